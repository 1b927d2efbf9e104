/*
 * Drives the home menu the way a player does. Most tests open the scene through HomeRun, tap
 * buttons by object name or press the back key, then read the outcome from the panels shown, the
 * key-value store, the log lines and the recording services. The back key and the achievements
 * marker are checked by theories whose rows come from static tables. Every test makes a run of its
 * own, so nothing carries over between them, and game time passes only as frames are run.
 */
using System.Numerics;
using Ninja.Content;
using Ninja.Game;
using Ninja.Game.Progress;
using Ninja.Home;
using Ninja.Online;
using Ninja.Platform.Rendering;
using Ninja.Platform.Services.Recording;
using Ninja.Platform.UI;
using Ninja.Scenes;
using Ninja.Tests.Support;

namespace Ninja.Tests.Home;

/// <summary>The home menu through the home scene itself: its start, its panels, its back key and its buttons.</summary>
public sealed class HomeMenuTests
{
    /// <summary>
    /// The callback fills the store before the menu reads it, so a test can open the scene as a
    /// returning player; without it the run is a first launch.
    /// </summary>
    private static HomeRun Home(Action<Platform.Storage.IKeyValueStore>? stored = null, Vector2? screen = null) => new(stored: stored, screen: screen);

    [Fact]
    public void A_first_launch_stores_50_coins_and_shows_them_and_the_account_buttons_stay_hidden()
    {
        var run = new HomeRun();

        // The fallback of -1 sets a key that was never written apart from any real balance, so
        // this passes only if the 50 coins were stored and not merely displayed.
        Assert.Equal(50, run.Store.GetInt("Money", -1));
        Assert.Equal("50", run.Menu.MoneyTxt!.Value);
        Assert.All(new[] { "logBtn", "RegBtn", "lotOutBtn" }, name => Assert.False(run.Shown(name), name));
        Assert.True(run.Shown("HomeUI") && run.Shown("MainMenuUI"));
    }

    [Fact]
    public void The_store_swaps_the_background_for_one_of_another_size_and_refits_it_each_way()
    {
        var run = Home(screen: new Vector2(2340, 1080));
        var camera = Camera.Main(run.World)!;
        // The camera size is read afresh at each call, so the expected scale follows whatever the
        // camera is at that moment; the last assertion pins that size to a number.
        Vector3 Fitted(Sprite sprite) => ScreenFit.BackgroundScale(sprite, camera.OrthographicSize, 2340, 1080);
        // Guards the test itself: if both pictures had one size, one scale would suit both and a
        // missing refit would go unnoticed.
        Assert.NotEqual(BackgroundArt.Sprite.WorldSize, StoreBackgroundArt.Sprite.WorldSize);

        run.Tap("StoreBtn");
        Assert.Same(StoreBackgroundArt.Sprite, run.Menu.BG!.Sprite);
        Assert.Equal(Fitted(StoreBackgroundArt.Sprite), run.Menu.BG.Transform.LocalScale);
        Assert.True(run.Shown("StoreUI") && !run.Shown("HomeUI"));

        run.Tap("StoreBackBtn");
        Assert.Same(BackgroundArt.Sprite, run.Menu.BG.Sprite);
        Assert.Equal(Fitted(BackgroundArt.Sprite), run.Menu.BG.Transform.LocalScale);
        // A screen of 2340x1080 is 2.1667 times as wide as high, and 4.4308 x 2.1667 gives a half
        // width of 9.6, the same as 5.4 gives at 16:9.
        Assert.Equal(4.4308, camera.OrthographicSize, 4);
    }

    /// <summary>
    /// The hidden column also catches a press that goes too far: the weapon panel row lists HomeUI
    /// there, so jumping past the store front straight to home would fail.
    /// </summary>
    public static TheoryData<string, string[], string[], string[]> BackKeyCases => new()
    {
        // Case, buttons tapped (or panels shown, "+Name") first, shown after one press, hidden after it.
        { "rate screen over the store front: only the rate screen closes", ["StoreBtn", "+RateScreen"], ["StoreUI"], ["RateScreen", "HomeUI"] },
        { "store front: home", ["StoreBtn"], ["HomeUI"], ["StoreUI"] },
        { "weapon panel: the store front, not home", ["StoreBtn", "WeaponBtn"], ["StoreUI"], ["WeaponUI", "HomeUI"] },
        { "helmet panel: the store front", ["StoreBtn", "HelmetBtn"], ["StoreUI"], ["HelmetUI"] },
        { "buy dialog: cancelled, the shelf back", ["StoreBtn", "WeaponBtn", "Buy4EdgeStarBtn"], ["WeaponPanel", "DiscriptionPanel"], ["BuyUI"] },
        { "not-enough-coins notice: only the notice closes", ["StoreBtn", "WeaponBtn", "Buy4EdgeStarBtn", "BuyBtn"], ["BuyUI"], ["NotEnoughMOneyUI"] },
        { "achievements: the main menu, no quit", ["AchievementBtn"], ["MainMenuUI"], ["AchievementUI"] },
        { "reward panel on the home screen: it closes, no quit", ["+RewardPanel"], ["HomeUI"], ["RewardPanel"] },
        { "no-video notice: it closes", ["+NoAdVideoPanel"], ["HomeUI"], ["NoAdVideoPanel"] },
        { "account screen over the home screen: it closes, no quit", ["AccountBtn", "RegBtn"], ["HomeUI"], ["regScreen"] },
    };

    [Theory]
    [MemberData(nameof(BackKeyCases))]
    public void The_back_key_takes_one_step_back_from_wherever_the_player_is_and_quits_only_from_the_bare_home_screen(
        string @case, string[] steps, string[] shown, string[] hidden)
    {
        var run = Home();
        foreach (var step in steps)
        {
            // "+RateScreen" loses its plus and is switched on directly, with no button tapped.
            // Single makes the test fail if the name is missing or belongs to two objects.
            if (step.StartsWith('+')) run.World.Objects.Single(o => o.Name == step[1..]).SetActive(true);
            else run.Tap(step);
        }
        run.Back();

        Assert.All(shown, name => Assert.True(run.Shown(name), $"{@case}: {name} should be shown"));
        Assert.All(hidden, name => Assert.False(run.Shown(name), $"{@case}: {name} should be hidden"));
        // Quitting leaves two traces, the request to the shell and the log line, and neither may
        // appear in any of these cases.
        Assert.False(run.Services.Shell.QuitRequested, @case);
        Assert.DoesNotContain("Quit", run.Log.Lines);
    }

    [Fact]
    public void The_back_key_on_the_bare_home_screen_quits_and_says_so()
    {
        var run = Home();
        run.Back();

        Assert.True(run.Services.Shell.QuitRequested);
        Assert.Contains("Quit", run.Log.Lines);
    }

    /// <summary>
    /// Progress and the count of rewards claimed are separate keys, and the marker depends on both.
    /// The two level 60 rows differ in BossKillAchievement alone: with it at 1 nothing is left to
    /// claim, without it the boss reward lights the marker.
    /// </summary>
    public static TheoryData<string, (string Key, int Value)[], bool> HighlightCases => new()
    {
        { "fresh player: nothing to claim", [], false },
        { "50 kills unclaimed", [("AchievementKill", 50)], true },
        { "kill track complete, counter full", [("AchievementKill", 500), ("KillAchievement", 3)], false },
        { "level 60, every level reward claimed", [("Level", 60), ("LevelAchievement", 3), ("BossKillAchievement", 1)], false },
        { "level 60, the boss reward waiting", [("Level", 60), ("LevelAchievement", 3)], true },
        { "level 29: no boss reward yet", [("Level", 29), ("LevelAchievement", 2)], false },
        { "73 headshots against 50", [("AchievementHeadshot", 73), ("HeadshotAchievement", 1)], true },
    };

    [Theory]
    [MemberData(nameof(HighlightCases))]
    public void The_achievements_marker_lights_while_a_full_track_still_has_a_reward_to_claim(string @case, (string Key, int Value)[] stored, bool lit)
    {
        // The values have to be stored by the time the menu starts, since nothing after this line
        // prompts the marker to look again. An empty array leaves a first launch.
        var run = Home(store => { foreach (var (key, value) in stored) store.SetInt(key, value); });
        // The marker is hidden by its group's alpha and not by being switched off, so the alpha
        // must be exactly 1 or 0.
        Assert.True(run.Menu.Highlight!.GetComponent<CanvasGroup>()!.Alpha == (lit ? 1f : 0f), @case);
    }

    [Fact]
    public void Rate_opens_the_store_page_from_the_settings_and_share_puts_the_text_on_the_clipboard_with_a_passing_note()
    {
        // The engine is built here with settings of its own, because the store page link given in
        // them must come back both as the address opened and as the last line of the shared text.
        var services = new RecordingServices();
        var engine = new Platform.Engine(new Platform.EngineOptions
        {
            Seed = 1, Scenes = GameScenes.All, StartRun = Run.Start, Services = services.Set,
            Settings = Platform.Services.Settings.Parse("""{"StorePageLink": "https://store.test/ninja", "ProductName": "Ninja Warrior"}""", "test"),
        });
        var input = new Platform.Automation.ScriptedInput();
        engine.LoadFirstScene(GameScenes.Home);
        engine.RunFixedFrame(input);

        engine.Ui.FindShownButton("RateBtn")!.Press();
        engine.Ui.FindShownButton("ShareBtn")!.Press();
        engine.RunFixedFrame(input);

        Assert.Equal(["https://store.test/ninja"], services.Shell.OpenedUrls);
        Assert.Contains("Rate", engine.Log.Lines);
        // The whole text is compared, with its leading line break and its spacing, so a change of
        // wording in the game has to be made here too.
        Assert.Equal(["\nHey,\n I'm playing " + services.Shell.Info.ProductName + ".\nIts really amazing action game.\nDownload Now :\nhttps://store.test/ninja"],
            services.Shell.ClipboardTexts);
        Assert.NotNull(engine.World.Find("ShareToast"));
        // The note is there one frame after the press and gone after 160 more with no input, so it
        // has to remove itself.
        for (int i = 0; i < 160; i++) engine.RunFixedFrame(input);
        Assert.Null(engine.World.Find("ShareToast"));
        // After the filter only the count can differ: two presses give two clicks, and other
        // sounds such as the home music are left out.
        Assert.Equal(["Click", "Click"], services.Audio.Calls.Where(c => c.Clip == "Click").Select(c => c.Clip));
    }

    [Fact]
    public void The_free_coins_button_asks_for_a_coin_video_and_says_when_none_is_ready()
    {
        var run = Home();
        // The flag is set before the load is asked for, and a frame runs before the tap, so the
        // button meets an advert that has already failed to load.
        run.Services.Adverts.LoadsSucceed = false;
        run.AdvertManager.LoadRewardedVideo();
        run.Frames(1);

        run.Tap("RewardBtn");
        // The kind of reward is noted on the run even though no video could be shown.
        Assert.Equal(VideoReward.Coins, run.Run.VideoReward);
        Assert.True(run.Shown("NoAdVideoPanel"));
        Assert.Contains("Not Ready", run.Log.Lines);
        run.Tap("NoAdPanelContinueBtn");
        Assert.False(run.Shown("NoAdVideoPanel"));

        // The same steps with a load that succeeds: now the advert is shown and the notice stays
        // away.
        run.Services.Adverts.LoadsSucceed = true;
        run.AdvertManager.LoadRewardedVideo();
        run.Frames(1);
        run.Tap("RewardBtn");
        Assert.False(run.Shown("NoAdVideoPanel"));
        Assert.Contains(run.Services.Adverts.Calls, c => c.Verb == AdvertCall.Show && c.Format == Platform.Services.AdvertFormat.RewardedVideo);
    }

    [Fact]
    public void A_pulse_starts_afresh_each_time_its_object_is_shown_and_always_springs_back_to_the_same_size()
    {
        var run = Home();
        var play = run.World.Find("PlayBtn")!;
        var rest = Vector3.One;
        var sizes = new List<float>();
        // Each round samples 20 frames of the pulse, then hides and shows the parent panel. The
        // loop ends with the panel shown again, so a fresh pulse is running when the final size is
        // checked.
        for (int shown = 0; shown < 3; shown++)
        {
            Assert.True(Platform.Animation.Tween.IsTweening(play.Transform));
            for (int i = 0; i < 20; i++)
            {
                run.Frames(1);
                sizes.Add(play.Transform.LocalScale.X);
            }
            // The panel is hidden by way of Find but brought back through the full object list by
            // name. The frame in between lets the hidden state take hold before the pulse starts
            // over.
            run.World.Find("MainMenuUI")!.SetActive(false);
            run.Frames(1);
            run.World.Objects.Single(o => o.Name == "MainMenuUI").SetActive(true);
        }

        Assert.Contains(sizes, s => s > 1.01f);
        // The upper bound catches growth that adds up: a pulse that took a leftover size of 1.05
        // as its rest and grew by 5% again would reach 1.1025. The check above proves that the
        // pulse moves at all.
        Assert.All(sizes, s => Assert.InRange(s, 0.95f, 1.07f));
        // Completing the tween jumps to its end, which must be exactly size one however often the
        // button was hidden in mid-pulse.
        Platform.Animation.Tween.Kill(play.Transform, complete: true);
        Assert.Equal(rest, play.Transform.LocalScale);
    }
}
