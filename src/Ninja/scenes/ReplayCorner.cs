using System.Numerics;
using Ninja.Content;
using Ninja.Game;
using Ninja.Online;
using Ninja.Platform.Scenes;
using Ninja.Replays;
using Ninja.Scenes.Play;
using Ninja.Scenes.Screens;

namespace Ninja.Scenes;

/// <summary>Where the replay buttons sit: beside the game-over card, and in the home screen's right column.</summary>
internal static class ReplayCorner
{
    private const float RoundSize = 120f;

    /// <summary>The game just lost, or the best one, watched again from the game-over panel.</summary>
    public static ReplayButtons GameOver(World world, GameObject panel)
    {
        var buttons = panel.Add<ReplayButtons>(Run.Of(world));
        // Always there, so a replay of the game shows the same panel: the game just lost is always
        // the last one kept, and the best is kept from the first game over on.
        ScreenKit.Round(world, panel, "WatchReplayBtn", ScreenArt.RoundBlue, ScreenArt.PlayIcon, "REPLAY", new Vector2(0.5f, 0.5f), new Vector2(560f, 110f), RoundSize, buttons.WatchLastBtn);
        ScreenKit.Round(world, panel, "WatchBestBtn", ScreenArt.RoundGold, MenuArt.StarIcon, "BEST", new Vector2(0.5f, 0.5f), new Vector2(560f, 290f), RoundSize, buttons.WatchBestBtn);
        buttons.Message = ScreenKit.Line(world, panel, "ReplayMessage", "", 0.965f, 34, ScreenKit.Bone, 1200f);
        var submit = panel.Add<BoardSubmit>(Run.Of(world));
        submit.ServerUrl = world.Engine.Settings.Get(AccountAddress.Setting, "");
        submit.Message = ScreenKit.Line(world, panel, "BoardMessage", "", 0.035f, 38, ScreenKit.Gold, 1600f);
        return buttons;
    }

    /// <summary>The last and the best game, in a column at the home screen's right edge.</summary>
    public static ReplayButtons Home(World world, GameObject menu)
    {
        var buttons = menu.Add<ReplayButtons>(Run.Of(world));
        var right = new Vector2(1f, 0.5f);
        buttons.LastButton = ScreenKit.Round(world, menu, "WatchLastBtn", ScreenArt.RoundBlue, ScreenArt.PlayIcon, "LAST GAME", right, new Vector2(-130f, -190f), RoundSize, buttons.WatchLastBtn).GameObject;
        buttons.BestButton = ScreenKit.Round(world, menu, "WatchBestBtn", ScreenArt.RoundGold, MenuArt.StarIcon, "BEST GAME", right, new Vector2(-130f, 0f), RoundSize, buttons.WatchBestBtn).GameObject;
        buttons.Message = HudBuilder.Label(world, menu, "ReplayMessage", "", new Vector2(0.5f, 0f), new Vector2(0f, 425f), new Vector2(1200f, 50f), 38, ScreenKit.Gold);
        return buttons;
    }
}
