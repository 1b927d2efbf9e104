/*
 * Builds the achievements panel and hands its live parts to the Achievement behaviour, which gets
 * every reference from here. Build creates the behaviour first, because the back and claim buttons
 * are given its methods as they are made. It then calls Track four times; each call builds one
 * plate with its completed marker and returns the parts as a TrackView, which Build copies into
 * that track's own fields on the screen. Nothing here reads progress: labels start empty, apart
 * from the boss track's fixed title and reward.
 */
using Ninja.Home;
using Ninja.Game;
using System.Numerics;
using Ninja.Content;
using Ninja.Game.Progress;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;
using Ninja.Scenes.Play;
using static Ninja.Scenes.Home.MenuBuilder;

namespace Ninja.Scenes.Home;

/// <summary>
/// The achievements panel "AchievementUI" inside the home screen (the coin balance stays in
/// view), hidden at load: four tracks one above another, each a plate with its symbol, title,
/// reward, progress bar and text, and claim button, and over the same place its completed
/// marker. The <see cref="Achievement"/> behaviour sits on an object of its own outside the
/// panel, so it registers at load while the panel is hidden.
/// </summary>
internal static class AchievementPanel
{
    // The boss track's own wording and its slider's maximum: ten boss levels, the tenth at level 30.
    private const string BossTitle = "Reach the 10th Boss";
    private const string BossReward = "Get 2500 coins";

    /// <summary>
    /// Carries one track's parts from Track to Build, so that one layout routine serves four
    /// differently named sets of fields on Achievement.
    /// </summary>
    private sealed record TrackView(GameObject Entry, GameObject Complete, Slider Slider, Text Title, Text Progress, Text Reward, Button Claim);

    /// <summary>
    /// Home becomes the panel's parent, while mainMenu is only stored on the screen. The returned
    /// behaviour is already wired, but its panel is still hidden.
    /// </summary>
    public static Achievement Build(World world, Run run, HomeMenu menu, GameObject home, GameObject mainMenu)
    {
        var screen = world.Create("Achievement").Add<Achievement>(run);
        var panel = Panel(world, home, "AchievementUI", shown: false);
        screen.Menu = menu;
        screen.MainMenuUI = mainMenu;
        screen.AchievementUI = panel;

        Title(world, panel, "ACHIEVEMENTS");
        RoundButton(world, panel, "BackBtn", MenuArt.RoundGrey, MenuArt.BackIcon, TopLeft, new Vector2(100, 90), screen.BackBtn);

        // The number given to ClaimBtn identifies the track: 0 level, 1 kills, 2 headshots, 3
        // boss. It must agree with the numbering inside Achievement, or a button claims another
        // track's reward. The heights -285, -95, 95 and 285 are measured from the panel's centre
        // and keep the tracks 190 units apart.
        var level = Track(world, panel, "Level", -285, MenuArt.SummitIcon, "Level 50 reached", () => screen.ClaimBtn(0));
        (screen.Level, screen.LevelComplete, screen.LevelSlider) = (level.Entry, level.Complete, level.Slider);
        (screen.LevelAchievementTxt, screen.LevelProgressTxt, screen.LevelRewardTxt, screen.LevelClaimBtn) = (level.Title, level.Progress, level.Reward, level.Claim);

        var kill = Track(world, panel, "Kill", -95, HudArt.SkullIcon, "300 enemies killed", () => screen.ClaimBtn(1));
        (screen.Kill, screen.KillComplete, screen.KillSlider) = (kill.Entry, kill.Complete, kill.Slider);
        (screen.KillAchievementTxt, screen.KillProgressTxt, screen.KillRewardTxt, screen.KillClaimBtn) = (kill.Title, kill.Progress, kill.Reward, kill.Claim);

        var headshot = Track(world, panel, "Headshot", 95, HudArt.TargetIcon, "100 headshots", () => screen.ClaimBtn(2));
        (screen.Headshot, screen.HeadshotComplete, screen.HeadshotSlider) = (headshot.Entry, headshot.Complete, headshot.Slider);
        (screen.HeadshotAchievementTxt, screen.HeadshotProgressTxt, screen.HeadshotRewardTxt, screen.HeadshotClaimBtn) = (headshot.Title, headshot.Progress, headshot.Reward, headshot.Claim);

        // The boss track hands over fewer labels than the others: its title and reward stay out of
        // the screen's fields, so their text has to be set here.
        var boss = Track(world, panel, "BossKill", 285, MenuArt.DevilIcon, "10th boss reached", () => screen.ClaimBtn(3));
        (screen.BossKill, screen.BossKillComplete, screen.BossKillSlider) = (boss.Entry, boss.Complete, boss.Slider);
        (screen.BossProgressTxt, screen.BossKillClaimBtn) = (boss.Progress, boss.Claim);
        boss.Title.Value = BossTitle;
        boss.Reward.Value = BossReward;
        // Taking the maximum from BossTrack keeps the bar's full length tied to the target defined
        // there.
        boss.Slider.Max = BossTrack.Target;
        return screen;
    }

    /// <summary>One track's plate and, in the same place, its completed marker (hidden).</summary>
    private static TrackView Track(World world, GameObject panel, string name, float y, Sprite icon, string doneText, Action claim)
    {
        // The plate and its marker are both children of the panel, not of each other, so either
        // can be shown while the other is hidden. Names are built from the track's name, which
        // keeps them distinct between tracks.
        var entry = Card(world, panel, name, MenuArt.TrackPlate, Centre, new Vector2(0, y));
        HudBuilder.Icon(world, entry, name + "Icon", icon, LeftMiddle, new Vector2(90, 0), 110);
        // Title and reward share the left edge x = 170, so they line up; with y running down, -32
        // puts the title above the plate's middle and 34 puts the reward below it.
        var title = HudBuilder.Label(world, entry, name + "AchievementTxt", "", LeftMiddle, new Vector2(170, -32), new Vector2(620, 60), 46, Bone, TextAlign.Left, LeftMiddle);
        var reward = HudBuilder.Label(world, entry, name + "RewardTxt", "", LeftMiddle, new Vector2(170, 34), new Vector2(620, 50), 34, Gold, TextAlign.Left, LeftMiddle);

        var barSize = new Vector2(HudArt.HealthBarWidth, HudArt.HealthBarHeight);
        // The bar is two elements with the same place and size: this frame, then the slider made
        // after it. Move or resize both together, or the fill leaves its frame.
        var frame = HudBuilder.Element(world, entry, name + "Frame", LeftMiddle, new Vector2(800, -18), barSize, LeftMiddle).AddComponent<Image>();
        frame.Sprite = HudArt.HealthBarFrame;
        frame.BlocksTouches = false;
        var slider = HudBuilder.Element(world, entry, name + "Slider", LeftMiddle, new Vector2(800, -18), barSize, LeftMiddle).AddComponent<Slider>();
        // Progress is a count, so the bar moves in whole steps. The clear background leaves the
        // frame visible behind the unfilled part.
        slider.WholeNumbers = true;
        slider.Background = Color32.Clear;
        slider.Fill = Color32.White;
        slider.FillSprite = MenuArt.ProgressFill;
        var progress = HudBuilder.Label(world, entry, name + "ProgressTxt", "", LeftMiddle, new Vector2(1020, 38), new Vector2(440, 50), 36, Bone);

        var button = Button(world, entry, name + "ClaimBtn", MenuArt.ClaimButton, LeftMiddle, new Vector2(1410, 0), "CLAIM", 44, claim);

        // Uses the same plate, anchor and height as the entry, so the track keeps its place when
        // one replaces the other. The two overlap completely, so only one should be shown at a
        // time.
        var complete = Card(world, panel, name + "Complete", MenuArt.TrackPlate, Centre, new Vector2(0, y));
        HudBuilder.Icon(world, complete, name + "CompleteIcon", icon, LeftMiddle, new Vector2(90, 0), 110);
        HudBuilder.Label(world, complete, name + "CompleteTxt", doneText, LeftMiddle, new Vector2(170, 0), new Vector2(800, 70), 46, Muted, TextAlign.Left, LeftMiddle);
        HudBuilder.Icon(world, complete, name + "CompleteCheck", MenuArt.CheckIcon, LeftMiddle, new Vector2(1175, 0), 84);
        HudBuilder.Label(world, complete, name + "CompleteMark", "COMPLETED", LeftMiddle, new Vector2(1230, 0), new Vector2(280, 70), 42, Done, TextAlign.Left, LeftMiddle);
        complete.SetActive(false);

        return new TrackView(entry, complete, slider, title, progress, reward, button);
    }
}
