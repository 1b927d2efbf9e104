/*
 * Checks the order in which the engine wakes, starts and steps behaviours, by comparing the text
 * that probes write with a list of expected entries. A test hands TestGame a scene builder, loads
 * it, runs fixed frames and reads the shared Trace. The builders use game through a captured
 * variable that is set only once the constructor has returned, so they depend on not being run
 * before Load.
 */
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Tests.EngineRules;

public class LifecycleTests
{
    private static Probe Add(World world, TestGame game, string name, Transform? parent = null)
    {
        // Trace is set after AddComponent, so a wake inside a scene builder is recorded only
        // because waking waits for the builder to return. A probe woken earlier would find Trace
        // null and Note would drop the entry.
        var probe = world.Create(name, parent).AddComponent<Probe>();
        probe.Trace = game.Trace;
        return probe;
    }

    [Fact]
    public void A_scene_wakes_everything_before_any_start_and_starts_before_the_first_frame_step()
    {
        TestGame game = null!;
        game = new TestGame(world =>
        {
            Add(world, game, "A");
            Add(world, game, "B");
        });
        game.Load();
        Assert.Equal(["A.wake", "B.wake"], game.Trace);

        game.Frames(2);
        Assert.Equal(["A.wake", "B.wake", "A.start", "B.start", "A.frame", "B.frame", "A.frame", "B.frame"], game.Trace);
    }

    [Fact]
    public void Instantiate_wakes_at_once_and_the_copy_steps_from_the_next_frame()
    {
        TestGame game = null!;
        GameObject template = null!;
        game = new TestGame(world =>
        {
            template = new GameObject("Copy");
            // The copy writes to the same list because Instantiate carries Trace over. The
            // template stays outside the world and writes nothing itself.
            template.AddComponent<Probe>().Trace = game.Trace;
            var spawner = Add(world, game, "Spawner");
            spawner.OnEachFrame = () =>
            {
                // Without this guard the spawner would make another copy in the second frame too.
                if (game.Engine.Clock.Frame != 1) return;
                spawner.Instantiate(template);
                game.Trace.Add("after instantiate");
            };
        });
        game.Load();
        game.Frames(2);

        // Copy.wake comes before "after instantiate", so the wake happens inside the call.
        // Copy.start then leads the second frame, ahead of Spawner's step.
        Assert.Equal(["Spawner.wake", "Spawner.start", "Spawner.frame", "Copy.wake", "after instantiate",
            "Copy.start", "Spawner.frame", "Copy.frame"], game.Trace);
    }

    [Fact]
    public void Frame_phases_run_in_order_starts_physics_steps_delayed_calls_routines_removal()
    {
        TestGame game = null!;
        Probe a = null!;
        game = new TestGame(world => a = Add(world, game, "A"));
        game.Load();
        game.Frames(1);
        a.Invoke(a.Later, 0);
        a.StartRoutine(a.Ticking());
        a.Destroy(a.GameObject);
        // Also drops the tick that StartRoutine wrote when it ran to its first wait.
        game.Trace.Clear();
        game.Frames(1);

        // A destroyed object still gets the rest of its frame; it is gone at the frame's end.
        Assert.Equal(["A.frame", "A.later"], game.Trace);
        Assert.True(a.GameObject.IsDestroyed);
        Assert.Null(game.World.Find("A"));
        // With the frame above this makes six, or 0.1 s, when Ticking would write again if it
        // outlived its object.
        game.Frames(5);
        Assert.Equal(["A.frame", "A.later"], game.Trace);
    }

    [Fact]
    public void An_object_that_starts_inactive_wakes_when_first_activated()
    {
        TestGame game = null!;
        GameObject panel = null!;
        game = new TestGame(world =>
        {
            var probe = Add(world, game, "Panel");
            panel = probe.GameObject;
            panel.SetActive(false);
        });
        game.Load();
        game.Frames(1);
        Assert.Empty(game.Trace);

        panel.SetActive(true);
        Assert.Equal(["Panel.wake"], game.Trace);
        game.Frames(1);
        Assert.Equal(["Panel.wake", "Panel.start", "Panel.frame"], game.Trace);
    }

    [Fact]
    public void A_behaviour_hears_each_time_it_is_shown_first_after_its_wake_up_and_never_while_hidden()
    {
        TestGame game = null!;
        GameObject panel = null!;
        ShowProbe inner = null!;
        game = new TestGame(world =>
        {
            panel = world.Create("Panel");
            inner = world.Create("Inner", panel.Transform).AddComponent<ShowProbe>();
            inner.Trace = game.Trace;
            panel.SetActive(false);
        });
        game.Load();
        game.Frames(1);
        Assert.Empty(game.Trace);

        panel.SetActive(true);
        game.Frames(1);
        // Inner is disabled while the panel comes back, so that activation adds no entry; setting
        // Enabled under a visible panel adds the second enable, and toggling Inner's own object
        // the third.
        panel.SetActive(false);
        inner.Enabled = false;
        panel.SetActive(true);
        inner.Enabled = true;
        inner.GameObject.SetActive(false);
        inner.GameObject.SetActive(true);

        Assert.Equal(["Inner.wake", "Inner.enable", "Inner.start", "Inner.frame", "Inner.enable", "Inner.enable"], game.Trace);
    }

    [Fact]
    public void An_exception_in_a_step_is_logged_with_its_stack_and_the_frame_goes_on()
    {
        TestGame game = null!;
        game = new TestGame(world =>
        {
            // Bad is added first, so its step throws before Good gets its turn.
            Add(world, game, "Bad").OnEachFrame = () => throw new InvalidOperationException("boom");
            Add(world, game, "Good");
        });
        game.Load();
        game.Frames(1);

        Assert.Contains("Good.frame", game.Trace);
        Assert.Equal(1, game.Engine.StepFailures);
        // The message does not name this class, so finding the name proves the stack was logged
        // too.
        Assert.Contains(game.Engine.Log.Lines, line => line.Contains("boom") && line.Contains(nameof(LifecycleTests)));
    }
}
