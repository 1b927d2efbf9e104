using Ninja.Platform.Hosting;

namespace Ninja.Tests.Replays;

/// <summary>The game's own entry playing a replay headless, in-process: its exit code, its one dump, and what it said.</summary>
internal static class ReplayRun
{
    public static (int Code, string Dump, string Errors) Play(string replay, params string[] extra)
    {
        var folder = Path.GetDirectoryName(replay)!;
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameHost.Run(["--headless", "--replay", replay, "--log", Path.Combine(folder, "replay.log"), .. extra],
            NinjaGame.Identity with { Folder = "ninja-test" }, stdout, stderr, TextReader.Null);
        return (code, stdout.ToString().TrimEnd('\n'), stderr.ToString());
    }

    /// <summary>The replay files a data dir kept, oldest game first.</summary>
    public static string[] Games(string dataDir) =>
        Directory.GetFiles(Path.Combine(dataDir, "replays"), "game-*.replay").Order(StringComparer.Ordinal).ToArray();
}
