/*
 * Starts the game's binary and this benchmark's own executable in its anchor mode as child
 * processes, and turns what they report into ratio lines. Run checks for a display, sizes the home
 * scene's textures, warms the caches and then makes the measured runs one at a time, since Measure
 * and WarmUp both wait for the child to exit. Anchor and Game each build a command line and a
 * parser for their program's output, while Measure times and samples both kinds alike. Report
 * finds samples by their label text, so the labels in Run and Report must match exactly. The
 * shader cache field has to be set before the first child starts.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Ninja.Bench.Anchor;
using Ninja.Game;
using Ninja.Platform;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Rendering;
using Ninja.Platform.Services;
using Ninja.Scenes;

namespace Ninja.Bench;

/// <summary>
/// The game's window beside the smallest raylib program that shows as much (see
/// <see cref="AnchorWindow"/>), in one sitting, runs alternated: the game's home screen, its Release
/// binary on a fresh data directory, against the anchor with the game's window settings at the
/// same quality and with bare ones, both uploading as many texture bytes as the home scene does.
/// Each run's figures are read from outside over the same window of its life (processor time and
/// resident memory from /proc, after it has settled), with the machine's load beside them; the
/// frame rate and frame-to-frame p99 come from the programs themselves; the start is the
/// process's start to its first frame shown. Every run shares one folder of the driver's compiled
/// shaders (<see cref="ShaderCache"/>), so a first start differs only by the game's art cache.
/// Printed as ratios to the anchor, never asserted.
/// Needs a display (xvfb-run gives one).
/// </summary>
public sealed partial class WindowAnchorBench : IBenchmark
{
    private const int Rounds = 2;
    /// <summary>
    /// A child is told to last 6 + 10 + 1 = 17 s by default, while sampling ends about 16 s after
    /// its start. The spare second keeps the process alive while its /proc figures are read.
    /// </summary>
    private const double SettleSeconds = 6;
    private const double MeasuredSeconds = 10;
    private const int Width = 1920;
    private const int Height = 1080;

    /// <summary>
    /// Counts every start of the game, warm-ups included, so that each gets its own run-N folder
    /// and no two share a log, script or data directory.
    /// </summary>
    private int _runs;
    private ShaderCache _shaders = null!;

    public string Name => "window-anchor";

    public bool OnlyByName => true;

    /// <summary>
    /// The first frame, frame rate and p99 come from the program's own output, the rest from /proc
    /// readings. Cores is processor seconds per second of wall time, so 1.0 means one core kept
    /// busy. Notes is appended straight to the printed line and therefore brings its own separator.
    /// </summary>
    private sealed record Sample(string Label, double FirstFrameMs, double Fps, double P99IntervalMs, double Cores, ProcessReading.Memory Memory,
        IReadOnlyList<(string What, double Mb)> Mappings, string LoadBefore, string LoadAfter, double OthersCores, string Notes);

    public IReadOnlyList<string> Run()
    {
        // The probe's log lines go into the exception, so a failed start says why no window could
        // be opened.
        using (var probe = new DebugLog())
            if (!RaylibDisplay.IsAvailable(probe)) throw new PremiseBroken(Name, $"no display to open a window on ({string.Join("; ", probe.Lines)}); run it under xvfb-run -s \"-screen 0 2560x1440x24\"");
        string game = GameBinary.Find(Name);
        // Worked out once in this process, so every anchor run uploads the same number of bytes.
        long bytes = HomeTextureBytes(out int textures);
        var folder = Directory.CreateTempSubdirectory("window-anchor-");
        try
        {
            string warmCache = Path.Combine(folder.FullName, "warm-cache");
            // Kept apart from the art caches, so that a run on an empty art cache still finds its
            // shaders compiled.
            _shaders = new ShaderCache(Path.Combine(folder.FullName, "shader-cache"));
            // One unmeasured start paints the art into the cache the later starts read; these
            // and one unmeasured run of the anchor at each setting compile the driver's shaders.
            Game(game, folder.FullName, warmCache, "warm-up", null, 3, measure: false);
            // Uses the same art cache as the start before it, at the other quality that is
            // measured later.
            Game(game, folder.FullName, warmCache, "warm-up", "smooth", 3, measure: false);
            foreach (var settings in new[] { "fast", "bare", "smooth" }) Anchor("warm-up", settings, bytes, seconds: 2, measure: false);

            var runs = new List<Sample>();
            for (int round = 1; round <= Rounds; round++)
            {
                // Game and anchor take turns, so a slow drift in the machine's load falls on both
                // rather than on one of them.
                runs.Add(Anchor("anchor fast", "fast", bytes));
                runs.Add(Game(game, folder.FullName, warmCache, "game fast, later start", null));
                runs.Add(Anchor("anchor bare", "bare", bytes));
                // A path named after the round has not been used before, so the art cache starts
                // empty each time; reusing one would turn round 2 into a later start.
                runs.Add(Game(game, folder.FullName, Path.Combine(folder.FullName, $"cold-cache-{round}"), "game fast, first start", null));
                runs.Add(Anchor("anchor smooth", "smooth", bytes));
                runs.Add(Game(game, folder.FullName, warmCache, "game smooth, later start", "smooth"));
            }
            return Report(runs, bytes, textures);
        }
        finally { folder.Delete(recursive: true); }
    }

    private IReadOnlyList<string> Report(List<Sample> runs, long bytes, int textures)
    {
        var lines = new List<string>
        {
            $"the game's home screen in a {Width} x {Height} window against the anchor (one full-window texture, 200 turning sprites, text, 60 FPS target, {bytes / 1048576.0:F1} MiB of textures as the home scene's {textures}), {Rounds} rounds alternated; each run measured from {SettleSeconds} s to {SettleSeconds + MeasuredSeconds} s of its life (frames a second and frame to frame p99 from the end of its first second to its end, as it counts its own frames)",
        };
        foreach (var r in runs)
            lines.Add($"  {r.Label}: first frame {r.FirstFrameMs:F0} ms, {r.Fps:F1} frames/s, frame to frame p99 {r.P99IntervalMs:F1} ms, {r.Cores:F2} cores, resident {r.Memory.ResidentMb:F0} MB by the page tables (anonymous {r.Memory.AnonMb:F0}, files {r.Memory.FileMb:F0}; the kernel's count {r.Memory.CounterMb:F0}, peak {r.Memory.PeakMb:F0}); load {r.LoadBefore} -> {r.LoadAfter}, other processes {r.OthersCores:F1} cores{r.Notes}");

        // Average throws on an empty sequence, so a label that matches no run stops the report
        // instead of printing a made-up figure.
        double Mean(string label, Func<Sample, double> figure) => runs.Where(r => r.Label == label).Average(figure);
        // The headline is the ratio of the means, not the mean of the ratios. Game figures 210 and
        // 190 over anchor figures 100 and 200 give 200 / 150 = 1.33, with rounds 2.10 and 0.95.
        // The goal is only text added to the line; nothing compares it with the result.
        string Ratio(string what, string game, string anchor, Func<Sample, double> figure, string goal = "")
        {
            // Where keeps the order of the runs, so Zip pairs the game and anchor samples of the
            // same round.
            var pairs = runs.Where(r => r.Label == game).Zip(runs.Where(r => r.Label == anchor), (g, a) => figure(g) / figure(a)).ToList();
            return $"  {what}: {Mean(game, figure) / Mean(anchor, figure):F2} (rounds {string.Join(", ", pairs.Select(p => p.ToString("F2", CultureInfo.InvariantCulture)))}){goal}";
        }
        lines.Add("ratios, game over anchor (means of the rounds):");
        lines.Add(Ratio("memory, later start, fast, over the anchor with the game's window settings", "game fast, later start", "anchor fast", r => r.Memory.ResidentMb, "; goal at most 1.05"));
        lines.Add(Ratio("memory, first start, fast, over the same anchor", "game fast, first start", "anchor fast", r => r.Memory.ResidentMb, "; goal at most 1.05"));
        lines.Add(Ratio("memory, later start, smooth, over the anchor at smooth", "game smooth, later start", "anchor smooth", r => r.Memory.ResidentMb, "; goal at most 1.05"));
        lines.Add(Ratio("processor, fast (this machine's default), over the bare anchor", "game fast, later start", "anchor bare", r => r.Cores, "; goal at most 1.2"));
        lines.Add(Ratio("processor, fast, over the anchor at fast", "game fast, later start", "anchor fast", r => r.Cores));
        lines.Add(Ratio("processor, smooth, over the anchor at smooth", "game smooth, later start", "anchor smooth", r => r.Cores));
        lines.Add(Ratio("processor, smooth, over the bare anchor", "game smooth, later start", "anchor bare", r => r.Cores));
        // More frames are better, so here a ratio above 1 favours the game; for memory, processor
        // and times it counts against it.
        lines.Add(Ratio("frames/s, fast, over the anchor at fast", "game fast, later start", "anchor fast", r => r.Fps));
        lines.Add(Ratio("frame to frame p99, fast, over the anchor at fast", "game fast, later start", "anchor fast", r => r.P99IntervalMs));
        lines.Add(Ratio("frames/s, smooth, over the anchor at smooth", "game smooth, later start", "anchor smooth", r => r.Fps));
        lines.Add(Ratio("frame to frame p99, smooth, over the anchor at smooth", "game smooth, later start", "anchor smooth", r => r.P99IntervalMs));
        lines.Add(Ratio("start to first frame, later start, over the anchor at fast", "game fast, later start", "anchor fast", r => r.FirstFrameMs, "; goal at most 1.1"));
        lines.Add(Ratio("start to first frame, first start, over the anchor at fast", "game fast, first start", "anchor fast", r => r.FirstFrameMs, "; goal at most 1.3"));
        lines.Add(Ratio("start to first frame, later start, over the bare anchor", "game fast, later start", "anchor bare", r => r.FirstFrameMs));

        var lastGame = runs.Last(r => r.Label == "game fast, later start");
        var lastAnchor = runs.Last(r => r.Label == "anchor fast");
        lines.Add("resident memory by mapping, the last later start at fast against the last anchor at fast (MB):");
        // ToDictionary throws on a repeated key, so each mapping name may occur only once in a
        // sample.
        var anchorBy = lastAnchor.Mappings.ToDictionary(m => m.What, m => m.Mb);
        // Goes by the game's mappings alone: one that only the anchor has is not listed, and one
        // the anchor lacks shows as 0.0 for it.
        foreach (var (what, mb) in lastGame.Mappings.Where(m => m.Mb >= 0.5).Take(16))
            lines.Add($"  {what}: game {mb:F1}, anchor {anchorBy.GetValueOrDefault(what):F1}");
        return lines;
    }

    /// <summary>What the game uploads for its home scene: every texture it can show, each with all its levels.</summary>
    private static long HomeTextureBytes(out int count)
    {
        // Loads the scene at the size of the measured window without opening one.
        var engine = new Engine(new EngineOptions { ScreenSize = new Vector2(Width, Height), Scenes = GameScenes.All, Seed = 1, StartRun = Ninja.Game.Run.Start });
        engine.LoadFirstScene(GameScenes.Home);
        var art = SceneArt.Of(engine.Scenes.Reach ?? throw new InvalidOperationException("the home scene's load found nothing"));
        count = art.Count;
        return art.Sum(t => (long)GpuPixels.SizeOf(t.Width, t.Height, GpuPixels.LevelsFor(t.Width, t.Height)));
    }

    private Sample Anchor(string label, string settings, long bytes, double? seconds = null, bool measure = true)
    {
        // Runs this same executable again, with the anchor's command as its first argument. The
        // arguments that follow go by position: settings, bytes, seconds, width, height.
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { AnchorWindow.Command, settings, bytes.ToString(CultureInfo.InvariantCulture), (seconds ?? SettleSeconds + MeasuredSeconds + 1).ToString(CultureInfo.InvariantCulture), Width.ToString(CultureInfo.InvariantCulture), Height.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        _shaders.Use(start);
        if (!measure) return WarmUp(start);
        return Measure(label, start, (stdout, _) =>
        {
            // The figures are the last line printed, as JSON, and anything before it is skipped.
            // Without the Trim a closing newline would leave an empty last piece.
            var seen = JsonSerializer.Deserialize<AnchorWindow.Seen>(stdout.Trim().Split('\n')[^1])!;
            // A mean interval of 16.67 ms becomes 1000 / 16.67 = 60 frames a second.
            return (seen.FirstFrameMs, 1000.0 / seen.MeanIntervalMs, seen.P99IntervalMs, "");
        });
    }

    private Sample Game(string game, string folder, string cache, string label, string? quality, double? seconds = null, bool measure = true)
    {
        var run = Path.Combine(folder, $"run-{++_runs}");
        Directory.CreateDirectory(run);
        string script = Path.Combine(run, "home.txt");
        // The script ends the run by itself. Invariant formatting keeps a decimal point in the
        // seconds whatever the machine's culture.
        File.WriteAllText(script, FormattableString.Invariant($"wait {seconds ?? SettleSeconds + MeasuredSeconds + 1}\nquit\n"));
        string log = Path.Combine(run, "ninja.log");
        var start = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "--size", $"{Width}x{Height}", "--script", script, "--data-dir", Path.Combine(run, "data"), "--log", log, "--stats" }) start.ArgumentList.Add(arg);
        // With null no option is passed, and the game settles its own quality.
        if (quality is not null)
        {
            start.ArgumentList.Add("--graphics");
            start.ArgumentList.Add(quality);
        }
        // This folder alone decides whether a run is a first or a later start, as the data
        // directory is new in both cases.
        start.Environment["XDG_CACHE_HOME"] = cache;
        _shaders.Use(start);
        if (!measure) return WarmUp(start);
        return Measure(label, start, (_, stderr) =>
        {
            // The parser is called after the process has exited, so the log is complete by then.
            string text = File.ReadAllText(log);
            var shown = FirstFrameLine().Match(text);
            var stats = StatsLine().Match(stderr);
            if (!shown.Success || !stats.Success) throw new PremiseBroken(Name, $"{label}: no first frame in the log or no stats ({stderr.Trim()})");
            // A pattern that finds nothing yields an empty string, so a missing graphics or memory
            // line leaves a blank in the notes, whereas a missing first frame or stats line ends
            // the benchmark.
            string graphics = GraphicsLine().Match(text).Value;
            string memory = MemoryLine().Match(text).Value;
            double fps = 1000.0 / double.Parse(stats.Groups[2].Value, CultureInfo.InvariantCulture);
            return (double.Parse(shown.Groups[1].Value, CultureInfo.InvariantCulture), fps, double.Parse(stats.Groups[3].Value, CultureInfo.InvariantCulture),
                $"; {stats.Groups[1].Value} B allocated per frame\n      {graphics}\n      {memory}");
        });
    }

    /// <summary>
    /// Returns null because nothing was sampled. Callers must drop the result: added to the runs,
    /// it would make Report fail.
    /// </summary>
    private static Sample WarmUp(ProcessStartInfo start)
    {
        using var warmUp = Process.Start(start)!;
        warmUp.StandardOutput.ReadToEnd();
        warmUp.StandardError.ReadToEnd();
        warmUp.WaitForExit();
        return null!;
    }

    private Sample Measure(string label, ProcessStartInfo start, Func<string, string, (double FirstFrame, double Fps, double P99, string Notes)> parse)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // Both streams are drained from the start, since a child that filled a pipe while this
        // thread sleeps would block and spoil the figures.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // Takes off the time spent starting the process: after 0.2 s it sleeps 5.8 s, so sampling
        // begins 6 s into the run.
        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds) - clock.Elapsed);
        string loadBefore = ProcessReading.LoadAverage();
        // Both are running totals, so only the difference from the second reading means anything.
        double cpu0 = ProcessReading.CpuSeconds(process.Id), machine0 = ProcessReading.MachineBusySeconds();
        var window = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(MeasuredSeconds));
        double cpu1 = ProcessReading.CpuSeconds(process.Id), machine1 = ProcessReading.MachineBusySeconds();
        // Sleep may overrun, so the rates divide by the time that really passed, not by the
        // nominal 10 s.
        double elapsed = window.Elapsed.TotalSeconds;
        var memory = ProcessReading.ResidentMemory(process.Id);
        var mappings = ProcessReading.ResidentByMapping(process.Id);
        string loadAfter = ProcessReading.LoadAverage();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new PremiseBroken(Name, $"{label} exited with {process.ExitCode}: {stderr.Result.Trim()}");
        var (first, fps, p99, notes) = parse(stdout.Result, stderr.Result);
        double cores = (cpu1 - cpu0) / elapsed;
        // What is left of the machine's busy time after this process's share. With 25 s busy over
        // 10 s and 0.4 cores for the child, the others used 2.5 - 0.4 = 2.1 cores, this
        // benchmark's own work among them.
        return new Sample(label, first, fps, p99, cores, memory, mappings, loadBefore, loadAfter, (machine1 - machine0) / elapsed - cores, notes);
    }

    [GeneratedRegex(@"window: first frame shown (\d+) ms after the process started")]
    private static partial Regex FirstFrameLine();

    /// <summary>
    /// Groups 1 to 3 are bytes per frame, mean interval and p99, read by number in Game. The
    /// pattern must follow the wording of the game's stats line, or the measured run is rejected.
    /// </summary>
    [GeneratedRegex(@"stats: \d+ frames, \d+ frames/s.*, (\d+) B allocated per frame; frame to frame after the first second: mean ([\d.]+) ms, p99 ([\d.]+) ms")]
    private static partial Regex StatsLine();

    [GeneratedRegex(@"graphics: [^\n]*")]
    private static partial Regex GraphicsLine();

    [GeneratedRegex(@"memory: [^\n]*")]
    private static partial Regex MemoryLine();
}
