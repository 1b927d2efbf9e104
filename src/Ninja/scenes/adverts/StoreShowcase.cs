using System.Globalization;
using Ninja.Game.Progress;
using Ninja.Platform.Rendering;
using Ninja.Platform.Storage;

namespace Ninja.Scenes.Adverts;

/// <summary>One store item as a house advert shows it: its picture, its name, what it does and its price.</summary>
internal sealed record ShowcaseItem(Sprite Picture, string Name, string Detail, string Price, StoredFlag Owned);

/// <summary>The weapons and helmets on sale, alternating, as the house adverts parade them.</summary>
internal static class StoreShowcase
{
    public static IReadOnlyList<ShowcaseItem> Items { get; } = Build();

    /// <summary>
    /// The items this player can still buy, in showcase order: an advert for something already
    /// bought would sell nothing. Once everything is bought, all of them.
    /// </summary>
    public static IReadOnlyList<ShowcaseItem> ForSale(IKeyValueStore store)
    {
        var left = Items.Where(item => !item.Owned.IsYes(store)).ToList();
        return left.Count > 0 ? left : Items;
    }

    public static ShowcaseItem At(IReadOnlyList<ShowcaseItem> items, int number) => items[(number % items.Count + items.Count) % items.Count];

    private static List<ShowcaseItem> Build()
    {
        var weapons = WeaponCatalogue.All.Where(w => w is { Price: not null, Owned: not null })
            .Select(w => new ShowcaseItem(w.Art, w.Title, w.DamageText + "   " + w.RespawnText, Coins(w.Price!.Value), w.Owned!)).ToList();
        var helmets = HelmetCatalogue.All.Where(h => h is { Price: not null, Owned: not null })
            .Select(h => new ShowcaseItem(h.Art, h.Title, h.HitPointText, Coins(h.Price!.Value), h.Owned!)).ToList();
        var items = new List<ShowcaseItem>();
        for (int i = 0; i < Math.Max(weapons.Count, helmets.Count); i++)
        {
            if (i < weapons.Count) items.Add(weapons[i]);
            if (i < helmets.Count) items.Add(helmets[i]);
        }
        return items;
    }

    private static string Coins(int price) => price.ToString("N0", CultureInfo.InvariantCulture);
}
