using Ninja.Tests.Combat;

namespace Ninja.Server.Tests.Support;

/// <summary>
/// One real game, fought at the harness by the game binary in a process of its own (a few kills,
/// then a quit), and the replay the game kept of it: what an honest player would submit.
/// </summary>
internal static class FoughtGame
{
    private static readonly Lazy<(string Replay, int Score)> Game = new(() => Fight(level: 1));
    private static readonly Lazy<(string Replay, int Score)> Next = new(() => Fight(level: 2));

    public static string Replay => Game.Value.Replay;

    public static int Score => Game.Value.Score;

    /// <summary>A game begun at level 2, where the first game's level-up leaves a player.</summary>
    public static (string Replay, int Score) AtLevelTwo => Next.Value;

    private static (string, int) Fight(int level)
    {
        using var game = HarnessDriver.Binary("--scene", "1", "--seed", "7", "--set", "FirstTime=0", "--set", $"Level={level}");
        for (int i = 0; i < 5; i++) HarnessPlayer.ThrowAtFirst(game, "EnemyContainer", head: true);
        int score = game.Scene().GetProperty("values").GetProperty("score").GetInt32();
        game.Send("quit");
        var (code, errors) = game.Finish();
        Assert.True(code == 0, errors);
        Assert.True(score > 0, "the fight killed nobody: a board test of it would prove nothing");
        var replay = Directory.GetFiles(Path.Combine(game.DataDir, "replays"), "game-*.replay").Single();
        return (File.ReadAllText(replay), score);
    }
}
