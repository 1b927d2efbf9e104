/*
 * Sends text commands to the game through HarnessDriver and checks the JSON it reports about its
 * scene and services. Start writes a settings file that picks the advert adapter and its timing,
 * lets the adverts load on the home menu, and enters a game. The waits are chosen around those
 * timings, half a second to load and two seconds of video, so changing a setting means changing
 * the waits. Tests end with Finish and check the exit code, with the error output as the failure
 * message.
 */
using System.Text.Json;
using Ninja.Tests.Combat;
using static Ninja.Tests.Combat.HarnessPlayer;

namespace Ninja.Tests.Online;

/// <summary>
/// The game binary's harness with the adverts a player's run gets, the house adverts (or none),
/// chosen by the settings: the cards over the game at its start and at a game over, the
/// continue paid by a video watched to its end, and the messages when no video can come.
/// </summary>
public sealed class HouseAdvertHarnessTests : IDisposable
{
    /// <summary>
    /// These match the integer the scene reports as State; the value 1 between them is the paused
    /// state, used in the back key test.
    /// </summary>
    private const int PLAY = 0, GAMEOVER = 2;
    /// <summary>
    /// A new GUID per test instance keeps tests that run at the same time from sharing a settings
    /// file.
    /// </summary>
    private readonly string _settings = Path.Combine(Path.GetTempPath(), $"ninja-adverts-{Guid.NewGuid():N}.json");

    /// <summary>
    /// File.Delete does nothing when the file is absent, which covers the tests that never call
    /// Start.
    /// </summary>
    public void Dispose() => File.Delete(_settings);

    /// <summary>
    /// Returns with the game scene running for two frames. Extra arguments go after the common
    /// ones, so a test can add stored values such as owned items.
    /// </summary>
    private HarnessDriver Start(string adverts, params string[] extra)
    {
        File.WriteAllText(_settings, $$"""{"Adverts": "{{adverts}}", "AdvertLoadSeconds": "0.5", "AdvertVideoSeconds": "2"}""");
        var game = new HarnessDriver(["--scene", "0", "--settings", _settings, "--seed", "3", "--set", "FirstTime=0", "--set", "MaxHitPoint=2", .. extra]);
        game.Send("frames 2");
        // Longer than the 0.5 second load, so an interstitial is ready when the game starts.
        game.Send("wait 0.6");
        game.Send("click PlayBtn");
        game.Send("frames 2");
        return game;
    }

    private static bool Has(JsonElement scene, string name) => Objects(scene).Any(o => o.GetProperty("name").GetString() == name);

    private static JsonElement Adverts(HarnessDriver game) => game.Services().GetProperty("adverts");

    [Fact]
    public void A_house_video_watched_to_its_end_continues_the_game_once_and_one_closed_early_pays_nothing()
    {
        using var game = Start("house");

        // The game's start: an interstitial over the game, which stands still under it.
        var covered = game.Scene();
        Assert.True(Has(covered, "HouseAdvert"));
        Assert.Equal("interstitial", Adverts(game).GetProperty("showing").GetProperty("format").GetString());
        game.Send("wait 1");
        // A second has passed for the harness, yet the scene's time is exactly the same: the card
        // holds the game still.
        Assert.Equal(covered.GetProperty("time").GetDouble(), game.Scene().GetProperty("time").GetDouble());
        game.Send("click InterstitialCloseBtn");

        // No taps are sent to the game, so the ninja loses its two hit points without a fight.
        game.Send("waitfor name GameOverUI 90");
        game.Send("frames 2");
        // The back key closes the game over's interstitial, and goes no further: no pause.
        game.Send("key escape");
        game.Send("frames 2");
        Assert.False(Has(game.Scene(), "HouseAdvert"));
        Assert.Equal(GAMEOVER, State(game));

        game.Send("click GameOverContinueBtn");
        // Half of the two-second video, so the close below comes before the reward is earned.
        game.Send("wait 1");
        Assert.Equal("rewarded video", Adverts(game).GetProperty("showing").GetProperty("format").GetString());
        game.Send("click RewardedCloseBtn");
        game.Send("frames 2");
        Assert.Equal(GAMEOVER, State(game));
        Assert.True(Has(game.Scene(), "GameOverUI"));

        // The closed video is spent; this gives its replacement the 0.5 seconds it needs.
        game.Send("wait 0.6");
        game.Send("click GameOverContinueBtn");
        // Past the two seconds of video, and the game continues without a click on the close
        // button.
        game.Send("wait 2.2");
        var continued = game.Scene();
        Assert.Equal(PLAY, continued.GetProperty("values").GetProperty("State").GetInt32());
        Assert.False(Has(continued, "GameOverUI"));
        // The continue must bring exactly one ninja container, with health back at the full 2.
        Assert.Single(Objects(continued), o => o.GetProperty("tag").GetString() == "NinjaContainer");
        Assert.Equal("2", Objects(continued).Single(o => o.GetProperty("name").GetString() == "HealthTxt").GetProperty("text").GetString());

        game.Send("waitfor name GameOverUI 90");
        game.Send("frames 2");
        game.Send("click InterstitialCloseBtn");
        game.Send("click GameOverContinueBtn");
        var lostAgain = game.Scene();
        Assert.True(Has(lostAgain, "CanNotContinuePanel"));
        // A video is loaded and ready, so the message comes from the once-per-game rule and not
        // from a missing advert.
        Assert.Equal("loaded", Adverts(game).GetProperty("latest").GetProperty("rewarded video").GetProperty("state").GetString());
        var (code, errors) = game.Finish();
        Assert.True(code == 0, errors);
    }

    [Fact]
    public void A_house_advert_shows_what_the_player_can_still_buy()
    {
        // The first two items of the showcase, the four-edge star and the bamboo hat, are owned.
        using var game = Start("house", "--set", "4EdgeStar=1", "--set", "Bamboo=1");
        // The card on screen here is the interstitial from the game's start.
        var covered = game.Scene();
        Assert.True(Has(covered, "HouseAdvert"));
        var name = Objects(covered).Single(o => o.GetProperty("path").GetString() == "HouseAdvert/Name");
        Assert.Equal("5 Edge Star", name.GetProperty("text").GetString());
        var (code, errors) = game.Finish();
        Assert.True(code == 0, errors);
    }

    [Fact]
    public void With_no_adverts_the_continue_opens_its_message_and_says_not_ready()
    {
        using var game = Start("none");
        game.Send("waitfor name GameOverUI 90");
        game.Send("frames 2");
        // With no adapter there is no interstitial over the game over screen, so the button can be
        // clicked without closing anything first.
        game.Send("click GameOverContinueBtn");
        game.Send("frames 1");

        var scene = game.Scene();
        Assert.True(Has(scene, "FailedPanel"));
        Assert.Equal(GAMEOVER, scene.GetProperty("values").GetProperty("State").GetInt32());
        var adverts = Adverts(game);
        Assert.Equal("none", adverts.GetProperty("adapter").GetString());
        Assert.Equal("not loaded", adverts.GetProperty("latest").GetProperty("rewarded video").GetProperty("state").GetString());
        var (code, errors) = game.Finish();
        Assert.True(code == 0, errors);
        Assert.Contains("Not Ready", game.LogLines());
    }

    [Fact]
    public void The_back_key_pauses_and_resumes_with_the_throw_back_half_a_second_later_and_retry_keeps_the_level()
    {
        // From the home menu, so the sound rules hear the throws.
        using var game = new HarnessDriver("--scene", "0", "--seed", "2", "--set", "FirstTime=0", "--set", "Level=3", "--set", "HighScore=9", "--set", "MaxHitPoint=1");
        game.Send("frames 2");
        game.Send("click PlayBtn");
        // A weapon is in the hand half a second after the start; the first enemy comes a second after it.
        game.Send("wait 0.6");
        game.Send("key escape");
        var paused = game.Scene();
        Assert.Equal(1, paused.GetProperty("values").GetProperty("State").GetInt32());
        Assert.True(Has(paused, "PauseUI"));
        Assert.False(Has(paused, "ScoreUI"));

        game.Send("key escape");
        var playing = game.Scene();
        Assert.Equal(PLAY, playing.GetProperty("values").GetProperty("State").GetInt32());
        Assert.True(Has(playing, "ScoreUI") && !Has(playing, "PauseUI"));
        // Counts the throw sounds played so far. Throws are judged by the change in this count,
        // since earlier ones stay in the list.
        int Throws() => game.Services().GetProperty("audio").GetProperty("calls").EnumerateArray().Count(c => c.GetProperty("clip").GetString() == "ThrowingWeapon");
        int before = Throws();
        // This tap comes right after the resume, when the hand is still empty. The second comes
        // 0.6 seconds after it, past the half second, and so makes exactly one throw sound.
        game.Send("tapworld 5 0");
        game.Send("wait 0.3");
        Assert.Equal(before, Throws());
        game.Send("wait 0.3");
        game.Send("tapworld 5 0");
        game.Send("wait 0.3");
        Assert.Equal(before + 1, Throws());

        game.Send("waitfor name GameOverUI 90");
        game.Send("frames 1");
        var lost = game.Scene();
        string Text(JsonElement scene, string name) => Objects(scene).Single(o => o.GetProperty("name").GetString() == name).GetProperty("text").GetString()!;
        // The score of 0 does not beat the stored 9, so the best stays.
        Assert.Equal("Best : 9", Text(lost, "HighScoreTxt"));
        Assert.Equal("Score : 0", Text(lost, "ScoreTxt"));

        game.Send("click RetryBtn");
        game.Send("frames 2");
        var again = game.Scene();
        Assert.Equal(0, again.GetProperty("values").GetProperty("score").GetInt32());
        Assert.Equal(PLAY, again.GetProperty("values").GetProperty("State").GetInt32());
        // Retry resets the score, while the level is read from the store and must still be 3.
        Assert.Equal(3, Store(game, "Level"));
        var (code, errors) = game.Finish();
        Assert.True(code == 0, errors);
    }

    [Fact]
    public void The_fifth_launch_on_one_data_dir_shows_the_rate_screen()
    {
        var dataDir = Directory.CreateTempSubdirectory("ninja-launches-");
        try
        {
            var shown = new List<int>();
            // The launches share only the data directory, and each game is finished before the
            // next one starts. The sixth launch proves that the screen shows on the fifth and not
            // from the fifth on.
            for (int launch = 1; launch <= 6; launch++)
            {
                using var game = new HarnessDriver("--scene", "0", "--data-dir", dataDir.FullName);
                game.Send("frames 2");
                if (Has(game.Scene(), "RateScreen")) shown.Add(launch);
                var (code, errors) = game.Finish();
                Assert.True(code == 0, errors);
            }
            Assert.Equal([5], shown);
        }
        finally
        {
            // Runs after a failed assertion too, so no directory is left behind.
            dataDir.Delete(recursive: true);
        }
    }
}
