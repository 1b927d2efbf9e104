using System.Text.Json;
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
        using var game = new HarnessDriver("--seed", seed.ToString(), "--set", "FirstTime=0", "--set", "MaxHitPoint=40");
        for (int i = 0; i < 8; i++) HarnessPlayer.ThrowAtFirst(game, "EnemyContainer", head: i % 3 != 0);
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
    public void Games_from_the_home_menu_with_pauses_a_continue_through_a_watched_video_and_a_retry_replay_alike()
    {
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
        Assert.Equal(2, games.Length);
        string first = File.ReadAllText(games[0]);
        Assert.Contains(" a 1 reward\n", first);
        Assert.Contains(" b\n", first);

        // The first game ends in the frame its retry left it, past the dump at its game over; the second is replayed to the run's last frame.
        var retried = ReplayRun.Play(games[0]);
        Assert.True(retried.Code == 0, retried.Errors);
        Assert.Equal(Values(dumps[0]).GetProperty("State").GetInt32(), Values(retried.Dump).GetProperty("State").GetInt32());
        var second = ReplayRun.Play(games[1]);
        Assert.True(second.Code == 0, second.Errors);
        Assert.Equal(dumps[1], second.Dump);
    }

    private static JsonElement Values(string dump) => JsonDocument.Parse(dump).RootElement.GetProperty("values");

    private static int Score(string dump) => Values(dump).GetProperty("score").GetInt32();
}
