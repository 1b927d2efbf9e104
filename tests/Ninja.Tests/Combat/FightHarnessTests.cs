/*
 * Plays whole fights through HarnessDriver and checks the state, store and service records they
 * leave. Each test starts the game with a fixed seed and preset stored values, loops on
 * ThrowAtFirst or on plain waiting until the dump shows the wanted state, and then asserts. Loops
 * have a limit, so a fight that goes wrong ends in a failed assertion. Finish comes last, and its
 * exit code must be 0.
 */
using Xunit.Abstractions;
using static Ninja.Tests.Combat.HarnessPlayer;

namespace Ninja.Tests.Combat;

/// <summary>
/// Whole fights through the game binary's harness: a driver reads the scene dumps, aims a little
/// above an enemy's head (or its chest) and taps there, as a player would with a mouse.
/// </summary>
public class FightHarnessTests(ITestOutputHelper output)
{
    /// <summary>
    /// The numbers the scene dump gives for the game's state; they must match the game's own
    /// values, as the dump carries no names.
    /// </summary>
    private const int PLAY = 0, GAMEOVER = 2, LEVELUPGRADE = 3;

    [Fact]
    public void Level_one_falls_to_two_headshot_kills_and_a_body_kill()
    {
        using var game = new HarnessDriver("--seed", "1", "--set", "FirstTime=0", "--set", "MaxHitPoint=30");
        // One counter serves both loops, so the limit of 80 includes the throws spent on the
        // headshots. Running out in the first loop fails the headshot count below it.
        int throws = 0;
        while (Kills(game, headshots: true) < 2 && throws < 40) throws += ThrowAtFirst(game, "EnemyContainer", head: true);
        Assert.Equal(2, Store(game, "AchievementHeadshot"));
        while (State(game) == PLAY && throws < 80) throws += ThrowAtFirst(game, "EnemyContainer", head: false);
        output.WriteLine($"{throws} throws");

        // The second loop also ends when the throws run out, so the state has to be checked and
        // not taken from the loop's end.
        Assert.Equal(LEVELUPGRADE, State(game));
        Assert.Equal(2, Store(game, "Level"));
        Assert.Equal(3, Store(game, "AchievementKill"));
        Assert.Equal(2, Store(game, "AchievementHeadshot"));
        // A headshot kill pays 10 and a body kill 5, so the purse ends at 75.
        Assert.Equal(50 + 10 + 10 + 5, Store(game, "Money")); // read with 50 at the first kill
        // Checked after the fight, so that a run which met its expectations still fails if the
        // process ended badly; its error text becomes the message.
        var (code, errors) = game.Finish();
        Assert.True(code == 0, errors);
    }

    [Fact]
    public void A_real_run_from_the_home_scene_asks_the_advert_manager_for_an_interstitial_after_the_level_up()
    {
        // The unique name keeps runs at the same time from sharing a file. The collector setting
        // is there for the page views checked further down.
        var settings = Path.Combine(Path.GetTempPath(), $"ninja-settings-{Guid.NewGuid():N}.json");
        File.WriteAllText(settings, """{"AnalyticsCollector": "https://collector.test"}""");
        try
        {
            // Declared inside the try, so the driver is disposed before the finally block deletes
            // the settings file it was given.
            using var game = new HarnessDriver("--scene", "0", "--settings", settings, "--seed", "1", "--set", "FirstTime=0", "--set", "MaxHitPoint=30");
            game.Send("frames 2");
            game.Send("click PlayBtn");
            game.Send("waitfor name GameManager 5");
            // The game's start asks for an interstitial in its first frame: the player closes it.
            game.Send("frames 1");
            game.Send("advert close");
            int throws = 0;
            while (Kills(game, headshots: true) < 2 && throws < 40) throws += ThrowAtFirst(game, "EnemyContainer", head: true);
            while (State(game) == PLAY && throws < 80) throws += ThrowAtFirst(game, "EnemyContainer", head: false);
            Assert.Equal(LEVELUPGRADE, State(game));
            game.Send("wait 0.6");

            var services = game.Services();
            // Flattens each record to "call target". A call without a unit, such as initialize, is
            // named by its application instead.
            var adverts = services.GetProperty("adverts").GetProperty("calls").EnumerateArray()
                .Select(c => c.GetProperty("call").GetString() + " " + (c.TryGetProperty("unit", out var unit) ? unit : c.GetProperty("application")).GetString())
                .ToList();
            Assert.Equal(["initialize ninja-warrior", "create house-interstitial", "load house-interstitial"], adverts.Take(3));
            // The calls between the first three and the last are left unchecked; what counts is
            // that the latest one shows the interstitial.
            Assert.Equal("show house-interstitial", adverts[^1]);
            var views = services.GetProperty("http").EnumerateArray().Select(r => r.GetProperty("url").GetString()!).ToList();
            Assert.Contains(views, url => url.Contains("&cd=GameStart&"));
            // The title is form-encoded: a plus for a space and %3A for the colon. The closing &
            // ends the value, so a level such as 20 would not match.
            Assert.Contains(views, url => url.Contains("&cd=Level+%3A+2&"));
            Assert.Contains(services.GetProperty("audio").GetProperty("calls").EnumerateArray(), c => c.GetProperty("clip").GetString() == "ThrowingWeapon");
            var (code, errors) = game.Finish();
            Assert.True(code == 0, errors);
        }
        finally
        {
            File.Delete(settings);
        }
    }

    [Fact]
    public void A_game_is_lost_when_the_fallen_ninja_reaches_a_boundary()
    {
        using var game = new HarnessDriver("--seed", "2", "--set", "FirstTime=0", "--set", "Hat=0");
        // Stays at -1 until a poll first sees the ninja dead, which the later check uses to tell
        // whether that ever happened.
        double diedAt = -1;
        // Nobody throws here; the test waits up to 120 half seconds for enemies to win. The
        // collapse must be caught by at least one poll before the game is over, or diedAt stays
        // unset.
        for (int i = 0; i < 120 && State(game) != GAMEOVER; i++)
        {
            var scene = game.Scene();
            var values = scene.GetProperty("values");
            if (diedAt < 0 && values.GetProperty("ninjaState").GetInt32() == 1)
            {
                diedAt = scene.GetProperty("time").GetDouble();
                // The ninja lies collapsing, its root still there: the game is not over yet.
                Assert.Equal(PLAY, values.GetProperty("State").GetInt32());
                Assert.Contains(Objects(scene), o => o.GetProperty("tag").GetString() == "NinjaContainer");
            }
            game.Send("wait 0.5");
        }
        var end = game.Scene();
        output.WriteLine($"the ninja fell at {diedAt:F2} s; game over by {end.GetProperty("time").GetDouble():F2} s");
        Assert.True(diedAt > 0, "the ninja never died");
        var ended = end.GetProperty("values");
        Assert.Equal(GAMEOVER, ended.GetProperty("State").GetInt32());
        Assert.Equal(1, ended.GetProperty("ninjaState").GetInt32());
        Assert.True(ended.TryGetProperty("ShieldHitPoint", out _) && ended.TryGetProperty("HelmetHitPoint", out _), "the fight's values are watched");
        Assert.DoesNotContain(Objects(end), o => o.GetProperty("tag").GetString() == "NinjaContainer");
        // Both moments are noticed only at half-second polls, so the measured gap can differ from
        // the real one by up to half a second either way.
        Assert.InRange(end.GetProperty("time").GetDouble() - diedAt, 0.1, 3.0);
        var (code, errors) = game.Finish();
        Assert.True(code == 0, errors);
    }

    [Fact]
    public void A_boss_level_completes_only_once_the_bosss_body_has_fallen_out()
    {
        using var game = new HarnessDriver("--seed", "3", "--set", "FirstTime=0", "--set", "Level=3", "--set", "MaxHitPoint=60");
        int throws = 0;
        // Enemies are fought until a boss stands in the scene; the counter carries over, so the
        // boss loop's limit of 200 includes these throws.
        while (Figures(game.Scene()).All(f => f.Tag != "DevilContainer") && throws < 120)
            throws += ThrowAtFirst(game, "EnemyContainer", head: true);
        // Level 3 asks for 9 kills and 6 headshots: the boss comes at the ninth kill, whatever share of them were headshots.
        Assert.Equal(9, Store(game, "AchievementKill"));
        // At least the six headshots the level asks for, and no more than the nine kills.
        Assert.InRange(Store(game, "AchievementHeadshot"), 6, 9);
        Assert.Contains(game.Scene().GetProperty("objects").EnumerateArray(), o => o.GetProperty("name").GetString() == "BossTxt");

        // Tests Alive as well as the tag, because the dead boss's root keeps its tag and would
        // otherwise draw further throws.
        while (Figures(game.Scene()).Any(f => f.Tag == "DevilContainer" && f.Alive) && throws < 200)
            throws += ThrowAtFirst(game, "DevilContainer", head: true);
        var killed = game.Scene();
        output.WriteLine($"{throws} throws; the boss fell at {killed.GetProperty("time").GetDouble():F2} s");
        Assert.Equal(PLAY, killed.GetProperty("values").GetProperty("State").GetInt32()); // its body is still on screen
        Assert.Contains(Figures(killed), f => f.Tag == "DevilContainer");

        // Gives the corpse up to 5 s to fall out of the scene, and stops as soon as its root is
        // gone.
        for (int i = 0; i < 10 && Figures(game.Scene()).Any(f => f.Tag == "DevilContainer"); i++) game.Send("wait 0.5");
        game.Send("wait 0.6"); // the score keeper looks every 0.5 s
        var after = game.Scene();
        Assert.DoesNotContain(Figures(after), f => f.Tag == "DevilContainer");
        Assert.Equal(LEVELUPGRADE, after.GetProperty("values").GetProperty("State").GetInt32());
        Assert.Equal(4, Store(game, "Level"));
        var (code, errors) = game.Finish();
        Assert.True(code == 0, errors);
    }
}
