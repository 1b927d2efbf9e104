using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Game.Progress;

/// <summary>
/// One store shelf on screen (the weapons or the helmets): a select button for every item, a buy
/// button for every item for sale, the texts of the item in use and the coin balance. It lives on
/// the shelf's own object, which hides while the buy dialog is open, so its back key rests meanwhile.
/// </summary>
public abstract class ShelfPanel(Shelf shelf) : GameBehaviour
{
    /// <summary>What this shelf offers.</summary>
    public Shelf Shelf { get; } = shelf;

    public GameObject[] SelectBtns = [];
    public GameObject[] BuyBtns = [];
    public BuyDialog? Dialog;
    public GameObject? DescriptionPanel;
    public Button? BackBtn;

    /// <summary>The texts of the item in use (damage and respawn, or hit points), in the shelf's order.</summary>
    public Text?[] EquippedTexts = [];
    public Text? MoneyTxt;

    /// <summary>The note on the item an achievement unlocks, shown until it is won.</summary>
    public GameObject? LockNote;

    // Each showing refreshes the coins and, once the buttons are known, who owns what: an item
    // won in the achievements since the last showing is ready to pick at once.
    protected override void OnEnable()
    {
        ShowCoins();
        if (SelectBtns.Length == 0) return;
        ShowOwnership();
        ShowEquipped();
    }

    protected override void OnStart()
    {
        SelectBtns = ShelfView.SelectButtons(Game.World);
        BuyBtns = ShelfView.BuyButtons(GameObject);
        ShowEquipped();
        ShowOwnership();
    }

    protected override void OnFrame()
    {
        if (Game.Input.BackPressed) BackBtn?.Press();
    }

    /// <summary>Equips the item of this catalogue row.</summary>
    public void Select(int index)
    {
        Shelf.Equipped.Write(Game.Store, index);
        Run.Sounds?.Play("Click");
        ShowEquipped();
    }

    /// <summary>Opens the buy dialog on this item, in place of the shelf.</summary>
    public void OpenBuyDialog(ShelfItem item)
    {
        Dialog?.GameObject.SetActive(true);
        GameObject.SetActive(false);
        DescriptionPanel?.SetActive(false);
        Run.Sounds?.Play("Click");
        Dialog?.Offer(item);
    }

    /// <summary>After a purchase: who owns what, the item in use and the balance.</summary>
    public void ShowPurchase()
    {
        ShowOwnership();
        ShowEquipped();
        ShowCoins();
    }

    private void ShowEquipped() => ShelfView.MarkEquipped(Shelf, SelectBtns, EquippedTexts, Game.World, Game.Store);

    private void ShowOwnership() => ShelfView.ShowOwnership(Shelf, SelectBtns, BuyBtns, LockNote, Game.Store);

    private void ShowCoins() => CoinText.Show(MoneyTxt, StoredKeys.Money.Read(Game.Store));
}
