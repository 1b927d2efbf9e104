using System.Globalization;
using Ninja.Content;
using Ninja.Platform.Rendering;

namespace Ninja.Game.Progress;

/// <summary>
/// One helmet the ninja can wear, all that the game knows of it: its catalogue index (the value
/// stored under "Hat"), its name, the flag that says it is owned (none for the starting helmet
/// and the Santa cap) and its price (none where it is not for sale), the hits it takes before it
/// falls off, its picture, and the box its collider covers above the middle of the head: its
/// width and how high the crown reaches (world units, measured on the painted hat).
/// </summary>
public sealed record HelmetItem(int Index, string Name, StoredFlag? Owned, int? Price, int HitPoint, Sprite Art, float Width, float Top)
{
    /// <summary>Its name as the store shows it, as "Cold Steel 4 Edge Star".</summary>
    public string Title => CatalogueTitle.Of(Name);

    /// <summary>The name of its select button in the helmet store.</summary>
    public string SelectButton => Name + "Btn";

    /// <summary>What the store says of it, as "Hit Point : 2".</summary>
    public string HitPointText => "Hit Point : " + HitPoint.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The thirteen helmets in catalogue order, the one table the helmet templates, the store and the save record read.</summary>
public static class HelmetCatalogue
{
    public static IReadOnlyList<HelmetItem> All { get; } =
    [
        // Index, name, ownership flag, price, hit points, picture, collider width and crown height.
        new(0,  "BlackStrawHat",  null,              null,  2,  HelmetArt.BlackStrawHat,  0.8f,  0.34f),
        new(1,  "BambooStrawHat", Owned("Bamboo"),   1000,  2,  HelmetArt.BambooStrawHat, 0.8f,  0.34f),
        new(2,  "SherlockHat",    Owned("Sherlock"), 2000,  3,  HelmetArt.SherlockHat,    0.64f, 0.3f),
        new(3,  "PirateHat1",     Owned("Pirate1"),  2500,  3,  HelmetArt.PirateHat1,     0.78f, 0.4f),
        new(4,  "PirateHat2",     Owned("Pirate2"),  3000,  4,  HelmetArt.PirateHat2,     0.78f, 0.48f),
        new(5,  "TopperHat",      Owned("Topper"),   3500,  4,  HelmetArt.TopHat,         0.58f, 0.52f),
        new(6,  "CowboyHat",      Owned("Cowboy"),   5000,  5,  HelmetArt.CowboyHat,      0.82f, 0.37f),
        new(7,  "ArmyHelmet1",    Owned("Army1"),    6000,  6,  HelmetArt.ArmyHelmet1,    0.52f, 0.3f),
        new(8,  "ArmyHelmet2",    Owned("Army2"),    7000,  7,  HelmetArt.ArmyHelmet2,    0.52f, 0.32f),
        new(9,  "WizardHat",      Owned("Wizard"),   7500,  7,  HelmetArt.WizardHat,      0.66f, 0.54f),
        new(10, "SamuraiHelmet",  Owned("Samurai"),  10000, 8,  HelmetArt.SamuraiHelmet,  0.66f, 0.4f),
        // Not for sale: the third reward of the headshot achievement.
        new(11, "NinjaCap",       Owned("NinjaCap"), null,  7,  HelmetArt.NinjaCap,       0.56f, 0.26f),
        // Neither sold nor won: worn only where the store's layout offers it.
        new(12, "SantaCap",       null,              null,  10, HelmetArt.SantaCap,       0.66f, 0.36f),
    ];

    /// <summary>The ownership flags, in catalogue order from index 1 (the first and the last helmet have none).</summary>
    public static IEnumerable<StoredFlag> OwnershipFlags => All.Select(h => h.Owned).OfType<StoredFlag>();

    private static StoredFlag Owned(string key) => StoredFlag.Ownership(key);
}
