using Ninja.Platform.Rendering;
using Ninja.Platform.Storage;

namespace Ninja.Game.Progress;

/// <summary>
/// One item as a store shows and sells it: its catalogue index, title and picture, its select
/// button, the flag that says it is owned, its price, and the texts its card and the buy dialog
/// show (damage and respawn time for a weapon, hit points for a helmet).
/// </summary>
public sealed record ShelfItem(int Index, string Title, string SelectButton, StoredFlag? Owned, int? Price, IReadOnlyList<string> Texts, Sprite Art)
{
    /// <summary>The name of its buy button: "Buy" + its ownership key + "Btn", as "Buy4EdgeStarBtn".</summary>
    public string? BuyButton => Price is null || Owned is null ? null : "Buy" + Owned.Key + "Btn";
}

/// <summary>
/// What one store offers, read off its catalogue: every item in catalogue order, the key of the
/// equipped item, the items for sale (those with a price), and the one item an achievement
/// unlocks (owned by a flag, but with no price).
/// </summary>
public sealed class Shelf
{
    public static Shelf Weapons { get; } = new(
        WeaponCatalogue.All.Select(w => new ShelfItem(w.Index, w.Title, w.SelectButton, w.Owned, w.Price, [w.DamageText, w.RespawnText], w.Art)).ToArray(),
        StoredKeys.Weapon);

    public static Shelf Helmets { get; } = new(
        HelmetCatalogue.All.Select(h => new ShelfItem(h.Index, h.Title, h.SelectButton, h.Owned, h.Price, [h.HitPointText], h.Art)).ToArray(),
        StoredKeys.Hat);

    private Shelf(IReadOnlyList<ShelfItem> items, StoredInt equipped)
    {
        Items = items;
        Equipped = equipped;
        ForSale = items.Where(i => i.Price is not null && i.Owned is not null).ToArray();
        Unlockable = items.Single(i => i.Price is null && i.Owned is not null);
    }

    public IReadOnlyList<ShelfItem> Items { get; }

    /// <summary>Where the index of the item in use is stored ("Weapon" or "Hat").</summary>
    public StoredInt Equipped { get; }

    /// <summary>The items with a price, in catalogue order; item i of them has buy button i.</summary>
    public IReadOnlyList<ShelfItem> ForSale { get; }

    /// <summary>The item an achievement's last reward unlocks: shown from the start, usable once won.</summary>
    public ShelfItem Unlockable { get; }

    /// <summary>The item the stored index stands for; none for an index outside the catalogue.</summary>
    public ShelfItem? EquippedItem(IKeyValueStore store)
    {
        int index = Equipped.Read(store);
        return index >= 0 && index < Items.Count ? Items[index] : null;
    }
}
