using System.Globalization;
using Ninja.Platform.UI;

namespace Ninja.Game.Progress;

/// <summary>A coin balance as every coin label shows it: the bare decimal number, as "1500".</summary>
public static class CoinText
{
    public static string Of(int coins) => coins.ToString(CultureInfo.InvariantCulture);

    public static void Show(Text? label, int coins)
    {
        if (label is not null) label.Value = Of(coins);
    }
}
