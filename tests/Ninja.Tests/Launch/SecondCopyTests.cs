using Ninja.Platform.Hosting;
using Ninja.Platform.Services;
using Ninja.Platform.Storage;
using Ninja.Tests.Support;

namespace Ninja.Tests.Launch;

/// <summary>Two copies of the game on one data directory would each overwrite the other's coins: the second one must not start.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-copies-");

    public void Dispose() => _folder.Delete(recursive: true);

    private string Data => Path.Combine(_folder.FullName, "data");

    [Fact]
    public async Task A_second_copy_names_the_first_and_quits_touching_nothing_and_a_killed_first_leaves_no_lock()
    {
        // The first copy plays a frame, answers with a dump, then waits on standard input for more.
        using var first = GameProcess.Start(["--headless", "--script", "-", "--data-dir", Data, "--log", Path.Combine(_folder.FullName, "first.log"),
            "--set", "FirstTime=0", "--set", "Money=100"], pipeStdin: true, pipeStdout: true);
        first.Process.StandardInput.WriteLine("frames 1\ndump store -");
        first.Process.StandardInput.Flush();
        Assert.Contains("\"Money\":100", await first.Process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60)));

        var second = RunHere("--set", "Money=5");
        Assert.Equal(2, second.Code);
        Assert.Contains($"another copy of the game (process {first.Id}) is running on {Data}", second.Stderr);

        await first.Kill();
        Assert.Equal(100, StoredMoney());

        var third = RunHere("--set", "Money=200");
        Assert.True(third.Code == 0, third.Stderr);
        Assert.Equal(200, StoredMoney());
    }

    private (int Code, string Stderr) RunHere(params string[] extra)
    {
        var script = Path.Combine(_folder.FullName, "frames.txt");
        File.WriteAllText(script, "frames 5\n");
        var stderr = new StringWriter();
        int code = GameHost.Run(["--headless", "--script", script, "--data-dir", Data, "--log", Path.Combine(_folder.FullName, "here.log"), .. extra],
            NinjaGame.Identity, TextWriter.Null, stderr, TextReader.Null);
        return (code, stderr.ToString());
    }

    private int StoredMoney()
    {
        using var store = KeyValueStore.Open(Path.Combine(Data, "progress.db"), new DebugLog());
        return store.GetInt("Money");
    }
}
