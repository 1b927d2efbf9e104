using Ninja.Game;
using System.Numerics;
using Ninja.Content;
using Ninja.Game.Play;
using Ninja.Scenes.Play;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Screens;

/// <summary>
/// The in-game screens controller "UIManager" with everything it opens and closes: the pause
/// button on the head-up display, the level-complete panel, the pause, settings and game-over
/// panels and the message panels over the last, stacked in that order, each above the one before.
/// </summary>
internal static class InGameScreens
{
    // Left of the coin plate at the top right, clear of the level plate in the middle.
    private static readonly Vector2 PauseButtonAt = new(-399f, 72f);
    private const float PauseButtonSize = 112f;

    public static GameScreens Build(World world, Run run, GameObject canvas, ScoreKeeper score, GameObject ninja)
    {
        // Made before the settings panel, on purpose: frame steps run in creation order, so with
        // the settings open the back key reaches this controller first. It steps back to the pause
        // panel, and the settings panel, closed by then, does not take the same key as well.
        var screens = world.Create("UIManager").Add<GameScreens>(run);
        screens.ScoreUI = score.GameObject;
        screens.Ninja = ninja;
        ScreenKit.Round(world, score.GameObject, "PauseBtn", ScreenArt.RoundSlate, HudArt.PauseIcon, null,
            new Vector2(1f, 0f), PauseButtonAt, PauseButtonSize, screens.PauseBtn);

        screens.LevelCompleteUI = LevelCompletePanel.Build(world, canvas, score, screens.ContinueBtn);
        screens.PauseUI = PausePanel.Build(world, canvas, screens);
        screens.SettingsUI = PauseSettingsPanel.Build(world, run, canvas, screens.BackBtn);
        screens.GameOverUI = GameOverPanel.Build(world, canvas, screens);
        MessagePanels.Build(world, canvas, screens);
        return screens;
    }
}
