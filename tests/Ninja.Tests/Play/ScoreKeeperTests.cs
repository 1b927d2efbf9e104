/*
 * Checks how kills in a running game turn into score, coins, level targets and stored progress. A
 * test seeds the store through AtLevel, which starts a game and runs its first frame, then reports
 * kills with run.Kill and reads the outcome from the labels, the game state in run.Run and the
 * store. Stored values have to be given before the game starts. Effects that run on a timer, such
 * as the gain texts, the advert and the hiding of the display, are reached by advancing game time
 * with run.Seconds.
 */
using Ninja.Game.Play;
using Ninja.Platform.Services;
using Ninja.Platform.Services.Recording;
using Ninja.Scenes;
using Ninja.Platform.Storage;
using Ninja.Tests.Support;

namespace Ninja.Tests.Play;

public class ScoreKeeperTests
{
    /// <summary>
    /// Starts a game whose store already holds the level. The extra writes in more run after the
    /// level is set, so they can add keys or override it; null adds nothing.
    /// </summary>
    private static GameRun AtLevel(int level, Action<IKeyValueStore>? more = null)
    {
        var run = new GameRun(stored: s =>
        {
            s.SetInt("Level", level);
            more?.Invoke(s);
        });
        // One frame runs the scene's start steps, which fill in the labels and hit points the
        // tests read straight away.
        run.Frames(1);
        return run;
    }

    /// <summary>
    /// The targets grow in proportion to the level: level 10 asks for 10 * 3 = 30 kills and 10 * 2
    /// = 20 headshots.
    /// </summary>
    [Theory]
    [InlineData(1, "Kill : 3", "HeadShot : 2")]
    [InlineData(3, "Kill : 9", "HeadShot : 6")]
    [InlineData(10, "Kill : 30", "HeadShot : 20")]
    public void Each_level_asks_for_three_kills_and_two_headshots_per_level(int level, string kills, string headShots)
    {
        var run = AtLevel(level);

        Assert.Equal(kills, run.Label("TargetKillTxt"));
        Assert.Equal(headShots, run.Label("TargetHeadShotTxt"));
        Assert.Equal($"LEVEL : {level}", run.Label("LevelTxt"));
        Assert.Equal("Kill : 0", run.Label("ScoreTxt"));
    }

    /// <summary>
    /// A headshot counts towards both targets. From 3 kills and 2 headshots, two headshots leave 1
    /// and 0, and the body kill then brings the kills to 0 as well.
    /// </summary>
    [Fact]
    public void Two_headshots_and_a_body_kill_complete_level_one()
    {
        var run = AtLevel(1);

        run.Kill(headShot: true);
        run.Kill(headShot: true);
        Assert.Equal("Kill : 1", run.Label("TargetKillTxt"));
        Assert.Equal("HeadShot : 0", run.Label("TargetHeadShotTxt"));
        // One target at zero is not enough: the level completes when both are.
        Assert.Equal(GameState.PLAY, run.Run.State);
        run.Kill(headShot: false);

        Assert.Equal(GameState.LEVELUPGRADE, run.Run.State);
        Assert.Equal(2, run.Store.GetInt("Level", 1));
        Assert.Equal((1, 1), (run.Run.Stage, run.Run.EnemiesPerWave));
        Assert.NotNull(run.World.Find("LevelCompleteUI"));
        // The label already shows the next level's target, 2 * 3 = 6.
        Assert.Equal("Kill : 6", run.Label("TargetKillTxt"));
    }

    [Fact]
    public void A_completed_level_reports_its_screen_view_and_asks_for_an_interstitial_half_a_second_later()
    {
        var run = AtLevel(1);
        // The two managers the home scene makes for the whole run, made here by the same code.
        RunKeepers.AddRunKeepers(run.World, run.Run, views => views.Collector = "https://collector.test");
        RunKeepers.AddAdvertManager(run.World, run.Run);
        run.Frames(2);
        var adverts = run.Services.Adverts;
        // The interstitial is loaded before any kill, so the timing below concerns only the Show
        // call.
        Assert.Contains(new AdvertCall(AdvertCall.Load, AdvertFormat.Interstitial, "house-interstitial"), adverts.Calls);

        for (int i = 0; i < 2; i++) run.Kill(headShot: true);
        run.Kill(headShot: false);

        var views = run.Services.Http.Requests.Select(r => r.Url).ToList();
        // The view's text is "Level : 2" in URL form, with + for a space and %3A for the colon. It
        // names the level just reached, not the one completed.
        Assert.Contains(views, url => url.StartsWith("https://collector.test/collect?", StringComparison.Ordinal) && url.Contains("&cd=Level+%3A+2&"));
        Assert.DoesNotContain(adverts.Calls, c => c.Verb == AdvertCall.Show);
        // The two waits bracket the delay: nothing at 0.45 s, shown by 0.55 s. Single also fails
        // if the advert is shown twice.
        run.Seconds(0.45);
        Assert.DoesNotContain(adverts.Calls, c => c.Verb == AdvertCall.Show);
        run.Seconds(0.1);
        Assert.Equal(new AdvertCall(AdvertCall.Show, AdvertFormat.Interstitial, "house-interstitial"), adverts.Calls.Single(c => c.Verb == AdvertCall.Show));
    }

    /// <summary>
    /// Neither target goes below zero, and neither makes up for the other: a surplus of body kills
    /// does not lower the headshots still owed.
    /// </summary>
    [Fact]
    public void A_met_target_stays_at_zero_and_a_headshot_then_lowers_only_the_kills()
    {
        var run = AtLevel(1);

        // The fourth kill is one more than the target of 3. The level stays open because both
        // headshots are still missing.
        for (int i = 0; i < 4; i++) run.Kill(headShot: false);
        Assert.Equal("Kill : 0", run.Label("TargetKillTxt"));
        Assert.Equal("HeadShot : 2", run.Label("TargetHeadShotTxt"));

        // Level 2 asks for 6 kills and 4 headshots. Five headshots leave 6 - 5 = 1 kill, while the
        // headshots stop at 0; the kill still owed keeps the level from completing and resetting
        // the labels.
        var fresh = AtLevel(2);
        fresh.Kill(headShot: true);
        fresh.Kill(headShot: true);
        fresh.Kill(headShot: true);
        fresh.Kill(headShot: true);
        fresh.Kill(headShot: true);
        Assert.Equal("Kill : 1", fresh.Label("TargetKillTxt"));
        Assert.Equal("HeadShot : 0", fresh.Label("TargetHeadShotTxt"));
    }

    [Theory]
    [InlineData(GameState.PAUSE)]
    [InlineData(GameState.GAMEOVER)]
    [InlineData(GameState.LEVELUPGRADE)]
    [InlineData(GameState.FIRSTTIME)]
    public void Nothing_counts_outside_play_but_the_kill_still_scores(GameState state)
    {
        var run = AtLevel(1);
        run.Run.ChangeState(state, "set by the test");

        run.Kill(headShot: true);

        // Both targets keep their level 1 values, while the score and the high score do not depend
        // on the state.
        Assert.Equal("Kill : 3", run.Label("TargetKillTxt"));
        Assert.Equal("HeadShot : 2", run.Label("TargetHeadShotTxt"));
        Assert.Equal("Kill : 1", run.Label("ScoreTxt"));
        Assert.Equal(1, run.Store.GetInt("HighScore", 0));
    }

    /// <summary>
    /// Level 3 asks for 9 kills and 6 headshots. Meeting both brings the boss instead of completing
    /// the level, which then waits for the boss to die and its body to go.
    /// </summary>
    [Fact]
    public void A_boss_level_completes_only_once_the_bosss_body_is_gone()
    {
        var run = AtLevel(3, s => s.SetInt("Money", 100));
        for (int i = 0; i < 6; i++) run.Kill(headShot: true);
        run.Kill(headShot: false);
        run.Kill(headShot: false);
        // Eight kills so far, one short of the target, so there is no boss yet.
        Assert.Null(run.World.FindWithTag("DevilContainer"));
        run.Kill(headShot: false);

        var devil = run.World.FindWithTag("DevilContainer");
        Assert.NotNull(devil);
        Assert.NotNull(run.World.Find("BossTxt"));
        // The boss's text is still up before this wait and gone 2.6 s after the ninth kill. The
        // level stays at 3 in the meantime, although its targets are met.
        run.Seconds(2);
        Assert.Equal(GameState.PLAY, run.Run.State);
        Assert.Equal(3, run.Store.GetInt("Level", 1));
        run.Seconds(0.6);
        Assert.Null(run.World.Find("BossTxt"));

        run.KillBoss();
        // The boss pays 15 and counts as a kill, but the level waits for its body to Fall out.
        Assert.Equal(("Kill : 10", "+15", 100 + 6 * 10 + 3 * 5 + 15), (run.Label("ScoreTxt"), run.Label("MoneyIncrementTxt"), run.Store.GetInt("Money", 50)));
        Assert.Equal(GameState.PLAY, run.Run.State);
        Assert.True(run.Until(() => run.Run.State == GameState.LEVELUPGRADE, 5), "the level never completed");

        // The handle was taken while the boss lived, so this shows that the very object has left
        // the world by the time the level completes.
        Assert.False(devil.Exists);
        Assert.Equal(4, run.Store.GetInt("Level", 1));
    }

    /// <summary>
    /// Level 4 asks for 12 kills and 8 headshots, which 8 headshots and 4 body kills meet exactly.
    /// The extra hit point goes to the store only: the running game keeps its 10 on both the ninja
    /// and the bar.
    /// </summary>
    [Fact]
    public void Reaching_level_five_stores_one_more_hit_point_while_the_bar_keeps_its_maximum()
    {
        var run = AtLevel(4, s => s.SetInt("MaxHitPoint", 10));
        for (int i = 0; i < 8; i++) run.Kill(headShot: true);
        for (int i = 0; i < 4; i++) run.Kill(headShot: false);

        Assert.Equal(5, run.Store.GetInt("Level", 1));
        Assert.Equal(11, run.Store.GetInt("MaxHitPoint", 10));
        Assert.Equal(10, run.ScoreKeeper.HealthBar!.Max);
        Assert.Equal(10, run.Ninja.HitPoints);
    }

    /// <summary>
    /// The extra point comes on top of the stored maximum of 10 when the game starts. The text
    /// shows 11 while the bar's maximum stays 10, so hit points may exceed the bar.
    /// </summary>
    [Fact]
    public void The_seventh_level_gives_the_ninja_one_hit_point_above_the_bar()
    {
        var run = AtLevel(7, s => s.SetInt("MaxHitPoint", 10));

        Assert.Equal(11, run.Ninja.HitPoints);
        Assert.Equal("11", run.Label("HealthTxt"));
        Assert.Equal(10, run.ScoreKeeper.HealthBar!.Max);
    }

    /// <summary>
    /// Equalling the record of 2 writes nothing new; the third kill passes it and is stored at
    /// once, without waiting for the game to end. Body kills alone leave the headshot target open,
    /// so the level does not end here.
    /// </summary>
    [Fact]
    public void The_high_score_is_stored_at_the_kill_that_passes_it()
    {
        var run = AtLevel(1, s => s.SetInt("HighScore", 2));

        run.Kill(headShot: false);
        run.Kill(headShot: false);
        Assert.Equal(2, run.Store.GetInt("HighScore", 0));
        run.Kill(headShot: false);

        Assert.Equal(3, run.Store.GetInt("HighScore", 0));
    }

    [Fact]
    public void A_kill_shows_the_coins_and_grows_in_its_gain_texts()
    {
        var run = AtLevel(1, s => s.SetInt("Money", 100));
        Assert.Equal("100", run.Label("MoneyTxt"));

        run.Kill(headShot: true);

        Assert.Equal("110", run.Label("MoneyTxt"));
        Assert.Equal("+10", run.Label("MoneyIncrementTxt"));
        var gain = run.World.Find("MoneyIncrementTxt")!.Transform;
        run.Seconds(0.5);
        // Halfway through, the text has started to grow but is still short of its final 0.45. By
        // 1.05 s the growth is over and both texts have their own full size.
        Assert.InRange(gain.LocalScale.X, 0.05f, 0.44f);
        run.Seconds(0.55);
        Assert.Equal(new System.Numerics.Vector3(0.45f, 0.45f, 1f), gain.LocalScale);
        Assert.Equal(new System.Numerics.Vector3(0.5f, 0.5f, 1f), run.World.Find("ScoreIncrementTxt")!.Transform.LocalScale);
    }

    /// <summary>
    /// The hide belongs to the first kill and is not put off by the second. It acts 1.35 s into the
    /// test, when the second kill's texts are only 0.35 s old and would still be growing, yet they
    /// must end at full scale.
    /// </summary>
    [Fact]
    public void One_hide_call_hides_all_three_gain_texts_at_their_normal_scales()
    {
        var run = AtLevel(1);
        run.Kill(headShot: false);
        run.Seconds(1.0);
        run.Kill(headShot: false);
        run.ScoreKeeper.ShowHealthGain(2);

        // The first kill's hide, 1.3 s after it, takes the second kill's texts and the heart's too.
        run.Seconds(0.35);

        foreach (var (name, scale) in new[] { ("MoneyIncrementTxt", 0.45f), ("ScoreIncrementTxt", 0.5f), ("HealthIncrementTxt", 0.65f) })
        {
            // Find returns null for a hidden object, so the text is looked up in World.Objects to
            // read its scale.
            Assert.Null(run.World.Find(name));
            var text = run.World.Objects.Single(o => o.Name == name);
            Assert.Equal(new System.Numerics.Vector3(scale, scale, 1f), text.Transform.LocalScale);
        }
    }

    [Fact]
    public void The_score_keeper_stays_reachable_while_its_display_is_hidden_after_a_level()
    {
        var run = AtLevel(1);
        for (int i = 0; i < 2; i++) run.Kill(headShot: true);
        run.Kill(headShot: false);

        // Long enough for the display to be hidden after the level ends.
        run.Seconds(0.8);

        Assert.Null(run.World.Find("ScoreUI"));
        // A weapon still in flight kills: the score, the coins and the high score go on.
        run.Kill(headShot: false);
        // The high score counts all four kills, but the target stays at level 2's 6, since kills
        // lower it only during play.
        Assert.Equal(4, run.Store.GetInt("HighScore", 0));
        Assert.Equal("Kill : 6", run.ScoreKeeper.TargetKillTxt!.Value);
    }

    /// <summary>
    /// The display is hidden a moment after the level ends, and only if play has not resumed by
    /// then. Play resumes here at 0.3 s, and the check at 0.9 s lies past the 0.8 s by which the
    /// test above finds it hidden.
    /// </summary>
    [Fact]
    public void A_player_who_continues_within_the_moment_keeps_the_display()
    {
        var run = AtLevel(1);
        for (int i = 0; i < 2; i++) run.Kill(headShot: true);
        run.Kill(headShot: false);
        run.Seconds(0.3);
        run.Run.ChangeState(GameState.PLAY, "set by the test");

        run.Seconds(0.6);

        Assert.NotNull(run.World.Find("ScoreUI"));
    }
}
