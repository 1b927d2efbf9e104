using Ninja.Tests.Combat;
using Xunit.Abstractions;
using static Ninja.Tests.Combat.HarnessPlayer;

namespace Ninja.Tests.Play;

/// <summary>
/// The harness's promise on the real game scene: the same script, seed and starting store give
/// the same dumps and the same store, byte for byte, here over a fight of throws, kills, waves
/// and a level-up, played twice in one process.
/// </summary>
public class DeterminismTests(ITestOutputHelper output)
{
    private const int PLAY = 0, LEVELUPGRADE = 3;

    [Fact]
    public void The_same_fight_played_twice_gives_the_same_dumps_and_the_same_store()
    {
        var first = Fight();
        var second = Fight();

        output.WriteLine($"{first.Throws} throws over {first.Frames} frames, {first.Dumps.Count} dumps");
        Assert.Equal(LEVELUPGRADE, first.State);
        Assert.Equal(first.Dumps.Count, second.Dumps.Count);
        for (int i = 0; i < first.Dumps.Count; i++)
            Assert.True(first.Dumps[i] == second.Dumps[i], $"dump {i} of {first.Dumps.Count} differs:\n{first.Dumps[i]}\n{second.Dumps[i]}");
    }

    private sealed record Played(List<string> Dumps, int Throws, long Frames, int State);

    /// <summary>Level 1 played with a throw at the first enemy's head until the level is complete, then the store.</summary>
    private static Played Fight()
    {
        using var game = new HarnessDriver("--seed", "11", "--set", "FirstTime=0", "--set", "MaxHitPoint=30");
        int throws = 0;
        while (HarnessPlayer.State(game) == PLAY && throws < 40) throws += ThrowAtFirst(game, "EnemyContainer", head: true);
        game.Send("wait 1");
        var end = game.Scene();
        Store(game, "Level");
        var (code, errors) = game.Finish();
        Assert.True(code == 0, errors);
        return new Played(game.Transcript, throws, end.GetProperty("frame").GetInt64(), end.GetProperty("values").GetProperty("State").GetInt32());
    }
}
