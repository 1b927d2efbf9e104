/*
 * Builds the three hidden message panels through one helper, so they differ only in name, title
 * and text. Each is stored on the GameScreens passed in, and each hands its OK button the same
 * handler from there.
 */
using System.Numerics;
using Ninja.Content;
using Ninja.Game.Play;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Screens;

/// <summary>The small message panels over the game-over panel, each closed by its own OK button.</summary>
internal static class MessagePanels
{
    /// <summary>
    /// Passed to ScreenKit.Panel in place of the veil a panel has by default; the other text and
    /// button styles are the kit's own.
    /// </summary>
    private static readonly Color32 LightVeil = Color32.Hex("#0c0a1370");

    public static void Build(World world, GameObject canvas, GameScreens screens)
    {
        screens.SkippedPanel = Message(world, canvas, screens, "SkippedPanel", "VIDEO SKIPPED", "Watch the video to its end\nto play on.");
        screens.FailedPanel = Message(world, canvas, screens, "FailedPanel", "NO VIDEO YET", "No video is ready just now.\nTry again in a moment.");
        screens.CanNotContinuePanel = Message(world, canvas, screens, "CanNotContinuePanel", "NO MORE CONTINUES", "One continue per game.\nRetry to play again.");
    }

    /// <summary>
    /// Heights are fractions of the card: title at 0.2, message at 0.47, button at 0.79. The
    /// message is a two-line text, so a longer one grows towards its neighbours.
    /// </summary>
    private static GameObject Message(World world, GameObject canvas, GameScreens screens, string name, string title, string text)
    {
        var panel = ScreenKit.Panel(world, canvas, name, LightVeil);
        var card = ScreenKit.Card(world, panel, ScreenArt.MessageCard);
        // 60 px keeps the longest title, "NO MORE CONTINUES", clear of the card's gold edge.
        ScreenKit.Line(world, card, "Title", title, 0.2f, 60, ScreenKit.Gold);
        ScreenKit.Line(world, card, "Message", text, 0.47f, 42, ScreenKit.Bone);
        // CloseBtn takes no argument, so the handler is not told which of the panels was closed.
        ScreenKit.Wide(world, card, "CloseBtn", "OK", ScreenArt.GoldButton, null, new Vector2(0.5f, 0.79f), screens.CloseBtn, 56);
        return panel;
    }
}
