using Ninja.Home;
using Ninja.Platform.Scenes;
using Ninja.Platform.Storage;
using Ninja.Platform.UI;

namespace Ninja.Game.Progress;

/// <summary>
/// The purchase of the weapon dialog and the helmet dialog alike. The price comes off the
/// balance the dialog read when it was shown; the new balance, the ownership flag and the
/// equipped index are written in one step, and nothing at all when the balance is short. A price
/// equal to the balance is enough.
/// </summary>
internal static class ShelfPurchase
{
    /// <summary>Buys the offer; false, with the notice shown and "NoMoney" played, when the coins do not reach.</summary>
    public static bool Buy(Shelf shelf, IKeyValueStore store, ref int money, int cost, int value, string prefs, Text? moneyTxt, GameObject? notice)
    {
        var sound = audioManager.instance;
        if (money < cost)
        {
            notice?.SetActive(true);
            sound?.PlaySound("NoMoney");
            return false;
        }
        money -= cost;
        StoredKeys.Money.Write(store, money);
        CoinText.Show(moneyTxt, money);
        sound?.PlaySound("MoneySpend");
        shelf.ForSaleByKey(prefs)?.Owned!.Write(store, 1);
        shelf.Equipped.Write(store, value);
        return true;
    }
}
