using Ninja.Game;
using Ninja.Game.Progress;
using Ninja.Home;
using Ninja.Platform.Scenes;
using static Ninja.Scenes.Home.MenuBuilder;

namespace Ninja.Scenes.Home;

/// <summary>
/// The store's two shelf panels, hidden at load, built alike: "WeaponUI" with the shelf
/// "WeaponPanel" and "HelmetUI" with the shelf "HelmetPanel", each with the plate of the item in
/// use and the buy dialog "BuyUI". What differs is the names, the title and the lock note.
/// </summary>
internal static class StoreShelves
{
    public static GameObject Weapons(World world, Run run, GameObject canvas, HomeMenu manager) =>
        manager.WeaponUI = Build<WeaponShelf, WeaponBuyDialog>(world, run, canvas, manager, "WeaponUI", "WeaponPanel", "WEAPONS", "Win it:\n300 kills");

    public static GameObject Helmets(World world, Run run, GameObject canvas, HomeMenu manager) =>
        manager.HelmetUI = Build<HelmetShelf, HelmetBuyDialog>(world, run, canvas, manager, "HelmetUI", "HelmetPanel", "HELMETS", "Win it:\n100 headshots");

    private static GameObject Build<TShelf, TDialog>(World world, Run run, GameObject canvas, HomeMenu manager, string uiName, string shelfName, string title, string lockNote)
        where TShelf : ShelfPanel, new()
        where TDialog : BuyDialog, new()
    {
        var ui = Panel(world, canvas, uiName, shown: false);
        var shelf = Panel(world, ui, shelfName);
        var panel = shelf.Add<TShelf>(run);
        var parts = ShelfLayout.Build(world, ui, shelf, title, panel.Shelf, panel.Select, panel.OpenBuyDialog, lockNote, manager.BackBtn);

        panel.DescriptionPanel = parts.Description;
        panel.BackBtn = parts.BackBtn;
        panel.MoneyTxt = parts.MoneyTxt;
        panel.LockNote = parts.LockNote;
        panel.EquippedTexts = parts.DescriptionTexts;

        var dialog = parts.Dialog.Add<TDialog>(run);
        panel.Dialog = dialog;
        dialog.Panel = panel;
        dialog.NotEnoughMoneyUI = parts.Notice;
        dialog.DescriptionPanel = parts.Description;
        dialog.MoneyTxt = parts.DialogMoney;
        dialog.CostTxt = parts.DialogCost;
        dialog.ItemTexts = parts.DialogTexts;
        dialog.NameTxt = parts.DialogName;
        dialog.Picture = parts.DialogPicture;
        parts.DialogBuy.AddListener(dialog.BuyBtn);
        parts.DialogCancel.AddListener(dialog.CancelBtn);
        parts.NoticeClose.AddListener(dialog.CloseBtn);
        return ui;
    }
}
