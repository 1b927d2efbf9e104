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

    [Theory]
    [InlineData(">&-", "Bad file descriptor")]
    [InlineData(">/dev/full", "No space left on device")]
    [InlineData(null, "Broken pipe")] // the reader closes its end at once
    public async Task A_dump_that_standard_output_cannot_take_ends_the_run_with_its_reason_and_the_store_kept(string? redirect, string reason)
    {
        var script = Path.Combine(_folder.FullName, "dump.txt");
        File.WriteAllText(script, "wait 1\ndump store -\nwait 30\n");
        var data = Path.Combine(_folder.FullName, "data");
        var log = Path.Combine(_folder.FullName, "ninja.log");
        using var game = GameProcess.Start(["--headless", "--script", script, "--data-dir", data, "--log", log, "--set", "FirstTime=0", "--set", "Money=777"],
            redirect, pipeStdout: redirect is null);
        if (redirect is null) game.Process.StandardOutput.Close();

        var (code, stderr) = await game.Finish();

        Assert.Equal(2, code);
        Assert.Contains($"dump.txt:2: cannot write the dump to standard output: {reason}", stderr);
        Assert.Contains(File.ReadAllLines(log), l => l.StartsWith("quit at frame 60") && l.Contains("store flushed"));
        using var store = KeyValueStore.Open(Path.Combine(data, "progress.db"), new DebugLog());
        Assert.Equal(777, store.GetInt("Money"));
    }
}
