using System.Numerics;
using Ninja.Content;
using Ninja.Game.Play;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Scenes.Screens;

namespace Ninja.Scenes.Play;

/// <summary>
/// The level-complete panel over a dimmed fight, drawn above the head-up display; hidden until
/// the score keeper shows it, and left by its continue button.
/// </summary>
internal static class LevelCompletePanel
{
    public static GameObject Build(World world, GameObject canvas, ScoreKeeper score, Action onContinue)
    {
        var panel = ScreenKit.Panel(world, canvas, "LevelCompleteUI", Color32.Hex("#0c0a13a0"));
        var card = ScreenKit.Card(world, panel, HudArt.LevelCompleteCard);
        ScreenKit.Line(world, card, "Title", "LEVEL COMPLETE", 0.22f, 96, ScreenKit.Gold, 860f);
        ScreenKit.Line(world, card, "Subtitle", "The ridge falls quiet... for now.", 0.42f, 40, ScreenKit.Bone, 860f);
        ScreenKit.Wide(world, card, "ContinueBtn", "CONTINUE", ScreenArt.WideGreenButton, ScreenArt.PlayIcon, new Vector2(0.5f, 0.72f), onContinue, 60);
        score.LevelCompleteUI = panel;
        return panel;
    }
}
