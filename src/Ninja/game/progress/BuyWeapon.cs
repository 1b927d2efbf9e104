using Ninja.Home;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Game.Progress;

/// <summary>
/// The weapon store's buy dialog "BuyUI": the offered weapon with its texts, its price and the
/// balance, and the notice that comes up when the coins do not reach.
/// </summary>
public sealed class BuyWeapon : Behaviour
{
    public GameObject? NotEnoughMOneyUI;
    public GameObject? DiscriptionPanel;
    public GameObject? WeaponPanel;
    public Text? MoneyTxt;
    public Text? WeaponCostTxt;
    public Text? DamageTxt;
    public Text? RespawnTxt;

    /// <summary>The offered weapon's title and picture.</summary>
    public Text? NameTxt;
    public Image? Picture;

    public int money;
    public int cost;
    public int value;
    public string prefs = "";

    private static Shelf Stock => Shelf.Weapons;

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

    public void setCostandVale(int weaponCost, int Value)
    {
        cost = weaponCost;
        value = Value;
        CoinText.Show(WeaponCostTxt, cost);
    }

    public void setWeaponKey(string prefsKey)
    {
        prefs = prefsKey;
        if (Stock.ForSaleByKey(prefsKey) is not { } item) return;
        ShelfView.ShowTexts([DamageTxt, RespawnTxt], item);
        ShelfView.ShowOffer(item, NameTxt, Picture);
    }

    public void BuyBtn()
    {
        if (!ShelfPurchase.Buy(Stock, Game.Store, ref money, cost, value, prefs, MoneyTxt, NotEnoughMOneyUI)) return;
        WeaponPanel?.SetActive(true);
        DiscriptionPanel?.SetActive(true);
        if (WeaponPanel?.GetComponent<WeaponSelection>() is { } panel)
        {
            panel.btnVisibility();
            panel.updateSelectedWeaponTxt();
            panel.gold();
        }
        GameObject.SetActive(false);
    }

    public void CloseBtn()
    {
        audioManager.instance?.PlaySound("Click");
        NotEnoughMOneyUI?.SetActive(false);
    }

    public void CancelBtn()
    {
        audioManager.instance?.PlaySound("Click");
        DiscriptionPanel?.SetActive(true);
        WeaponPanel?.SetActive(true);
        GameObject.SetActive(false);
    }
}
