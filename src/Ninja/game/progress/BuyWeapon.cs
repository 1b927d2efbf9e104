/*
 * Sells weapons through BuyDialog's purchase steps, supplying the weapon shelf, its labels and the
 * store panel to refresh.
 */
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Game.Progress;

/// <summary>The weapon store's buy dialog: the offered weapon with its damage and respawn.</summary>
public sealed class BuyWeapon : BuyDialog
{
    public GameObject? WeaponPanel;
    public Text? WeaponCostTxt;
    public Text? DamageTxt;
    public Text? RespawnTxt;

    protected override Shelf Stock => Shelf.Weapons;
    protected override GameObject? StorePanel => WeaponPanel;
    protected override Text? CostTxt => WeaponCostTxt;
    /// <summary>
    /// The order must match the shelf's texts: damage first, then respawn.
    /// </summary>
    protected override Text?[] ItemTexts => [DamageTxt, RespawnTxt];

    /// <summary>
    /// Sets the key, texts and picture only; the price and the index to equip come through
    /// setCostandVale, also needed before BuyBtn.
    /// </summary>
    public void setWeaponKey(string prefsKey) => Offer(prefsKey);

    protected override void ShowPurchase()
    {
        if (WeaponPanel?.GetComponent<WeaponSelection>() is not { } panel) return;
        panel.btnVisibility();
        panel.updateSelectedWeaponTxt();
        panel.gold();
    }
}
