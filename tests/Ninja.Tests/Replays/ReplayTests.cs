/*
 * Checks that a recorded game, played back, ends in the same scene dump, comparing whole JSON
 * texts wherever both stop at the same frame. Games come from three sources: HarnessDriver fights
 * one throw by throw, HarnessScript runs a written list of commands, and one test drives an Engine
 * with a ReplayRecorder by hand. The replay files they leave go to ReplayRun.Play, whose exit code
 * is checked first so that its error text explains a failure. Seeds are fixed in the tests that
 * play a replay. The last test plays nothing back and checks which files are kept.
 */
using System.Numerics;
using System.Text.Json;
using Ninja.Game.Progress;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Replays;
using Ninja.Platform.Storage;
using Ninja.Scenes;
using Ninja.Tests.Combat;
using Ninja.Tests.Support;

namespace Ninja.Tests.Replays;

/// <summary>
/// A game recorded as it is played comes back, frame for frame, when its replay is played: the
/// final scene dump of the replay is the recorded game's last one, byte for byte.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-replay-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Theory]
    [InlineData(11)]
    [InlineData(23)]
    [InlineData(47)]
    public void A_fought_game_replays_to_its_last_dump_byte_for_byte(int seed)
    {
        // Hit points are raised to 40 from the default of 10, which gives the ninja more room to
        // last through eight throws.
        using var game = new HarnessDriver("--seed", seed.ToString(), "--set", "FirstTime=0", "--set", "MaxHitPoint=40");
        // Throws 0, 3 and 6 are made with head false and the other five with head true, so the
        // fight mixes both kinds.
        for (int i = 0; i < 8; i++) HarnessPlayer.ThrowAtFirst(game, "EnemyContainer", head: i % 3 != 0);
        // The dump is taken directly before quitting, so the replay's last frame is the one
        // dumped. Its text is the last entry of the transcript.
        game.Scene();
        string last = game.Transcript[^1];
        game.Send("quit");
        Assert.Equal(0, game.Finish().Code);

        var (code, dump, errors) = ReplayRun.Play(ReplayRun.Games(game.DataDir).Single());

        Assert.True(code == 0, errors);
        Assert.Equal(last, dump);
        Assert.True(Score(dump) > 0, "the fight killed nobody: the replay shows nothing of the rules");
    }

    [Fact]
    public void Games_from_the_home_menu_with_pauses_a_lost_focus_a_continue_through_a_watched_video_and_a_retry_replay_alike()
    {
        // One script plays two games. The continue paid for by the video goes on with the first
        // game, while the click on retry starts the second. With 2 hit points the ninja falls
        // soon, and each waitfor gives the game over up to its limit to appear. The two dumps are
        // taken at the first game's second game over and at the end of the run.
        var (code, dumps, errors) = HarnessScript.Run(_folder.FullName, """
            wait 1
            click PlayBtn
            frames 2
            advert close
            wait 2
            tap 1500 500
            wait 0.7
            click PauseBtn
            wait 1.5
            focus lost
            wait 0.5
            focus gained
            click ResumeBtn
            wait 0.7
            tap 1550 300
            key escape
            wait 1
            key escape
            waitfor name GameOverContinueBtn 300
            frames 2
            advert close
            frames 2
            click GameOverContinueBtn
            frames 2
            advert reward
            wait 2
            tap 1500 450
            waitfor name GameOverContinueBtn 300
            frames 3
            dump scene -
            click RetryBtn
            frames 2
            advert close
            wait 3
            tap 1400 400
            wait 2
            dump scene -
            """, "--seed", "3", "--set", "FirstTime=0", "--set", "MaxHitPoint=2");
        Assert.True(code == 0, errors);
        var games = ReplayRun.Games(Path.Combine(_folder.FullName, "data"));
        // Two files, not three: the continue must not open a replay of its own.
        Assert.Equal(2, games.Length);
        // These checks prove that the advert's reward and the lost focus, among others, were
        // written down as events, so the matches below are not won by a game that never had them.
        string first = File.ReadAllText(games[0]);
        Assert.Contains(" a 1 reward\n", first);
        Assert.Contains(" b\n", first);
        Assert.Contains(" f 0\n", first);

        // The first game ends in the frame its retry left it, past the dump at its game over; the second is replayed to the run's last frame.
        var retried = ReplayRun.Play(games[0]);
        Assert.True(retried.Code == 0, retried.Errors);
        Assert.Equal(Values(dumps[0]).GetProperty("State").GetInt32(), Values(retried.Dump).GetProperty("State").GetInt32());
        var second = ReplayRun.Play(games[1]);
        Assert.True(second.Code == 0, second.Errors);
        Assert.Equal(dumps[1], second.Dump);
    }

    [Fact]
    public void A_game_under_house_adverts_replays_its_covered_frames_and_its_paid_continue()
    {
        // The script's waits follow from these times: 0.6 seconds outlasts the load of 0.5, and
        // the 3 seconds after the continue outlast the video of 2.
        File.WriteAllText(Path.Combine(_folder.FullName, "house.json"), """{"Adverts": "house", "AdvertLoadSeconds": "0.5", "AdvertVideoSeconds": "2"}""");
        var (code, dumps, errors) = HarnessScript.Run(_folder.FullName, """
            frames 2
            wait 0.6
            click PlayBtn
            frames 2
            wait 1
            click InterstitialCloseBtn
            tap 1500 500
            waitfor name GameOverUI 90
            frames 2
            key escape
            frames 2
            click GameOverContinueBtn
            wait 3
            tap 1450 450
            waitfor name GameOverUI 90
            frames 2
            key escape
            frames 2
            dump scene -
            """, "--settings", Path.Combine(_folder.FullName, "house.json"), "--seed", "3", "--set", "FirstTime=0", "--set", "MaxHitPoint=2");
        Assert.True(code == 0, errors);
        string replay = ReplayRun.Games(Path.Combine(_folder.FullName, "data")).Single();
        string text = File.ReadAllText(replay);
        // Both marks must be in the file; without them the match below would say nothing about
        // adverts covering the game or paying for the continue.
        Assert.Contains(" c 1\n", text);
        Assert.Contains(" reward\n", text);

        var played = ReplayRun.Play(replay);

        Assert.True(played.Code == 0, played.Errors);
        Assert.Equal(dumps[0], played.Dump);
    }

    [Fact]
    public void A_window_game_of_uneven_frames_replays_with_its_own_frame_lengths()
    {
        var game = NinjaGame.Identity;
        var store = KeyValueStore.InMemory();
        StoredKeys.FirstTime.Write(store, 0);
        // The engine is built by hand because this test needs to choose the length of each frame
        // itself.
        var engine = new Engine(new EngineOptions { Seed = 8, Store = store, Scenes = game.Scenes, StartRun = game.StartRun, ScreenSize = new Vector2(1280, 720) });
        // With fixedFrames false the recorder has to write down how long frames took, since
        // playback cannot assume one constant length.
        var recorder = new ReplayRecorder(engine, game.Replays!, new ReplayShelf(Path.Combine(_folder.FullName, "replays"), engine.Log), fixedFrames: false);
        var input = new ScriptedInput();
        // The engine must be run with the wrapped source, not with the input itself, because the
        // recorder learns of the input through it. It also has to be in place before the first
        // scene loads.
        var source = recorder.Wrap(input);
        engine.LoadFirstScene(GameScenes.Game);
        // A window's frames, in whole ticks: mostly a sixtieth, now and then a late one and the short one after.
        int[] ticks = [4, 4, 3, 5, 4, 4, 6, 2, 4, 4, 4, 1];
        // The twelve lengths add up to 45 ticks and the loop repeats them 200 times, 9000 ticks in
        // all. At 4 ticks to a sixtieth of a second that is 37.5 seconds of play.
        for (int frame = 0; frame < 2400; frame++)
        {
            var at = new Vector2(900 + frame % 300, 200 + frame % 170);
            // A press in frame 20 of every 45 and its release in the next make one tap, 53 over
            // the whole loop. The pointer moves in the frames between.
            if (frame % 45 == 20) input.Down(at);
            else if (frame % 45 == 21) input.Up(at);
            else input.Move(at);
            engine.RunFrame(FrameTicks.Seconds(ticks[frame % ticks.Length]), source);
        }
        // The dump and the path are taken while the recorder is live, and it is disposed before
        // the file is read, so that the recording is finished by then.
        string last = SceneDump.ToJson(engine);
        string replay = recorder.CurrentGame!;
        recorder.Dispose();
        // The cycle holds one frame of 5 ticks, so that length must appear in the file; a recorder
        // that took every frame as equal would fail here.
        Assert.Contains(" l 5\n", File.ReadAllText(replay));

        var played = ReplayRun.Play(replay);

        Assert.True(played.Code == 0, played.Errors);
        Assert.Equal(last, played.Dump);
    }

    [Fact]
    public void The_data_dir_keeps_the_last_twenty_games_and_the_best()
    {
        // The first game and 24 retries make 25 games.
        string retries = string.Concat(Enumerable.Repeat("click PauseBtn\nclick RetryBtn\nframes 2\n", 24));
        var (code, _, errors) = HarnessScript.Run(_folder.FullName, "frames 2\n" + retries, "--scene", "1", "--set", "FirstTime=0");
        Assert.True(code == 0, errors);

        var kept = Directory.GetFiles(Path.Combine(_folder.FullName, "data", "replays")).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        // Of games 1 to 25 the last twenty stay, numbers 6 to 25, and the best is kept under its
        // own name beside them. Ordinal order puts "best" before "game", and the six-digit numbers
        // sort as they count.
        Assert.Equal(["best.replay", .. Enumerable.Range(6, 20).Select(n => $"game-{n:D6}.replay")], kept);
    }

    private static JsonElement Values(string dump) => JsonDocument.Parse(dump).RootElement.GetProperty("values");

    /// <summary>
    /// Read from the dump's values, where a missing score throws instead of passing as 0.
    /// </summary>
    private static int Score(string dump) => Values(dump).GetProperty("score").GetInt32();
}
