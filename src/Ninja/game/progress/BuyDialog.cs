using Ninja.Game;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Game.Progress;

/// <summary>
/// The buy dialog "BuyUI" that the weapon store and the helmet store share: the offered item with
/// its name, picture and texts, its price and the balance, and the notice that comes up when the
/// coins do not reach. The price comes off the balance read when the dialog was shown; the new
/// balance, the ownership flag and the equipped index are written in one step, and nothing at all
/// when the balance is short. A price equal to the balance is enough.
/// </summary>
public abstract class BuyDialog : GameBehaviour
{
    public GameObject? NotEnoughMOneyUI;
    public GameObject? DiscriptionPanel;
    public Text? MoneyTxt;

    /// <summary>The offered item's title and picture.</summary>
    public Text? NameTxt;
    public Image? Picture;

    public int money;
    public int cost;
    public int value;
    public string prefs = "";

    /// <summary>The shelf this dialog sells from.</summary>
    protected abstract Shelf Stock { get; }

    /// <summary>The store's shelf, hidden while the dialog shows.</summary>
    protected abstract GameObject? StorePanel { get; }

    protected abstract Text? CostTxt { get; }

    /// <summary>The item's own texts (damage and respawn, or hit points), in the shelf's order.</summary>
    protected abstract Text?[] ItemTexts { get; }

    /// <summary>The shelf shows the purchase: ownership, the item equipped and the balance.</summary>
    protected abstract void ShowPurchase();

    // The balance is read afresh at each showing, so coins won since the last offer count.
    protected override void OnEnable()
    {
        money = StoredKeys.Money.Read(Game.Store);
        CoinText.Show(MoneyTxt, money);
    }

    protected override void OnFrame()
    {
        if (!Game.Input.BackPressed) return;
        if (NotEnoughMOneyUI is { ActiveSelf: true }) CloseBtn();
        else CancelBtn();
    }

    public void setCostandVale(int itemCost, int Value)
    {
        cost = itemCost;
        value = Value;
        CoinText.Show(CostTxt, cost);
    }

    /// <summary>Offers the item with this ownership key: its texts, name and picture.</summary>
    protected void Offer(string prefsKey)
    {
        prefs = prefsKey;
        if (Stock.ForSaleByKey(prefsKey) is not { } item) return;
        ShelfView.ShowTexts(ItemTexts, item);
        ShelfView.ShowOffer(item, NameTxt, Picture);
    }

    /// <summary>Buys the offer, or shows the notice and plays "NoMoney" when the coins do not reach.</summary>
    public void BuyBtn()
    {
        var sound = Run.Sounds;
        if (money < cost)
        {
            NotEnoughMOneyUI?.SetActive(true);
            sound?.Play("NoMoney");
            return;
        }
        money -= cost;
        StoredKeys.Money.Write(Game.Store, money);
        CoinText.Show(MoneyTxt, money);
        sound?.Play("MoneySpend");
        Stock.ForSaleByKey(prefs)?.Owned!.Write(Game.Store, 1);
        Stock.Equipped.Write(Game.Store, value);

        StorePanel?.SetActive(true);
        DiscriptionPanel?.SetActive(true);
        ShowPurchase();
        GameObject.SetActive(false);
    }

    public void CloseBtn()
    {
        Run.Sounds?.Play("Click");
        NotEnoughMOneyUI?.SetActive(false);
    }

    public void CancelBtn()
    {
        Run.Sounds?.Play("Click");
        DiscriptionPanel?.SetActive(true);
        StorePanel?.SetActive(true);
        GameObject.SetActive(false);
    }
}
