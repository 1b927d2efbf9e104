using System.Numerics;
using Ninja.Content;
using Ninja.Game.Play;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Screens;

/// <summary>
/// The game-over panel: the best and this game's score, the offer to continue after a video, and
/// retry and home, and beside the card the replays of the game just lost and of the best game. It cannot be closed; only a paid continue takes it away.
/// </summary>
internal static class GameOverPanel
{
    private static readonly Color32 RedVeil = Color32.Hex("#1a0509c8");

    public static GameObject Build(World world, GameObject canvas, GameScreens screens)
    {
        var panel = ScreenKit.Panel(world, canvas, "GameOverUI", RedVeil);
        var card = ScreenKit.Card(world, panel, ScreenArt.GameOverCard);
        ScreenKit.Line(world, card, "Title", "GAME OVER", 0.12f, 110, ScreenKit.Ember);
        screens.HighScoreTxt = ScreenKit.Line(world, card, "HighScoreTxt", "Best : 0", 0.265f, 64, ScreenKit.Gold);
        screens.ScoreTxt = ScreenKit.Line(world, card, "ScoreTxt", "Score : 0", 0.365f, 64, ScreenKit.Bone);
        ScreenKit.Wide(world, card, "GameOverContinueBtn", "CONTINUE", ScreenArt.WideGreenButton, ScreenArt.VideoIcon, new Vector2(0.5f, 0.545f), screens.GameOverContinueBtn, 60);
        ScreenKit.Line(world, card, "ContinueOffer", "Watch a video for one more life", 0.655f, 36, ScreenKit.Bone);
        ScreenKit.Wide(world, card, "RetryBtn", "RETRY", ScreenArt.GoldButton, ScreenArt.RetryIcon, new Vector2(0.29f, 0.84f), screens.RetryBtn, 52);
        ScreenKit.Wide(world, card, "HomeBtn", "HOME", ScreenArt.SlateButton, ScreenArt.HomeIcon, new Vector2(0.71f, 0.84f), screens.HomeBtn, 52);
        ReplayCorner.GameOver(world, panel);
        return panel;
    }
}
