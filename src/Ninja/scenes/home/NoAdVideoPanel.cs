/*
 * Builds the no-video notice from the shared message card, adds its single OK button and stores
 * the hidden panel on the home menu.
 */
using System.Numerics;
using Ninja.Content;
using Ninja.Home;
using Ninja.Platform.Scenes;
using static Ninja.Scenes.Home.MenuBuilder;

namespace Ninja.Scenes.Home;

/// <summary>The notice "NoAdVideoPanel" that the free-coins button shows when no video is ready.</summary>
internal static class NoAdVideoPanel
{
    public static GameObject Build(World world, GameObject canvas, HomeMenu manager)
    {
        var (panel, card) = Message(world, canvas, "NoAdVideoPanel", MenuArt.VideoIcon, "NO VIDEO RIGHT NOW",
            "There is no video to watch yet.\nPlease try again in a moment.");
        Button(world, card, "NoAdPanelContinueBtn", MenuArt.OkButton, BottomCentre, new Vector2(0, -80), "OK", 54, manager.NoAdPanelContinueBtn);
        // HomeMenu needs this reference to reach the panel, which starts inactive.
        manager.NoAdVideoPanel = panel;
        return panel;
    }
}
