/*
 * Checks when delayed calls and routines run, counted in fixed frames of a sixtieth of a second.
 * OneProbe gives each test a started probe P and an empty trace, so what Count or a filter finds
 * afterwards was caused by the test. Calls are asked for between frames or inside a step, and the
 * two differ in which frame a zero delay lands in.
 */
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Tests.EngineRules;

public class SchedulingTests
{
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
        // Uses up the wake, start and first step, so the first frame a test runs itself is number
        // 2.
        game.Frames(1);
        game.Trace.Clear();
        return (game, probe);
    }

    private static int Count(TestGame game, string entry) => game.Trace.Count(t => t == entry);

    [Fact]
    public void A_delayed_call_of_zero_runs_next_frame_not_this_one()
    {
        var (game, probe) = OneProbe();
        probe.OnEachFrame = () =>
        {
            // Asked for inside the step of frame 2, the call waits for frame 3, although delayed
            // calls run after the steps of a frame.
            if (game.Engine.Clock.Frame == 2) probe.Invoke(probe.Later, 0);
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
        probe.Invoke(probe.Later, 0.5f);
        probe.Invoke(probe.Later, 0.5f);
        probe.Enabled = false;
        // A delay of 0.5 s is 30 frames, so 31 frames pass it by one.
        game.Frames(31);
        Assert.Equal(2, Count(game, "P.later"));

        probe.Invoke(probe.Later, 0.5f);
        probe.Destroy(probe.GameObject);
        game.Frames(60);
        Assert.Equal(2, Count(game, "P.later"));
    }

    [Fact]
    public void Due_calls_run_in_due_time_order_ties_in_the_order_asked()
    {
        var (game, probe) = OneProbe();
        var other = game.World.Create("Q").AddComponent<Probe>();
        other.Trace = game.Trace;
        game.Frames(1);
        game.Trace.Clear();
        probe.Invoke(probe.Later, 0.2f);
        other.Invoke(other.Later, 0.1f);
        probe.Invoke(probe.Sooner, 0.1f);
        game.Frames(20);

        // P.later was asked for first but is due at 0.2 s, so it comes last; the two calls due at
        // 0.1 s keep the order of asking, even across objects.
        Assert.Equal(["Q.later", "P.sooner", "P.later"], game.Trace.Where(t => t.EndsWith(".later") || t.EndsWith(".sooner")));
        // The engine catches and logs exceptions from steps, so a failure shows up only in this
        // count; the log becomes the assert's message.
        Assert.True(game.Engine.StepFailures == 0, string.Join("\n", game.Engine.Log.Lines));
    }

    [Fact]
    public void A_call_is_known_by_its_delegate_so_cancelling_one_method_leaves_the_others_and_a_renamed_alias_still_matches()
    {
        var (game, probe) = OneProbe();
        var other = game.World.Create("Q").AddComponent<Probe>();
        other.Trace = game.Trace;
        game.Frames(1);
        game.Trace.Clear();
        Action renamed = probe.Later;   // the call is the method itself, whatever a variable or a rename calls it
        probe.Invoke(renamed, 0.1f);
        probe.Invoke(probe.Sooner, 0.1f);
        other.Invoke(other.Later, 0.1f);
        probe.Invoke(() => game.Trace.Add("P.lambda"), 0.1f);
        Assert.True(probe.IsInvoking(probe.Later));

        // Delegates are equal when target and method are, so this also removes the call made
        // through renamed. Q's Later has the same method but another target, and stays.
        probe.CancelInvoke(probe.Later);
        Assert.False(probe.IsInvoking(renamed));
        Assert.True(probe.IsInvoking(probe.Sooner));
        game.Frames(10);
        Assert.Equal(["P.sooner", "Q.later", "P.lambda"], game.Trace.Where(t => !t.EndsWith(".frame")));

        probe.Invoke(probe.Later, 0.1f);
        probe.Invoke(probe.Sooner, 0.1f);
        // With no argument, it drops whatever this probe still has waiting.
        probe.CancelInvoke();
        game.Trace.Clear();
        game.Frames(10);
        Assert.DoesNotContain(game.Trace, t => !t.EndsWith(".frame"));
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
        // Sixty frames would hold about ten more ticks if the routine were still alive.
        game.Frames(60);
        Assert.Equal(2, Count(game, "P.tick"));
    }
}
