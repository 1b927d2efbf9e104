using System.Numerics;
using Ninja.Content;
using Ninja.Platform.Scenes;
using Ninja.Replays;
using Ninja.Scenes.Screens;

namespace Ninja.Scenes;

/// <summary>Where the replay buttons sit: beside the game-over card, and in the home screen's right column.</summary>
internal static class ReplayCorner
{
    private const float RoundSize = 120f;

    /// <summary>The game just lost, watched again from its game-over panel.</summary>
    public static ReplayButtons GameOver(World world, GameObject panel)
    {
        var buttons = panel.AddComponent<ReplayButtons>();
        var watch = ScreenKit.Round(world, panel, "WatchReplayBtn", ScreenArt.RoundBlue, ScreenArt.PlayIcon, "REPLAY", new Vector2(0.5f, 0.5f), new Vector2(560f, 290f), RoundSize, buttons.WatchLastBtn);
        buttons.LastButton = watch.GameObject;
        buttons.Message = ScreenKit.Line(world, panel, "ReplayMessage", "", 0.965f, 34, ScreenKit.Bone, 1200f);
        return buttons;
    }
}
