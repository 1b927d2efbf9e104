using Ninja.Game;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Game.Progress;

/// <summary>
/// The helmet panel, built as the weapon panel is: a select button for every helmet, a buy
/// button for every helmet for sale, the hit points of the helmet in use and the coin balance.
/// It lives on the object named "HelmetPanel", which hides while the buy dialog is open.
/// </summary>
public sealed class HelmetSelection : GameBehaviour
{
    public GameObject[] SelectBtns = [];
    public GameObject[] BuyBtns = [];
    public GameObject? BuyUI;
    public GameObject? DiscriptionPanel;
    public Button? BackBtn;
    public GameObject? HatPanel;
    public Text? HitPointTxt;
    public Text? moneyTxt;
    public GameObject? UnlockTxt;

    private static Shelf Stock => Shelf.Helmets;

    // As the weapon panel: each showing refreshes the coins and who owns what.
    protected override void OnEnable()
    {
        gold();
        if (SelectBtns.Length == 0) return;
        btnVisibility();
        updateSelectedHatTxt();
    }

    protected override void OnStart()
    {
        SelectBtns = ShelfView.SelectButtons(Game.World);
        BuyBtns = ShelfView.BuyButtons(GameObject);
        updateSelectedHatTxt();
        btnVisibility();
    }

    protected override void OnFrame()
    {
        if (Game.Input.BackPressed) BackBtn?.Press();
    }

    /// <summary>Puts on the helmet of this catalogue row.</summary>
    public void SetHat(int value)
    {
        Stock.Equipped.Write(Game.Store, value);
        Run.Sounds?.Play("Click");
        updateSelectedHatTxt();
    }

    /// <summary>Opens the buy dialog on the helmet with this ownership key.</summary>
    public void BuyBtn(string prefsKey)
    {
        BuyUI?.SetActive(true);
        HatPanel?.SetActive(false);
        DiscriptionPanel?.SetActive(false);
        Run.Sounds?.Play("Click");
        var dialog = BuyUI?.GetComponent<BuyHat>();
        CostandValue(dialog, prefsKey);
        dialog?.setHatKey(prefsKey);
    }

    public void updateSelectedHatTxt() => ShelfView.MarkEquipped(Stock, SelectBtns, [HitPointTxt], Game.World, Game.Store);

    public void btnVisibility() => ShelfView.ShowOwnership(Stock, SelectBtns, BuyBtns, UnlockTxt, Game.Store);

    public void gold() => CoinText.Show(moneyTxt, StoredKeys.Money.Read(Game.Store));

    private static void CostandValue(BuyHat? dialog, string prefsKey)
    {
        if (Stock.ForSaleByKey(prefsKey) is { } item) dialog?.setCostandVale(item.Price!.Value, item.Index);
    }
}
