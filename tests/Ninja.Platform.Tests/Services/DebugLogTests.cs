/*
 * Checks what DebugLog writes to its file, keeps in Lines and reports on Stderr. The cases cover
 * escaping, exception stacks, a device that refuses writes, rotation by size, and the folding of a
 * failure that repeats every frame. That last one goes through a real engine, because the repeat
 * counts are closed by a scene change or by disposing the log.
 */
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;
using Ninja.Platform.Tests.EngineRules;

namespace Ninja.Platform.Tests.Services;

public sealed class DebugLogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees a file left by another.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-log-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Theory]
    [InlineData("Ninja\nERROR forged line", "Ninja\\nERROR forged line")]
    [InlineData("a\r\nb\tc", "a\\r\\nb\\tc")]
    [InlineData("\u001b[31mred\u007f\u0085", "\\u001b[31mred\\u007f\\u0085")]
    [InlineData("one\u2028two", "one\\u2028two")]
    [InlineData("as it is: \\n, é, 忍者", "as it is: \\n, é, 忍者")]
    public void Whatever_a_line_quotes_it_stays_one_line_of_the_file(string quoted, string written)
    {
        var path = Path.Combine(_folder.FullName, "ninja.log");
        using (var log = new DebugLog())
        {
            log.OpenFile(path);
            log.Info($"settings: \"{quoted}\"");
            log.Error(quoted);
            log.Once("once", quoted);
        }

        // ReadAllLines would return more than three entries if a break got through by any of the
        // three calls.
        Assert.Equal([$"settings: \"{written}\"", "ERROR " + written, written], File.ReadAllLines(path));
    }

    [Fact]
    public void Only_an_exceptions_stack_goes_on_lines_of_its_own()
    {
        using var log = new DebugLog();
        // Thrown and caught, not just created, because an exception has a stack only once it has
        // been thrown.
        try { throw new InvalidOperationException("boom"); }
        catch (InvalidOperationException e) { log.Error("step of Ninja\nX failed", e); }

        var line = Assert.Single(log.Lines);
        Assert.StartsWith("ERROR step of Ninja\\nX failed: System.InvalidOperationException: boom\n   at ", line.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_log_on_a_full_device_drops_its_lines_and_says_so_once()
    {
        var stderr = new StringWriter();
        using var log = new DebugLog { Stderr = stderr };
        // On Linux, opening this device works but writes to it fail as if the disk were full.
        log.OpenFile("/dev/full");
        for (int i = 0; i < 100; i++) log.Info($"line {i}");
        log.Error("and an error");

        var said = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot write the log to /dev/full (No space left on device)", said);
        // The 100 infos and the error stay in memory although none reached the file.
        Assert.Equal(101, log.Lines.Count);
    }

    [Fact]
    public void A_full_log_file_is_rotated_keeping_one_older_file()
    {
        var path = Path.Combine(_folder.FullName, "ninja.log");
        using (var log = new DebugLog { FileLimit = 1000 })
        {
            log.OpenFile(path);
            // Each line takes 31 bytes with a one-byte line end, so at most 32 fit under the limit
            // and a hundred lines rotate the file more than once.
            for (int i = 0; i < 100; i++) log.Info($"line {i:D3} of a long run of play");
        }

        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        Assert.InRange(new FileInfo(path + ".1").Length, 1, 1000);
        Assert.False(File.Exists(path + ".2"));
        var newest = File.ReadAllLines(path);
        var older = File.ReadAllLines(path + ".1");
        Assert.Equal("line 099 of a long run of play", newest[^1]);
        // The two files join up: nothing between them is missing.
        Assert.Equal(int.Parse(older[^1][5..8]) + 1, int.Parse(newest[0][5..8]));

        // A file already past the limit when the game starts is rotated at once.
        using var next = new DebugLog { FileLimit = 1000 };
        // 1000 characters and a line end exceed the limit before next has opened the file.
        File.AppendAllText(path, new string('#', 1000) + "\n");
        next.OpenFile(path);
        next.Info("a new run");
        Assert.Equal(["a new run"], File.ReadAllLines(path));
    }

    [Fact]
    public void A_step_that_fails_every_frame_is_written_once_per_scene_with_its_count()
    {
        TestGame game = null!;
        // Both scenes fail with the same text, so a second full entry can only come from counting
        // anew per scene.
        Action<World> broken = world => world.Create("Bad").AddComponent<Probe>().OnEachFrame = () => throw new InvalidOperationException("boom");
        game = new TestGame(broken, broken);
        var path = Path.Combine(_folder.FullName, "ninja.log");
        game.Engine.Log.OpenFile(path);
        game.Load();
        game.Frames(10);
        game.Engine.Scenes.Load(1); // at the end of frame 11
        game.Frames(3);
        // Writes the repeat count still open for Scene1, which no scene change has closed.
        game.Engine.Log.Dispose();

        // Frames 1 to 11 fail in Scene0, one written and 10 counted; frames 12 and 13 fail in
        // Scene1, one written and one counted.
        Assert.Equal(13, game.Engine.StepFailures);
        var errors = File.ReadAllLines(path).Where(l => l.StartsWith("ERROR")).ToList();
        Assert.Equal(4, errors.Count);
        Assert.StartsWith("ERROR Probe on Bad, Frame step, frame 1: System.InvalidOperationException: boom", errors[0]);
        Assert.Equal("ERROR repeated 10 more time(s) in scene \"Scene0\": Probe on Bad, Frame step: System.InvalidOperationException: boom", errors[1]);
        Assert.StartsWith("ERROR Probe on Bad, Frame step, frame 12:", errors[2]);
        Assert.Equal("ERROR repeated 1 more time(s) in scene \"Scene1\": Probe on Bad, Frame step: System.InvalidOperationException: boom", errors[3]);
    }
}
