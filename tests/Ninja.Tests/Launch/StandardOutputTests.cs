using Ninja.Platform.Services;
using Ninja.Platform.Storage;
using Ninja.Tests.Support;

namespace Ninja.Tests.Launch;

/// <summary>
/// A driver reads dumps from standard output; when nothing can take them (closed, full, the
/// reader gone) the run stops with a reason and exit code 2, and everything stored so far stays.
/// </summary>
public sealed class StandardOutputTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-stdout-");

    public void Dispose() => _folder.Delete(recursive: true);

    private string Data => Path.Combine(_folder.FullName, "data");
    private string Log => Path.Combine(_folder.FullName, "ninja.log");

    private string[] Args(string script)
    {
        var path = Path.Combine(_folder.FullName, "dump.txt");
        File.WriteAllText(path, script);
        return ["--headless", "--script", path, "--data-dir", Data, "--log", Log, "--set", "FirstTime=0", "--set", "Money=777"];
    }

    [Theory]
    [InlineData(">&-", "Bad file descriptor")]
    [InlineData(">/dev/full", "No space left on device")]
    [InlineData(null, "Broken pipe")] // the reader closes its end at once
    public async Task A_dump_that_standard_output_cannot_take_ends_the_run_with_its_reason_and_the_store_kept(string? redirect, string reason)
    {
        using var game = GameProcess.Start(Args("wait 1\ndump store -\nwait 30\n"), redirect is null ? null : $"exec \"$@\" {redirect}", pipeStdout: redirect is null);
        if (redirect is null) game.Process.StandardOutput.Close();

        var (code, stderr) = await game.Finish();

        Assert.Equal(2, code);
        Assert.Contains($"dump.txt:2: cannot write the dump to standard output: {reason}", stderr);
        Assert.Contains(File.ReadAllLines(Log), l => l.StartsWith("quit at frame 60") && l.Contains("store flushed"));
        using var store = KeyValueStore.Open(Path.Combine(Data, "progress.db"), new DebugLog());
        Assert.Equal(777, store.GetInt("Money"));
    }

    [Fact]
    public async Task The_help_reaches_standard_output_whole()
    {
        using var game = GameProcess.Start(["--help"], pipeStdout: true);
        var help = await game.Process.StandardOutput.ReadToEndAsync();
        var (code, _) = await game.Finish();

        Assert.Equal(0, code);
        Assert.StartsWith("usage: ninja [options]", help);
        Assert.Contains("exit codes:", help);
    }

    [Fact]
    public async Task The_version_is_the_builds_own_on_standard_output_and_on_the_first_line_of_a_runs_log()
    {
        string built = Ninja.Platform.Hosting.BuildVersion.Of(typeof(NinjaGame).Assembly);
        Assert.Matches(@"^\d+\.\d+\.\d+", built);
        Assert.DoesNotContain("+", built); // the source revision the SDK appends is not part of it

        using (var asked = GameProcess.Start(["--version"], pipeStdout: true))
        {
            var said = await asked.Process.StandardOutput.ReadToEndAsync();
            Assert.Equal(0, (await asked.Finish()).Code);
            Assert.Equal($"ninja-warrior {built}\n", said);
        }
        using (var run = GameProcess.Start(Args("quit\n")))
            Assert.Equal(0, (await run.Finish()).Code);
        Assert.StartsWith($"ninja-warrior {built} on ", File.ReadLines(Log).First());
    }

    [Fact]
    public async Task Dumps_into_a_file_the_shell_shares_stay_in_order_with_what_it_writes_after()
    {
        var output = Path.Combine(_folder.FullName, "out.txt");
        using var game = GameProcess.Start(Args("dump store -\nframes 1\ndump store -\n"), $"{{ echo before; \"$@\"; echo after; }} > {output}");

        var (code, stderr) = await game.Finish();

        Assert.True(code == 0, stderr);
        var lines = File.ReadAllLines(output);
        Assert.Equal(4, lines.Length);
        Assert.Equal(("before", "after"), (lines[0], lines[3]));
        Assert.All(lines[1..3], line => Assert.StartsWith("{\"ints\":", line));
    }
}
