using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Services;

namespace Ninja.Bench;

/// <summary>
/// How long a player waits for the home scene: the game's own binary (the Release build, with
/// its precompiled code) started in a window, from the process's start to its first frame shown,
/// as the game's log reports it. Each round is a first start (an empty art cache: the art is
/// painted) and then a second start (the art from the cache), each on a fresh data directory;
/// all share one folder of the driver's compiled shaders (<see cref="ShaderCache"/>).
/// Needs a display (xvfb-run gives one). Printed, never asserted.
/// </summary>
public sealed partial class StartBench : IBenchmark
{
    private const int Rounds = 5;

    private ShaderCache _shaders = null!;

    public string Name => "start";

    public bool OnlyByName => true;

    public IReadOnlyList<string> Run()
    {
        using (var probe = new DebugLog())
            if (!RaylibDisplay.IsAvailable(probe)) throw new PremiseBroken(Name, $"no display to open a window on ({string.Join("; ", probe.Lines)}); run it under xvfb-run");
        string game = GameBinary.Find(Name);
        var first = new List<double>();
        var second = new List<double>();
        var lines = new List<string>();
        var shaders = Directory.CreateTempSubdirectory("ninja-start-shaders-");
        _shaders = new ShaderCache(shaders.FullName);
        try
        {
            // One unmeasured start compiles the driver's shaders for the rest.
            var warmCache = Directory.CreateTempSubdirectory("ninja-start-cache-");
            try { FirstFrame(game, warmCache.FullName, out _); }
            finally { warmCache.Delete(recursive: true); }
            Measure(game, first, second, lines);
        }
        finally { shaders.Delete(recursive: true); }
        lines.Insert(0, $"start of {game} to its first home frame in the window, {Rounds} rounds: " +
                        $"first start (art painted) {Span(first)} ms, second start (art from the cache) {Span(second)} ms; goals 1000 and 500 ms");
        return lines;
    }

    private void Measure(string game, List<double> first, List<double> second, List<string> lines)
    {
        for (int round = 0; round < Rounds; round++)
        {
            var cache = Directory.CreateTempSubdirectory("ninja-start-cache-");
            try
            {
                first.Add(FirstFrame(game, cache.FullName, out string firstArt));
                second.Add(FirstFrame(game, cache.FullName, out string secondArt));
                if (round == 0) lines.AddRange([$"  first start: {firstArt}", $"  second start: {secondArt}"]);
            }
            finally { cache.Delete(recursive: true); }
        }
    }

    internal static string Span(List<double> values) => $"{values.Min():F0}-{values.Max():F0} (median {values.Order().ElementAt(values.Count / 2):F0})";

    internal double FirstFrame(string game, string cache, out string art)
    {
        var folder = Directory.CreateTempSubdirectory("ninja-start-");
        try
        {
            string script = Path.Combine(folder.FullName, "quit.txt");
            File.WriteAllText(script, "frames 1\nquit\n");
            string log = Path.Combine(folder.FullName, "ninja.log");
            var start = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { "--script", script, "--data-dir", Path.Combine(folder.FullName, "data"), "--log", log }) start.ArgumentList.Add(arg);
            start.Environment["XDG_CACHE_HOME"] = cache;
            _shaders.Use(start);
            using (var process = Process.Start(start)!)
            {
                process.StandardOutput.ReadToEnd();
                string errors = process.StandardError.ReadToEnd();
                process.WaitForExit();
                if (process.ExitCode != 0) throw new PremiseBroken(Name, $"the game exited with {process.ExitCode}: {errors.Trim()}");
            }
            var text = File.ReadAllText(log);
            var shown = FirstFrameLine().Match(text);
            if (!shown.Success) throw new PremiseBroken(Name, "the game showed no window frame (see its log: " + text.Trim() + ")");
            art = ArtLine().Match(text).Value;
            return double.Parse(shown.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        finally { folder.Delete(recursive: true); }
    }

    [GeneratedRegex(@"window: first frame shown (\d+) ms after the process started")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"art ready in [^\n]*")]
    private static partial Regex ArtLine();
}
