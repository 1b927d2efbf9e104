using System.Globalization;
using Ninja.Content;
using Ninja.Platform.Rendering;

namespace Ninja.Game.Progress;

/// <summary>
/// One weapon the ninja can throw, all that the game knows of it: its catalogue index (the value
/// stored under "Weapon"), its name, the flag that says it is owned (none for the starting
/// weapon) and its price (none where it is not for sale), the damage of a body hit, how soon the
/// next one is in the hand, whether it spins, its collider and heft, and its picture.
/// </summary>
public sealed record WeaponItem(int Index, string Name, StoredFlag? Owned, int? Price, float Damage, float RespawnTime, bool Spins,
    WeaponShape Shape, float Mass, Sprite Art)
{
    /// <summary>Its name as the store shows it, as "Cold Steel 4 Edge Star".</summary>
    public string Title => CatalogueTitle.Of(Name);

    /// <summary>The name of its select button in the weapon store.</summary>
    public string SelectButton => Name + "Btn";

    /// <summary>What the store says of its damage, as "Damage : 0.4".</summary>
    public string DamageText => "Damage : " + Damage.ToString(CultureInfo.InvariantCulture);

    /// <summary>What the store says of its respawn time, as "Respawn Time : 0.6s".</summary>
    public string RespawnText => "Respawn Time : " + RespawnTime.ToString(CultureInfo.InvariantCulture) + "s";
}

/// <summary>
/// The thirteen weapons in catalogue order, the one table the throwing, the weapon templates,
/// the store and the save record read. Stars are light discs that spin; blades are long and
/// narrow and fly point first. Colliders are the weapon's solid core, smaller than its points,
/// so a throw that looks like it passes a head by a hair does. Mass sets how hard a throw flies
/// for a given pull: the force is the pull times the charge, so heavier weapons fly slower and
/// drop more over the same distance.
/// </summary>
public static class WeaponCatalogue
{
    public static IReadOnlyList<WeaponItem> All { get; } =
    [
        // Index, name, ownership flag, price, damage, respawn time, spins, collider, mass, picture.
        new(0,  "3EdgeStar",          null,                        null,  0.4f, 0.6f, true,  WeaponShape.Disc(0.13f),         0.16f, WeaponArt.ThreeEdgeStar),
        new(1,  "4EdgeStar",          Owned("4EdgeStar"),          1000,  0.5f, 0.6f, true,  WeaponShape.Disc(0.14f),         0.16f, WeaponArt.FourEdgeStar),
        new(2,  "5EdgeStar",          Owned("5EdgeStar"),          1500,  0.6f, 0.6f, true,  WeaponShape.Disc(0.14f),         0.16f, WeaponArt.FiveEdgeStar),
        new(3,  "6EdgeStar",          Owned("6EdgeStar"),          2000,  0.7f, 0.6f, true,  WeaponShape.Disc(0.15f),         0.16f, WeaponArt.SixEdgeStar),
        new(4,  "8EdgeStar",          Owned("8EdgeStar"),          2500,  0.8f, 0.6f, true,  WeaponShape.Disc(0.15f),         0.16f, WeaponArt.EightEdgeStar),
        new(5,  "SpikedBall",         Owned("SpikedBall"),         3500,  0.9f, 0.7f, true,  WeaponShape.Disc(0.16f),         0.2f,  WeaponArt.SpikedBall),
        new(6,  "RangedSpike",        Owned("RangedSpike"),        4000,  0.6f, 0.5f, false, WeaponShape.Blade(0.6f, 0.08f),  0.16f, WeaponArt.RangedSpike),
        new(7,  "RangedNeedle",       Owned("RangedNeedle"),       4500,  0.7f, 0.5f, false, WeaponShape.Blade(0.62f, 0.08f), 0.15f, WeaponArt.RangedNeedle),
        new(8,  "Torpedo",            Owned("Torpedo"),            5500,  0.8f, 0.4f, false, WeaponShape.Blade(0.56f, 0.12f), 0.18f, WeaponArt.Torpedo),
        new(9,  "Sai",                Owned("Sai"),                7500,  0.8f, 0.3f, false, WeaponShape.Blade(0.6f, 0.1f),   0.17f, WeaponArt.Sai),
        new(10, "Kunai",              Owned("Kunai"),              10000, 0.9f, 0.3f, false, WeaponShape.Blade(0.56f, 0.12f), 0.16f, WeaponArt.Kunai),
        new(11, "Knife",              Owned("Knife"),              12000, 1f,   0.2f, false, WeaponShape.Blade(0.58f, 0.1f),  0.16f, WeaponArt.Knife),
        // Not for sale: the third reward of the kill achievement.
        new(12, "ColdSteel4EdgeStar", Owned("ColdSteel4EdgeStar"), null,  0.6f, 0.4f, true,  WeaponShape.Disc(0.14f),         0.16f, WeaponArt.ColdSteelFourEdgeStar),
    ];

    /// <summary>
    /// The row a stored weapon index stands for, where its timing and spin come from: an index
    /// below the catalogue counts as the first row, one past its end as none.
    /// </summary>
    public static WeaponItem? ForStoredIndex(int index) => index < 0 ? All[0] : index < All.Count ? All[index] : null;

    /// <summary>The ownership flags, in catalogue order from index 1 (the starting weapon has none).</summary>
    public static IEnumerable<StoredFlag> OwnershipFlags => All.Select(w => w.Owned).OfType<StoredFlag>();

    private static StoredFlag Owned(string key) => StoredFlag.Ownership(key);
}
