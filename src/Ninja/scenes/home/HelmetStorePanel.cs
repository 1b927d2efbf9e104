using Ninja.Game;
using Ninja.Game.Progress;
using Ninja.Home;
using Ninja.Platform.Scenes;
using static Ninja.Scenes.Home.MenuBuilder;

namespace Ninja.Scenes.Home;

/// <summary>
/// The helmet panel "HelmetUI", hidden at load: the shelf "HelmetPanel" with its
/// <see cref="HelmetSelection"/>, the plate with the hit points of the helmet worn, and the buy
/// dialog "BuyUI" with its <see cref="BuyHat"/>.
/// </summary>
internal static class HelmetStorePanel
{
    public static GameObject Build(World world, Run run, GameObject canvas, HomeMenu manager)
    {
        var ui = Panel(world, canvas, "HelmetUI", shown: false);
        var shelf = Panel(world, ui, "HelmetPanel");
        var selection = shelf.Add<HelmetSelection>(run);
        var parts = ShelfLayout.Build(world, ui, shelf, "HELMETS", Shelf.Helmets, selection.SetHat, selection.BuyBtn,
            "Win it:\n100 headshots", manager.BackBtn);

        selection.HatPanel = shelf;
        selection.BuyUI = parts.Dialog;
        selection.DiscriptionPanel = parts.Description;
        selection.BackBtn = parts.BackBtn;
        selection.moneyTxt = parts.MoneyTxt;
        selection.UnlockTxt = parts.LockNote;
        selection.HitPointTxt = parts.DescriptionTexts[0];

        var dialog = parts.Dialog.Add<BuyHat>(run);
        dialog.NotEnoughMOneyUI = parts.Notice;
        dialog.DiscriptionPanel = parts.Description;
        dialog.HatPanel = shelf;
        dialog.MoneyTxt = parts.DialogMoney;
        dialog.HatCostTxt = parts.DialogCost;
        dialog.HitPointTxt = parts.DialogTexts[0];
        dialog.NameTxt = parts.DialogName;
        dialog.Picture = parts.DialogPicture;
        parts.DialogBuy.AddListener(dialog.BuyBtn);
        parts.DialogCancel.AddListener(dialog.CancelBtn);
        parts.NoticeClose.AddListener(dialog.CloseBtn);

        manager.HelmetUI = ui;
        return ui;
    }
}
