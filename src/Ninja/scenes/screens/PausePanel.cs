/*
 * Builds the hidden pause panel on one card and returns it for the caller to keep. Its four
 * buttons are wired straight to handlers of the GameScreens passed in, so that object must exist
 * before this runs.
 */
using System.Numerics;
using Ninja.Content;
using Ninja.Game.Play;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Screens;

/// <summary>The pause panel: resume big and first, then settings, retry and home side by side.</summary>
internal static class PausePanel
{
    public static GameObject Build(World world, GameObject canvas, GameScreens screens)
    {
        var panel = ScreenKit.Panel(world, canvas, "PauseUI");
        var card = ScreenKit.Card(world, panel, ScreenArt.PauseCard);
        ScreenKit.Line(world, card, "Title", "PAUSED", 0.16f, 100, ScreenKit.Gold);
        ScreenKit.Wide(world, card, "ResumeBtn", "RESUME", ScreenArt.WideGreenButton, ScreenArt.PlayIcon, new Vector2(0.5f, 0.4f), screens.ResumeBtn, 64);
        // One anchor serves all three round buttons; only the x offset differs. At 230 apart and
        // 150 wide, neighbours have 80 between them. Caption boxes are twice the button's size,
        // 300, and so overlap: keep captions short.
        var row = new Vector2(0.5f, 0.68f);
        ScreenKit.Round(world, card, "SettingsBtn", ScreenArt.RoundBlue, ScreenArt.GearIcon, "SETTINGS", row, new Vector2(-230f, 0f), 150, screens.SettingsBtn);
        ScreenKit.Round(world, card, "RetryBtn", ScreenArt.RoundGold, ScreenArt.RetryIcon, "RETRY", row, Vector2.Zero, 150, screens.RetryBtn);
        ScreenKit.Round(world, card, "HomeBtn", ScreenArt.RoundRed, ScreenArt.HomeIcon, "HOME", row, new Vector2(230f, 0f), 150, screens.HomeBtn);
        return panel;
    }
}
