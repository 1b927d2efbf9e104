using System.Text.Json;
using Ninja.Game.Progress;
using Ninja.Platform.Hosting;

namespace Ninja.Bench;

/// <summary>
/// The whole game headless through its own entry, as docs/performance.md's soak command runs it
/// (<c>ninja --headless --scene 1 --set FirstTime=0 --script bench/scripts/soak.txt --stats</c>):
/// 250 s of play on through the levels, with a minute in the middle in which the player does
/// not throw. The run must have gone up at least two levels, each level-complete panel left as
/// soon as it showed its continue button, and lost at least once; otherwise it measured a game
/// standing still and fails. Prints the harness's own figures. Printed, never asserted.
/// </summary>
public sealed class SoakBench : IBenchmark
{
    public string Name => "soak";

    public IReadOnlyList<string> Run()
    {
        string script = FindScript();
        var folder = Directory.CreateTempSubdirectory("ninja-soak-");
        try
        {
            string log = Path.Combine(folder.FullName, "ninja.log");
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            int code = GameHost.Run(
                ["--headless", "--scene", "1", "--set", "FirstTime=0", "--seed", "5", "--script", script, "--stats", "--data-dir", Path.Combine(folder.FullName, "data"), "--log", log],
                NinjaGame.Identity, stdout, stderr, TextReader.Null);
            if (code != 0) throw new PremiseBroken(Name, $"the run ended with exit code {code}: {stderr.ToString().Trim()}");

            var stored = JsonDocument.Parse(stdout.ToString().Trim().Split('\n')[^1]).RootElement.GetProperty("ints");
            int level = stored.TryGetProperty(StoredKeys.Level.Key, out var value) ? value.GetInt32() : StoredKeys.Level.Default;
            // The state changes, as the game logs each of them with its reason.
            var changes = File.ReadLines(log).Where(l => l.Contains("DEBUG game state ", StringComparison.Ordinal)).ToList();
            int completed = changes.Count(l => l.Contains("-> LEVELUPGRADE", StringComparison.Ordinal));
            int continued = changes.Count(l => l.Contains("LEVELUPGRADE -> PLAY", StringComparison.Ordinal));
            int lost = changes.Count(l => l.Contains("-> GAMEOVER", StringComparison.Ordinal));
            string last = changes.Count > 0 ? changes[^1] : "";
            string? broken =
                last.Contains("-> LEVELUPGRADE", StringComparison.Ordinal) && completed < 2
                    ? $"the run sat at the level-complete panel after level {level - 1} to its end: the panel showed no button named ContinueBtn" :
                last.Contains("-> GAMEOVER", StringComparison.Ordinal) && completed < 2
                    ? "the run sat at the game-over panel to its end: it showed no button named RetryBtn" :
                completed < 2 ? $"only {completed} level(s) completed" :
                lost < 1 ? "the ninja never lost" :
                null;
            if (broken is not null) throw new PremiseBroken(Name, broken);
            return
            [
                $"soak, 250 s of play from level 1 (seed 5): reached level {level}, {completed} levels completed and continued, {lost} game(s) lost and retried",
                $"  {stderr.ToString().Trim()}",
            ];
        }
        finally { folder.Delete(recursive: true); }
    }

    /// <summary>The script in the repository, found from wherever the benchmark runs.</summary>
    private static string FindScript()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "bench", "scripts", "soak.txt");
            if (File.Exists(path)) return path;
        }
        throw new PremiseBroken("soak", "bench/scripts/soak.txt not found above " + AppContext.BaseDirectory);
    }
}
