using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Game.Progress;

/// <summary>
/// A shelf's buy dialog "BuyUI": the item the shelf hands it, with its name, picture and texts, its
/// price and the balance, and the notice that comes up when the coins do not reach. The price
/// comes off the balance read when the dialog was shown; the new balance, the ownership flag and
/// the equipped index are written in one step, and nothing at all when the balance is short. A
/// price equal to the balance is enough.
/// </summary>
public abstract class BuyDialog : GameBehaviour
{
    /// <summary>The shelf this dialog sells from, hidden while the dialog shows.</summary>
    public ShelfPanel? Panel;

    public GameObject? NotEnoughMoneyUI;
    public GameObject? DescriptionPanel;
    public Text? MoneyTxt;
    public Text? CostTxt;

    /// <summary>The offered item's title, picture and texts (damage and respawn, or hit points).</summary>
    public Text? NameTxt;
    public Image? Picture;
    public Text?[] ItemTexts = [];

    private int _balance;
    private ShelfItem? _offered;

    // The balance is read afresh at each showing, so coins won since the last offer count.
    protected override void OnEnable()
    {
        _balance = StoredKeys.Money.Read(Game.Store);
        CoinText.Show(MoneyTxt, _balance);
    }

    protected override void OnFrame()
    {
        if (!Game.Input.BackPressed) return;
        if (NotEnoughMoneyUI is { ActiveSelf: true }) CloseBtn();
        else CancelBtn();
    }

    /// <summary>Offers this item: its price, texts, name and picture.</summary>
    public void Offer(ShelfItem item)
    {
        _offered = item;
        CoinText.Show(CostTxt, item.Price!.Value);
        ShelfView.ShowTexts(ItemTexts, item);
        ShelfView.ShowOffer(item, NameTxt, Picture);
    }

    /// <summary>Buys the offer, or shows the notice and plays "NoMoney" when the coins do not reach.</summary>
    public void BuyBtn()
    {
        if (_offered is not { Price: { } price } item || Panel is null) return;
        var sound = Run.Sounds;
        if (_balance < price)
        {
            NotEnoughMoneyUI?.SetActive(true);
            sound?.Play("NoMoney");
            return;
        }
        _balance -= price;
        StoredKeys.Money.Write(Game.Store, _balance);
        CoinText.Show(MoneyTxt, _balance);
        sound?.Play("MoneySpend");
        item.Owned!.Write(Game.Store, 1);
        Panel.Shelf.Equipped.Write(Game.Store, item.Index);

        Panel.GameObject.SetActive(true);
        DescriptionPanel?.SetActive(true);
        Panel.ShowPurchase();
        GameObject.SetActive(false);
    }

    public void CloseBtn()
    {
        Run.Sounds?.Play("Click");
        NotEnoughMoneyUI?.SetActive(false);
    }

    public void CancelBtn()
    {
        Run.Sounds?.Play("Click");
        DescriptionPanel?.SetActive(true);
        Panel?.GameObject.SetActive(true);
        GameObject.SetActive(false);
    }
}
