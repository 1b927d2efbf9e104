using Ninja.Game;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Game.Progress;

/// <summary>
/// The weapon panel: a select button for every weapon, a buy button for every weapon for sale,
/// the texts of the weapon in use and the coin balance. It lives on the object named
/// "WeaponPanel", which hides while the buy dialog is open, so its back key rests meanwhile.
/// </summary>
public sealed class WeaponSelection : GameBehaviour
{
    public GameObject[] SelectBtns = [];
    public GameObject[] BuyBtns = [];
    public GameObject? BuyUI;
    public GameObject? DiscriptionPanel;
    public Button? BackBtn;
    public GameObject? WeaponPanel;
    public Text? DamageTxt;
    public Text? RespawnTxt;
    public Text? moneyTxt;
    public GameObject? unlockTxt;

    private static Shelf Stock => Shelf.Weapons;

    // Each showing refreshes the coins and, once the buttons are known, who owns what: a star won
    // in the achievements since the last showing is ready to pick at once.
    protected override void OnEnable()
    {
        gold();
        if (SelectBtns.Length == 0) return;
        btnVisibility();
        updateSelectedWeaponTxt();
    }

    protected override void OnStart()
    {
        SelectBtns = ShelfView.SelectButtons(Game.World);
        BuyBtns = ShelfView.BuyButtons(GameObject);
        updateSelectedWeaponTxt();
        btnVisibility();
    }

    protected override void OnFrame()
    {
        if (Game.Input.BackPressed) BackBtn?.Press();
    }

    /// <summary>Equips the weapon of this catalogue row.</summary>
    public void SetWeapon(int value)
    {
        Stock.Equipped.Write(Game.Store, value);
        Run.Sounds?.Play("Click");
        updateSelectedWeaponTxt();
    }

    /// <summary>Opens the buy dialog on the weapon with this ownership key.</summary>
    public void BuyBtn(string prefsKey)
    {
        BuyUI?.SetActive(true);
        WeaponPanel?.SetActive(false);
        DiscriptionPanel?.SetActive(false);
        Run.Sounds?.Play("Click");
        var dialog = BuyUI?.GetComponent<BuyWeapon>();
        CostandValue(dialog, prefsKey);
        dialog?.setWeaponKey(prefsKey);
    }

    public void updateSelectedWeaponTxt() => ShelfView.MarkEquipped(Stock, SelectBtns, [DamageTxt, RespawnTxt], Game.World, Game.Store);

    public void btnVisibility() => ShelfView.ShowOwnership(Stock, SelectBtns, BuyBtns, unlockTxt, Game.Store);

    public void gold() => CoinText.Show(moneyTxt, StoredKeys.Money.Read(Game.Store));

    private static void CostandValue(BuyWeapon? dialog, string prefsKey)
    {
        if (Stock.ForSaleByKey(prefsKey) is { } item) dialog?.setCostandVale(item.Price!.Value, item.Index);
    }
}
