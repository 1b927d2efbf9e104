/*
 * Pins down the weapon and helmet catalogues row by row, together with how a stored weapon index
 * is turned into a row. Row order matters as much as content, because the game stores a chosen
 * item by its index: moving a row would give players another item.
 */
using Ninja.Game.Progress;

namespace Ninja.Tests.Progress;

public class CatalogueTests
{
    /// <summary>
    /// A null key marks the row that has no ownership entry in the store, and a null price one that
    /// cannot be bought with coins. The cold-steel star has a key but no price, as it is unlocked
    /// by the reward for 300 kills.
    /// </summary>
    [Fact]
    public void The_weapon_catalogue_gives_each_row_its_key_button_texts_and_price()
    {
        (string? Key, string Button, string Damage, string Respawn, int? Price)[] expected =
        [
            (null, "3EdgeStarBtn", "Damage : 0.4", "Respawn Time : 0.6s", null),
            ("4EdgeStar", "4EdgeStarBtn", "Damage : 0.5", "Respawn Time : 0.6s", 1000),
            ("5EdgeStar", "5EdgeStarBtn", "Damage : 0.6", "Respawn Time : 0.6s", 1500),
            ("6EdgeStar", "6EdgeStarBtn", "Damage : 0.7", "Respawn Time : 0.6s", 2000),
            ("8EdgeStar", "8EdgeStarBtn", "Damage : 0.8", "Respawn Time : 0.6s", 2500),
            ("SpikedBall", "SpikedBallBtn", "Damage : 0.9", "Respawn Time : 0.7s", 3500),
            ("RangedSpike", "RangedSpikeBtn", "Damage : 0.6", "Respawn Time : 0.5s", 4000),
            ("RangedNeedle", "RangedNeedleBtn", "Damage : 0.7", "Respawn Time : 0.5s", 4500),
            ("Torpedo", "TorpedoBtn", "Damage : 0.8", "Respawn Time : 0.4s", 5500),
            ("Sai", "SaiBtn", "Damage : 0.8", "Respawn Time : 0.3s", 7500),
            ("Kunai", "KunaiBtn", "Damage : 0.9", "Respawn Time : 0.3s", 10000),
            ("Knife", "KnifeBtn", "Damage : 1", "Respawn Time : 0.2s", 12000),
            ("ColdSteel4EdgeStar", "ColdSteel4EdgeStarBtn", "Damage : 0.6", "Respawn Time : 0.4s", null),
        ];

        // Compares whole rows in order, so a missing, extra or moved weapon fails as well as a
        // changed text. The texts are checked as shown to the player, so a damage of 1 has no
        // decimals.
        Assert.Equal(expected, WeaponCatalogue.All.Select(w => (w.Owned?.Key, w.SelectButton, w.DamageText, w.RespawnText, w.Price)));
        // Each row's Index must equal its position, from 0 to 12.
        Assert.Equal(Enumerable.Range(0, 13), WeaponCatalogue.All.Select(w => w.Index));
        // The stars, the spiked ball and the cold-steel star spin; blades and darts fly straight.
        Assert.Equal([0, 1, 2, 3, 4, 5, 12], WeaponCatalogue.All.Where(w => w.Spins).Select(w => w.Index));
    }

    /// <summary>
    /// Two rows have no key here, the first and the last. The ninja cap has a key without a price,
    /// since the reward for 100 headshots unlocks it.
    /// </summary>
    [Fact]
    public void The_helmet_catalogue_gives_each_row_its_key_button_text_and_price()
    {
        (string? Key, string Button, string HitPoints, int? Price)[] expected =
        [
            (null, "BlackStrawHatBtn", "Hit Point : 2", null),
            ("Bamboo", "BambooStrawHatBtn", "Hit Point : 2", 1000),
            ("Sherlock", "SherlockHatBtn", "Hit Point : 3", 2000),
            ("Pirate1", "PirateHat1Btn", "Hit Point : 3", 2500),
            ("Pirate2", "PirateHat2Btn", "Hit Point : 4", 3000),
            ("Topper", "TopperHatBtn", "Hit Point : 4", 3500),
            ("Cowboy", "CowboyHatBtn", "Hit Point : 5", 5000),
            ("Army1", "ArmyHelmet1Btn", "Hit Point : 6", 6000),
            ("Army2", "ArmyHelmet2Btn", "Hit Point : 7", 7000),
            ("Wizard", "WizardHatBtn", "Hit Point : 7", 7500),
            ("Samurai", "SamuraiHelmetBtn", "Hit Point : 8", 10000),
            ("NinjaCap", "NinjaCapBtn", "Hit Point : 7", null),
            (null, "SantaCapBtn", "Hit Point : 10", null),
        ];

        Assert.Equal(expected, HelmetCatalogue.All.Select(h => (h.Owned?.Key, h.SelectButton, h.HitPointText, h.Price)));
        // A row added in the middle shifts the positions after it, so this also fails when Index
        // and order no longer agree.
        Assert.Equal(Enumerable.Range(0, 13), HelmetCatalogue.All.Select(h => h.Index));
    }

    /// <summary>
    /// Covers both sides of the range of thirteen rows: -3 is raised to row 0, 12 is the last valid
    /// index, and 13 finds no row.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(12, 12)]
    [InlineData(13, null)]
    public void A_stored_weapon_index_below_the_catalogue_counts_as_its_first_row_and_past_its_end_as_none(int stored, int? row)
    {
        // The null-conditional access turns "no row" into a null index, which the last case
        // expects.
        Assert.Equal(row, WeaponCatalogue.ForStoredIndex(stored)?.Index);
    }
}
