/*
 * Checks the three claimable achievement tracks and the separate boss reward, mostly through a
 * running home scene. The scene tests seed stored numbers, open the achievements screen by its
 * button, claim, and then compare the store with what the screen shows. A track keeps its progress
 * under one stored key and the stage it has reached under another, so a test picks the tier on
 * offer by seeding both. The first test reads the static track tables alone and needs no scene.
 */
using Ninja.Game.Progress;
using Ninja.Home;
using Ninja.Platform.Services.Recording;
using Ninja.Platform.Storage;
using Ninja.Platform.UI;
using Ninja.Scenes;
using Ninja.Tests.Support;

namespace Ninja.Tests.Progress;

/// <summary>The achievements screen, claimed with the finger in the home scene.</summary>
public sealed class AchievementTests
{
    /// <summary>
    /// The seeding action goes to the HomeRun constructor, so the numbers are stored before the tap
    /// opens the screen.
    /// </summary>
    private static HomeRun Screen(Action<IKeyValueStore> stored)
    {
        var run = new HomeRun(stored: stored);
        run.Tap("AchievementBtn");
        return run;
    }

    /// <summary>
    /// Looks the component up again on each call, so a check after a tap reads the screen as it
    /// then stands.
    /// </summary>
    private static Achievement Shown(HomeRun run) => run.World.FindComponent<Achievement>()!;

    /// <summary>
    /// Counts from the start of the run, so a test takes a count before its own presses and
    /// compares the difference.
    /// </summary>
    private static int Clicks(HomeRun run) => run.Services.Audio.Calls.Count(c => c.Verb == AudioCall.Play && c.Clip == "Click");

    [Fact]
    public void The_tracks_hold_the_targets_texts_and_rewards_of_the_game()
    {
        (int, string, string, int, string?)[] Rows(AchievementTrack track) =>
            track.Tiers.Select(t => (t.Target, t.Title, t.RewardText, t.Coins, t.Unlocks?.Key)).ToArray();

        // A row is target, title, reward text, coins and unlock key. A tier either pays coins and
        // has a null key, or pays 0 coins and names the item it unlocks.
        Assert.Equal([(10, "Reach at Level 10", "Get 500 coins", 500, null), (25, "Reach at Level 25", "Get 1000 coins", 1000, null),
            (50, "Reach at Level 50", "Get 3000 coins", 3000, null)], Rows(AchievementTrack.Level));
        Assert.Equal([(50, "Kill 50 Enemies", "Get 100 coins", 100, null), (150, "Kill 150 Enemies", "Get 300 coins", 300, null),
            (300, "Kill 300 Enemies", "Unlock Cold Steel 4 Edge Star", 0, "ColdSteel4EdgeStar")], Rows(AchievementTrack.Kill));
        Assert.Equal([(25, "25 Headshots", "Get 50 coins", 50, null), (50, "50 Headshots", "Get 100 coins", 100, null),
            (100, "100 Headshots", "Unlock Ninja Cap", 0, "NinjaCap")], Rows(AchievementTrack.Headshot));
        // The level track measures the player's own stored level, so a claim must leave it alone;
        // the kill and headshot counters exist for their tracks and are reset by a claim.
        Assert.Equal([("LevelAchievement", "Level", false), ("KillAchievement", "AchievementKill", true), ("HeadshotAchievement", "AchievementHeadshot", true)],
            new[] { AchievementTrack.Level, AchievementTrack.Kill, AchievementTrack.Headshot }.Select(t => (t.Stage.Key, t.Progress.Key, t.ClaimResetsProgress)));
    }

    [Fact]
    public void Seventy_kills_claim_100_coins_and_the_next_target_counts_from_zero()
    {
        var run = Screen(store => store.SetInt("AchievementKill", 70));
        Assert.Equal("(70/50)", Shown(run).KillProgressTxt!.Value);

        run.Tap("KillClaimBtn");

        // The balance was never seeded, so it starts at its default of 50 and 50 + 100 makes 150.
        // The counter drops to 0 and not to 70 - 50 = 20: kills past the target do not carry over.
        Assert.Equal((150, 0, 1), (run.Store.GetInt("Money"), run.Store.GetInt("AchievementKill"), run.Store.GetInt("KillAchievement")));
        Assert.Equal(("Kill 150 Enemies", "(0/150)", "Get 300 coins"), (Shown(run).KillAchievementTxt!.Value, Shown(run).KillProgressTxt!.Value, Shown(run).KillRewardTxt!.Value));
        Assert.False(Shown(run).KillClaimBtn!.Interactable);
        Assert.Equal("150", run.Menu.MoneyTxt!.Value);
        // With 0 of 150 kills and the other tracks unseeded, no reward is waiting, so the menu's
        // highlight is fully transparent.
        Assert.Equal(0f, run.Menu.Highlight!.GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// Level 60 is past all three targets (10, 25 and 50) and a claim does not reset the level, so
    /// three taps in a row each find a met target.
    /// </summary>
    [Fact]
    public void At_level_60_three_level_claims_pay_4500_coins_and_leave_the_completed_marker()
    {
        var run = Screen(store => store.SetInt("Level", 60));
        int before = run.Store.GetInt("Money");
        // Each payment is measured on its own, so rewards paid in the wrong order fail even when
        // their sum is right.
        var paid = new List<int>();
        for (int claim = 0; claim < 3; claim++)
        {
            int money = run.Store.GetInt("Money");
            run.Tap("LevelClaimBtn");
            paid.Add(run.Store.GetInt("Money") - money);
        }

        Assert.Equal([500, 1000, 3000], paid);
        Assert.Equal(before + 4500, run.Store.GetInt("Money"));
        // Stages 0 to 2 name the three tiers; 3 is one past the last and means the track is
        // finished.
        Assert.Equal(3, run.Store.GetInt("LevelAchievement"));
        Assert.Equal(60, run.Store.GetInt("Level", 1));
        Assert.True(run.Shown("LevelComplete") && !run.Shown("Level"));
    }

    [Fact]
    public void Progress_past_the_target_shows_unclipped_with_the_slider_full()
    {
        // Stage 1 selects the second headshot tier, whose target is 50, and 73 is past it.
        var run = Screen(store =>
        {
            store.SetInt("AchievementHeadshot", 73);
            store.SetInt("HeadshotAchievement", 1);
        });

        Assert.Equal(("50 Headshots", "(73/50)"), (Shown(run).HeadshotAchievementTxt!.Value, Shown(run).HeadshotProgressTxt!.Value));
        // The label keeps the true count of 73 while the slider's value is held at its maximum of
        // 50.
        Assert.Equal((50f, 50f), (Shown(run).HeadshotSlider!.Value, Shown(run).HeadshotSlider!.Max));
        Assert.True(Shown(run).HeadshotClaimBtn!.Interactable);
    }

    /// <summary>
    /// The two rows sit on either side of the threshold. The progress shown is the level less 20,
    /// out of 10: level 29 gives 9 and level 30 gives 10.
    /// </summary>
    [Theory]
    [InlineData(29, "(9/10)", 0)]
    [InlineData(30, "(10/10)", 2500)]
    public void The_boss_reward_waits_for_level_30_and_pays_once(int level, string progress, int paid)
    {
        var run = Screen(store => store.SetInt("Level", level));
        Assert.Equal(progress, Shown(run).BossProgressTxt!.Value);
        int money = run.Store.GetInt("Money");
        int clicks = Clicks(run);

        // The handler is called directly with the boss's index, 3, so the press arrives whether or
        // not the button would take a tap. The second call shows that the reward is paid once.
        Shown(run).ClaimBtn(3);
        Shown(run).ClaimBtn(3);
        run.Frames(1);

        Assert.Equal(money + paid, run.Store.GetInt("Money"));
        Assert.Equal(paid > 0 ? 1 : 0, run.Store.GetInt("BossKillAchievement"));
        // A press on a target not met is silent; once met, each press clicks, paid or not.
        Assert.Equal(clicks + (paid > 0 ? 2 : 0), Clicks(run));
        Assert.Equal(paid > 0, run.Shown("BossKillComplete"));
    }

    [Theory]
    [InlineData("KillClaimBtn", "KillAchievement", "AchievementKill", "ColdSteel4EdgeStar")]
    [InlineData("HeadshotClaimBtn", "HeadshotAchievement", "AchievementHeadshot", "NinjaCap")]
    public void The_third_kill_and_headshot_rewards_unlock_their_items_and_pay_no_coins(string claim, string stage, string counter, string item)
    {
        // Stage 2 is the third tier, and 320 passes its target on both tracks: 300 kills or 100
        // headshots.
        var run = Screen(store =>
        {
            store.SetInt(stage, 2);
            store.SetInt(counter, 320);
        });
        int money = run.Store.GetInt("Money");

        run.Tap(claim);

        Assert.Equal((money, 1, 0, 3), (run.Store.GetInt("Money"), run.Store.GetInt(item), run.Store.GetInt(counter), run.Store.GetInt(stage)));
        // The marker's name is built from the stage key: "KillAchievement" becomes "Kill" and then
        // "KillComplete".
        Assert.True(run.Shown(stage.Replace("Achievement", "") + "Complete"));
    }

    [Fact]
    public void A_stage_changed_behind_the_screen_pays_only_what_its_own_target_earns()
    {
        var run = Screen(store => store.SetInt("Level", 12));
        Assert.True(Shown(run).LevelClaimBtn!.Interactable);
        // A restored record moves the track on while the screen still shows the first reward.
        run.Store.SetInt("LevelAchievement", 2);
        int money = run.Store.GetInt("Money");

        // The claim has to go by the stored stage, not by the button still showing as ready. Stage
        // 2 asks for level 50 and the player is at 12, so nothing is paid and the stage stays at
        // 2.
        Shown(run).ClaimBtn(0);

        Assert.Equal((money, 2), (run.Store.GetInt("Money"), run.Store.GetInt("LevelAchievement")));
    }
}
