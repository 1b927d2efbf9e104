/*
 * Checks when delayed calls and routines run, by counting the entries a probe writes into the
 * game's trace. OneProbe builds a scene with one probe, runs its first frame and empties the
 * trace, so a test sees only what happens afterwards. A fixed frame lasts 1/60 s, which is how the
 * delays below turn into frame counts.
 */
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Tests.EngineRules;

public class SchedulingTests
{
    /// <summary>
    /// The scene lambda runs during Load, when game is already assigned, so it can read game.Trace;
    /// probe is set only once Load has run.
    /// </summary>
    private static (TestGame Game, Probe Probe) OneProbe()
    {
        TestGame game = null!;
        Probe probe = null!;
        game = new TestGame(world =>
        {
            probe = world.Create("P").AddComponent<Probe>();
            probe.Trace = game.Trace;
        });
        game.Load();
        game.Frames(1);
        game.Trace.Clear();
        return (game, probe);
    }

    private static int Count(TestGame game, string entry) => game.Trace.Count(t => t == entry);

    [Fact]
    public void A_delayed_call_of_zero_runs_next_frame_not_this_one()
    {
        var (game, probe) = OneProbe();
        // OneProbe used up frame 1, so the call is scheduled inside the first frame run below and
        // is due in the second.
        probe.OnEachFrame = () =>
        {
            if (game.Engine.Clock.Frame == 2) probe.Invoke(nameof(Probe.Later), 0);
        };
        game.Frames(1);
        Assert.Equal(0, Count(game, "P.later"));
        game.Frames(1);
        Assert.Equal(1, Count(game, "P.later"));
    }

    [Fact]
    public void Scheduling_twice_runs_twice_and_fires_while_disabled_but_dies_with_its_object()
    {
        var (game, probe) = OneProbe();
        probe.Invoke(nameof(Probe.Later), 0.5f);
        probe.Invoke(nameof(Probe.Later), 0.5f);
        probe.Enabled = false;
        // 0.5 s is 30 frames, so 31 leaves one to spare.
        game.Frames(31);
        Assert.Equal(2, Count(game, "P.later"));

        probe.Invoke(nameof(Probe.Later), 0.5f);
        probe.Destroy(probe.GameObject);
        game.Frames(60);
        Assert.Equal(2, Count(game, "P.later"));
    }

    [Fact]
    public void Due_calls_run_in_due_time_order_and_a_name_that_does_not_resolve_is_logged()
    {
        var (game, probe) = OneProbe();
        var other = game.World.Create("Q").AddComponent<Probe>();
        other.Trace = game.Trace;
        game.Frames(1);
        game.Trace.Clear();
        probe.Invoke(nameof(Probe.Later), 0.2f);
        other.Invoke(nameof(Probe.Later), 0.1f);
        // This call is due before the other two, so it also shows that an unknown name neither
        // stops them nor counts as a step failure.
        probe.Invoke("NoSuchMethod", 0f);
        game.Frames(20);

        Assert.Equal(["Q.later", "P.later"], game.Trace.Where(t => t.EndsWith(".later")));
        Assert.Contains(game.Engine.Log.Lines, line => line.Contains("NoSuchMethod"));
        Assert.True(game.Engine.StepFailures == 0, string.Join("\n", game.Engine.Log.Lines));
    }

    [Fact]
    public void A_waiting_routine_resumes_after_its_wait_and_stops_with_its_object()
    {
        var (game, probe) = OneProbe();
        probe.StartRoutine(probe.Ticking());
        Assert.Equal(1, Count(game, "P.tick"));   // runs to its first wait at once
        game.Frames(6);                           // 0.1 s later
        Assert.Equal(2, Count(game, "P.tick"));

        probe.Destroy(probe.GameObject);
        game.Frames(60);
        Assert.Equal(2, Count(game, "P.tick"));
    }
}
