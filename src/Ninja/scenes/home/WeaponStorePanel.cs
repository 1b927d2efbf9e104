using Ninja.Game;
using Ninja.Game.Progress;
using Ninja.Home;
using Ninja.Platform.Scenes;
using static Ninja.Scenes.Home.MenuBuilder;

namespace Ninja.Scenes.Home;

/// <summary>
/// The weapon panel "WeaponUI", hidden at load: the shelf "WeaponPanel" with its
/// <see cref="WeaponSelection"/>, the plate with the damage and respawn of the weapon in use, and
/// the buy dialog "BuyUI" with its <see cref="BuyWeapon"/>.
/// </summary>
internal static class WeaponStorePanel
{
    public static GameObject Build(World world, Run run, GameObject canvas, HomeMenu manager)
    {
        var ui = Panel(world, canvas, "WeaponUI", shown: false);
        var shelf = Panel(world, ui, "WeaponPanel");
        var selection = shelf.Add<WeaponSelection>(run);
        var parts = ShelfLayout.Build(world, ui, shelf, "WEAPONS", Shelf.Weapons, selection.SetWeapon, selection.BuyBtn,
            "Win it:\n300 kills", manager.BackBtn);

        selection.WeaponPanel = shelf;
        selection.BuyUI = parts.Dialog;
        selection.DiscriptionPanel = parts.Description;
        selection.BackBtn = parts.BackBtn;
        selection.moneyTxt = parts.MoneyTxt;
        selection.unlockTxt = parts.LockNote;
        (selection.DamageTxt, selection.RespawnTxt) = (parts.DescriptionTexts[0], parts.DescriptionTexts[1]);

        var dialog = parts.Dialog.Add<BuyWeapon>(run);
        dialog.NotEnoughMOneyUI = parts.Notice;
        dialog.DiscriptionPanel = parts.Description;
        dialog.WeaponPanel = shelf;
        dialog.MoneyTxt = parts.DialogMoney;
        dialog.WeaponCostTxt = parts.DialogCost;
        (dialog.DamageTxt, dialog.RespawnTxt) = (parts.DialogTexts[0], parts.DialogTexts[1]);
        dialog.NameTxt = parts.DialogName;
        dialog.Picture = parts.DialogPicture;
        parts.DialogBuy.AddListener(dialog.BuyBtn);
        parts.DialogCancel.AddListener(dialog.CancelBtn);
        parts.NoticeClose.AddListener(dialog.CloseBtn);

        manager.WeaponUI = ui;
        return ui;
    }
}
