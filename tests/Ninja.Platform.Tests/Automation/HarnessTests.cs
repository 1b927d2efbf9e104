/*
 * Drives whole headless runs of the game's entry with small scripts and checks exit codes, output,
 * the log and the store. Two scenes serve the tests: one whose walker leaves a trace in its
 * position and in a step counter, and one that throws. Runs within a test share a temporary
 * folder, so the store outlives a run unless the test deletes it. Expected counts follow from 60
 * frames to the second.
 */
using System.Text.Json;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Tests.Automation;

public sealed class HarnessTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-harness-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>A scene whose behaviour draws from the seeded random generator and writes the store.</summary>
    private sealed class Wanderer : Behaviour
    {
        protected internal override void OnFrame()
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = p with { X = p.X + Game.Random.Range(-1f, 1f) };
            // Adds one per frame, so "Steps" tells the tests how many frames have run on top of
            // any value already stored.
            Game.Store.SetInt("Steps", Game.Store.GetInt("Steps") + 1);
        }
    }

    private sealed class Faulty : Behaviour
    {
        protected internal override void OnFrame()
        {
            // Throws in a single frame, so the frames after it can show whether the run carries
            // on.
            if (Game.Clock.Frame == 3) throw new InvalidOperationException("broken on purpose");
        }
    }

    private static readonly SceneDefinition[] Scenes =
    [
        new(0, "Field", world =>
        {
            world.Create("Walker").AddComponent<Wanderer>();
            // Being inactive, this object is left out of scene dumps and is not found by waitfor,
            // and the tests rely on both.
            world.Create("Late").SetActive(false);
        }),
        new(1, "Broken", world => world.Create("Bug").AddComponent<Faulty>()),
    ];

    private HarnessRun Run(string script, params string[] extra) => HarnessRun.Of(Scenes, _folder.FullName, script, extra);

    [Fact]
    public void A_bad_script_line_stops_the_run_before_any_frame_with_its_file_and_line()
    {
        var run = Run("wait 1\n# fine\ntap 10\n", "--set", "Steps=100");

        Assert.Equal(2, run.ExitCode);
        Assert.Matches(@"script\w*\.txt:3: tap takes 2 argument", run.Stderr);
        Assert.Equal("", run.Stdout);
        Assert.False(File.Exists(Path.Combine(_folder.FullName, "data", "progress.db")), "a rejected script must not touch the store");
    }

    [Theory]
    [InlineData("--size 10x", "--size takes WIDTHxHEIGHT")]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--scene 9", "no scene with that build index")]
    [InlineData("--set Level", "--set takes KEY=VALUE")]
    public void A_bad_command_line_is_a_usage_error_with_a_clear_reason(string flags, string reason)
    {
        var run = Run("quit\n", flags.Split(' '));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Stderr);
    }

    [Fact]
    public void One_seed_gives_identical_dumps_and_store_and_another_seed_does_not()
    {
        const string script = "frames 30\ndump scene -\nwait 0.5\ndump store -\n";
        var first = Run(script, "--seed", "42");
        // Without this the second run would start from 60 steps rather than none, and its store
        // dump would differ.
        Directory.Delete(Path.Combine(_folder.FullName, "data"), recursive: true);
        var second = Run(script, "--seed", "42");
        Directory.Delete(Path.Combine(_folder.FullName, "data"), recursive: true);
        var other = Run(script, "--seed", "43");

        Assert.Equal(0, first.ExitCode);
        Assert.Equal(2, first.StdoutLines.Length);
        Assert.Equal(first.Stdout, second.Stdout);
        // Only the scene line is compared, as it holds the random position. The store line counts
        // frames and comes out the same for any seed.
        Assert.NotEqual(first.StdoutLines[0], other.StdoutLines[0]);

        using var scene = JsonDocument.Parse(first.StdoutLines[0]);
        Assert.Equal(0, scene.RootElement.GetProperty("scene").GetProperty("buildIndex").GetInt32());
        // The scene is dumped after "frames 30", at half a second. The wait adds 30 more frames
        // before the store is dumped, hence 60 steps further down.
        Assert.Equal(30, scene.RootElement.GetProperty("frame").GetInt32());
        Assert.Equal(0.5, scene.RootElement.GetProperty("time").GetDouble(), 5);
        Assert.Equal(1920, scene.RootElement.GetProperty("screen").GetProperty("width").GetInt32());
        Assert.Equal(["Walker"], scene.RootElement.GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("name").GetString()));
        using var store = JsonDocument.Parse(first.StdoutLines[1]);
        Assert.Equal(60, store.RootElement.GetProperty("ints").GetProperty("Steps").GetInt32());
    }

    [Fact]
    public void A_waitfor_that_times_out_is_a_script_error_and_set_values_reach_the_store_first()
    {
        // "Late" exists but is inactive, so the wait runs its full half second, which is 30
        // frames, before it fails.
        var run = Run("waitfor name Late 0.5\n", "--set", "Steps=100", "--set-string", "uname=kai");

        Assert.Equal(2, run.ExitCode);
        Assert.Matches(@":1: no active object with name ""Late"" after 0.5 s", run.Stderr);

        // This run passes no --set and dumps before any frame, so it shows what the failed run
        // left in the store.
        var dump = Run("dump store -\n");
        using var store = JsonDocument.Parse(dump.StdoutLines[0]);
        Assert.Equal(130, store.RootElement.GetProperty("ints").GetProperty("Steps").GetInt32());   // 100 + 30 frames of waiting
        Assert.Equal("kai", store.RootElement.GetProperty("strings").GetProperty("uname").GetString());
    }

    [Fact]
    public void A_log_on_a_full_device_costs_its_lines_and_nothing_else()
    {
        // Writes to /dev/full fail with "no space left" on Linux. The harness has already passed a
        // --log, and the later one takes effect.
        var run = Run("frames 30\ndump store -\n", "--log", "/dev/full", "--verbose");

        Assert.Equal(0, run.ExitCode);
        // Verbose logging over 30 frames must still give a single complaint, not one per lost
        // line.
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("cannot write the log to /dev/full"));
        using var store = JsonDocument.Parse(run.StdoutLines[0]);
        Assert.Equal(30, store.RootElement.GetProperty("ints").GetProperty("Steps").GetInt32());
        // Reads the database itself after the run, so the count is shown to be on disk and not
        // just in the dump.
        Assert.Equal(30L, Storage.StoreFolder.Query(Path.Combine(_folder.FullName, "data", "progress.db"), "SELECT int_value FROM kv WHERE key = 'Steps'"));
    }

    [Fact]
    public void An_exception_escaping_a_step_gives_exit_code_3_and_the_run_goes_on()
    {
        var run = Run("frames 10\ndump scene -\n", "--scene", "1");
        // The throw comes at frame 3, yet the dump after frame 10 is still printed. The failure
        // shows in the exit code and in the log.
        Assert.Equal(3, run.ExitCode);
        Assert.Single(run.StdoutLines);
        Assert.Contains("broken on purpose", File.ReadAllText(Path.Combine(_folder.FullName, "ninja.log")));
    }

    [Fact]
    public void Commands_from_standard_input_run_as_they_arrive_and_a_bad_one_names_its_line()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var stdin = new StringReader("frames 6\ndump store -\nfly away\ndump store -\n");
        // Calls the entry directly, since HarnessRun.Of passes a script file and an empty standard
        // input.
        int code = Hosting.GameHost.Run(
            ["--headless", "--script", "-", "--data-dir", Path.Combine(_folder.FullName, "data"), "--log", Path.Combine(_folder.FullName, "log")],
            new Hosting.GameIdentity("ninja-test", "Test", Scenes), stdout, stderr, stdin);

        Assert.Equal(2, code);
        Assert.Contains("-:3: unknown command: fly away", stderr.ToString());
        // A script file is checked as a whole before the first frame, but here the first two
        // commands have run by the time the third is read, so their output stays. The dump on the
        // fourth line is not reached.
        Assert.Equal("{\"ints\":{\"Steps\":6},\"strings\":{}}\n", stdout.ToString());
    }
}
