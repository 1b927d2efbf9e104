/*
 * Runs the game as a separate headless process fed through its standard input, kills it in
 * mid-fight and plays the replay it left behind. The scene dump doubles as a signal: once its line
 * arrives, the commands before it have run, and its frame number tells how far the game got. The
 * replay must end at that frame or at most 30 frames short of it.
 */
using System.Text.Json;
using Ninja.Tests.Support;

namespace Ninja.Tests.Replays;

/// <summary>A game killed in the middle of a fight keeps its replay up to its last half second, and that replay plays.</summary>
public sealed class CrashedGameTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-crash-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public async Task A_killed_game_leaves_a_replay_that_plays_to_where_it_got()
    {
        string data = Path.Combine(_folder.FullName, "data");
        using var game = GameProcess.Start(["--headless", "--script", "-", "--scene", "1", "--set", "FirstTime=0", "--seed", "6", "--data-dir", data, "--log", Path.Combine(_folder.FullName, "log")],
            pipeStdin: true, pipeStdout: true);
        foreach (var command in new[] { "wait 2", "tap 1500 500", "wait 3", "tap 1400 420", "wait 2", "dump scene -" })
            game.Process.StandardInput.WriteLine(command);
        game.Process.StandardInput.Flush();
        long reached = JsonDocument.Parse(await game.Process.StandardOutput.ReadLineAsync() ?? "{}").RootElement.GetProperty("frame").GetInt64();
        await game.Kill();

        string replay = ReplayRun.Games(data).Single();
        // A missing end line proves that the game was cut off and did not close its replay in
        // order.
        Assert.DoesNotContain(" end ", File.ReadAllText(replay));
        var (code, dump, errors) = ReplayRun.Play(replay);

        Assert.True(code == 0, errors);
        long played = JsonDocument.Parse(dump).RootElement.GetProperty("frame").GetInt64();
        Assert.InRange(played, reached - 30, reached);
    }
}
