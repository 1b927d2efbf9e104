using System.Numerics;
using Ninja.Content;
using Ninja.Home;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;
using Ninja.Scenes.Play;
using static Ninja.Scenes.Home.MenuBuilder;

namespace Ninja.Scenes.Home;

/// <summary>
/// The home screen "HomeUI": the coin balance at the top right, and the main menu "MainMenuUI"
/// that gives way to the achievements: the title, a pulsing play button, the store, achievements
/// and settings below it, quit, share and rate at the bottom left and the free-coins video at the
/// bottom right, the last and the best game to watch at the right edge. The account screen adds its corner at the top left.
/// </summary>
internal static class HomeScreen
{
    private static readonly Color32 Tagline = Color32.Hex("#F4C27A");

    public static GameObject Build(World world, GameObject canvas, HomeMenu manager)
    {
        var home = Panel(world, canvas, "HomeUI");
        var menu = Panel(world, home, "MainMenuUI");
        manager.HomeUI = home;
        manager.MainMenuUI = menu;

        HudBuilder.Label(world, menu, "Title", "NINJA WARRIOR", TopCentre, new Vector2(0, 240), new Vector2(1400, 200), 150, Color32.White);
        HudBuilder.Label(world, menu, "Tagline", "Every third level, the Devil comes.", TopCentre, new Vector2(0, 355), new Vector2(1400, 80), 48, Tagline);

        var play = Button(world, menu, "PlayBtn", MenuArt.PlayButton, Centre, new Vector2(0, 50), "PLAY", 90, manager.PlayBtn);
        Pulse(play.GameObject, 0.06f, 1.4f);

        // The middle button is wider, so its long word keeps a margin from the trophy and the edge.
        Button(world, menu, "StoreBtn", MenuArt.StoreButton, Centre, new Vector2(-470, 270), "STORE", 48, manager.StoreBtn, WeaponArt.FourEdgeStar);
        var achievements = Button(world, menu, "AchievementBtn", MenuArt.AchievementsButton, Centre, new Vector2(0, 270), "ACHIEVEMENTS", 36, manager.AchievementBtn, MenuArt.TrophyIcon);
        Button(world, menu, "SettingsBtn", MenuArt.SettingsButton, Centre, new Vector2(470, 270), "SETTINGS", 48, manager.SettingsBtn, MenuArt.GearIcon);
        manager.Highlight = Highlight(world, achievements.GameObject);

        RoundButton(world, menu, "QuitBtn", MenuArt.RoundGrey, MenuArt.PowerIcon, BottomLeft, new Vector2(100, -100), manager.QuitBtn);
        RoundButton(world, menu, "ShareBtn", MenuArt.RoundBlue, MenuArt.ShareIcon, BottomLeft, new Vector2(290, -100), manager.ShareBtn);
        RoundButton(world, menu, "RateBtn", MenuArt.RoundGold, MenuArt.StarIcon, BottomLeft, new Vector2(440, -100), manager.RateBtn);
        var reward = Button(world, menu, "RewardBtn", MenuArt.FreeCoinsButton, BottomRight, new Vector2(-240, -100), "+50 FREE", 46, manager.RewardBtn, MenuArt.VideoIcon);
        Pulse(reward.GameObject, 0.04f, 2f);

        ReplayCorner.Home(world, menu);
        manager.MoneyTxt = CoinPlate(world, home, "MoneyTxt");
        return home;
    }

    /// <summary>The red "!" on the achievements button: shown (alpha 1) while a reward waits to be claimed.</summary>
    private static GameObject Highlight(World world, GameObject button)
    {
        var marker = HudBuilder.Element(world, button, "Highlight", TopRight, new Vector2(-14, 14), new Vector2(60, 60));
        var dot = marker.AddComponent<Image>();
        dot.Colour = Palette.Red;
        dot.CornerRadius = 30;
        dot.BlocksTouches = false;
        marker.AddComponent<CanvasGroup>().Alpha = 0f;
        HudBuilder.Label(world, marker, "HighlightMark", "!", Centre, new Vector2(0, -2), new Vector2(60, 60), 46, Color32.White);
        Pulse(marker, 0.25f, 1f);
        return marker;
    }

    private static void Pulse(GameObject obj, float amount, float seconds)
    {
        var pulse = obj.AddComponent<Pulse>();
        pulse.SwellX = amount;
        pulse.SwellY = amount;
        pulse.Seconds = seconds;
        pulse.PulsesWhenShown = true;
    }
}
