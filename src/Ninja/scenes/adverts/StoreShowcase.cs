using System.Globalization;
using System.Text;
using Ninja.Game.Progress;
using Ninja.Platform.Rendering;

namespace Ninja.Scenes.Adverts;

/// <summary>One store item as a house advert shows it: its picture, its name, what it does and its price.</summary>
internal sealed record ShowcaseItem(Sprite Picture, string Name, string Detail, string Price);

/// <summary>The weapons and helmets on sale, alternating, as the house adverts parade them.</summary>
internal static class StoreShowcase
{
    public static IReadOnlyList<ShowcaseItem> Items { get; } = Build();

    public static ShowcaseItem At(int number) => Items[(number % Items.Count + Items.Count) % Items.Count];

    private static List<ShowcaseItem> Build()
    {
        var weapons = WeaponCatalogue.All.Where(w => w.Price is not null)
            .Select(w => new ShowcaseItem(w.Art, Spaced(w.Name), w.DamageText + "   " + w.RespawnText, Coins(w.Price!.Value))).ToList();
        var helmets = HelmetCatalogue.All.Where(h => h.Price is not null)
            .Select(h => new ShowcaseItem(h.Art, Spaced(h.Name), h.HitPointText, Coins(h.Price!.Value))).ToList();
        var items = new List<ShowcaseItem>();
        for (int i = 0; i < Math.Max(weapons.Count, helmets.Count); i++)
        {
            if (i < weapons.Count) items.Add(weapons[i]);
            if (i < helmets.Count) items.Add(helmets[i]);
        }
        return items;
    }

    private static string Coins(int price) => price.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>"ColdSteel4EdgeStar" as a player reads it: "Cold Steel 4 Edge Star".</summary>
    public static string Spaced(string name)
    {
        var text = new StringBuilder(name.Length + 8);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            bool starts = i > 0 && (char.IsUpper(c) && !char.IsUpper(name[i - 1]) || char.IsDigit(c) != char.IsDigit(name[i - 1]));
            if (starts) text.Append(' ');
            text.Append(c);
        }
        return text.ToString();
    }
}
