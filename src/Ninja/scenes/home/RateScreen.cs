/*
 * Builds the rating prompt from the shared message card, adds four more stars and two buttons that
 * call the home menu, and stores the hidden panel there.
 */
using System.Numerics;
using Ninja.Content;
using Ninja.Home;
using Ninja.Platform.Scenes;
using Ninja.Scenes.Play;
using static Ninja.Scenes.Home.MenuBuilder;

namespace Ninja.Scenes.Home;

/// <summary>The rate-us screen "RateScreen", hidden at load, for the advert manager to bring up: rate now, or later.</summary>
internal static class RateScreen
{
    public static GameObject Build(World world, GameObject canvas, HomeMenu manager)
    {
        string product = world.Engine.Services.Shell.Info.ProductName.ToUpperInvariant();
        var (panel, card) = Message(world, canvas, "RateScreen", MenuArt.StarIcon, "ENJOYING " + product + "?",
            "A rating on the store page helps\nother players find the game.");
        // The middle star is the card's own symbol, so 0 is skipped. The others stand at x = -200,
        // -100, 100 and 200, sized 64, 80, 80 and 64, shrinking outwards from the 110 in the
        // middle.
        for (int i = -2; i <= 2; i++)
            if (i != 0) HudBuilder.Icon(world, card, "RateStar" + (i + 2), MenuArt.StarIcon, TopCentre, new Vector2(i * 100, 95), i is -1 or 1 ? 80 : 64);
        Button(world, card, "RateBtn", MenuArt.ConfirmButton, BottomCentre, new Vector2(-170, -80), "RATE NOW", 44, manager.RateBtn);
        Button(world, card, "closerateUs", MenuArt.CancelButton, BottomCentre, new Vector2(170, -80), "LATER", 48, manager.CloseRateScreen);
        manager.RateScreen = panel;
        return panel;
    }
}
