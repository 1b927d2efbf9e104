/*
 * Fits the shared buy dialog to helmets by supplying their shelf, labels and store panel, while
 * BuyDialog does the selling.
 */
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Game.Progress;

/// <summary>The helmet store's buy dialog: the offered helmet with its hit points.</summary>
public sealed class BuyHat : BuyDialog
{
    public GameObject? HatPanel;
    public Text? HatCostTxt;
    public Text? HitPointTxt;

    protected override Shelf Stock => Shelf.Helmets;
    protected override GameObject? StorePanel => HatPanel;
    protected override Text? CostTxt => HatCostTxt;
    protected override Text?[] ItemTexts => [HitPointTxt];

    public void setHatKey(string prefsKey) => Offer(prefsKey);

    /// <summary>
    /// BuyBtn calls this once the purchase is stored, so with no HelmetSelection on the panel only
    /// the refresh is skipped.
    /// </summary>
    protected override void ShowPurchase()
    {
        if (HatPanel?.GetComponent<HelmetSelection>() is not { } panel) return;
        panel.btnVisibility();
        panel.updateSelectedHatTxt();
        panel.gold();
    }
}
