using System.Text;

namespace Ninja.Game.Progress;

/// <summary>
/// How the stores name an item for the player: its catalogue name with a space wherever a word or
/// a number begins, so "ColdSteel4EdgeStar" reads "Cold Steel 4 Edge Star" and "PirateHat1"
/// reads "Pirate Hat 1", the same words the achievements use for the items they unlock.
/// </summary>
public static class CatalogueTitle
{
    public static string Of(string name)
    {
        var title = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (i > 0 && StartsWord(name[i - 1], c)) title.Append(' ');
            title.Append(c);
        }
        return title.ToString();
    }

    private static bool StartsWord(char before, char c) =>
        char.IsUpper(c) || (char.IsDigit(c) && !char.IsDigit(before));
}
