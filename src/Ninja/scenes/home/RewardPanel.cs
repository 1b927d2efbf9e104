using Ninja.Game;
using System.Numerics;
using Ninja.Content;
using Ninja.Home;
using Ninja.Online;
using Ninja.Platform.Scenes;
using static Ninja.Scenes.Home.MenuBuilder;

namespace Ninja.Scenes.Home;

/// <summary>The panel "RewardPanel", hidden at load, that confirms the coins of a watched video; its <see cref="CoinRewardPanel"/> closes it.</summary>
internal static class RewardPanel
{
    public static GameObject Build(World world, Run run, GameObject canvas, HomeMenu manager)
    {
        var (panel, card) = Message(world, canvas, "RewardPanel", HudArt.CoinIcon, "+50 COINS", "Thanks for watching!\nSpend them in the store.");
        var closer = panel.Add<CoinRewardPanel>(run);
        Button(world, card, "ContinueBtn", MenuArt.ConfirmButton, BottomCentre, new Vector2(0, -80), "CONTINUE", 46, closer.ContinueBtn);
        manager.RewardPanel = panel;
        return panel;
    }
}
