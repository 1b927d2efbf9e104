using System.Diagnostics;
using Ninja.Content.Sound;

namespace Ninja.Bench;

/// <summary>
/// What synthesising the game's sounds costs: every sound once, cold (JIT included), as the sound
/// manager does at start, then each again warm, one after another on one thread, and all at once
/// across the cores. Figures are printed, never asserted.
/// </summary>
public sealed class SoundBench : IBenchmark
{
    private const int WarmRounds = 3;

    public string Name => "sound";

    public IReadOnlyList<string> Run()
    {
        var lines = new List<string>();
        var cold = Measure(() => { foreach (var name in SoundLibrary.Names) Make(name); });
        lines.Add($"all {SoundLibrary.Names.Count} sounds, cold, one thread: {cold.Ms:F0} ms, {cold.MiB:F1} MiB allocated");

        double effects = 0, effectsMiB = 0;
        foreach (var name in SoundLibrary.Names)
        {
            var clip = Make(name);
            var warm = Enumerable.Range(0, WarmRounds).Select(_ => Measure(() => Make(name))).MinBy(m => m.Ms);
            double output = clip.Samples.Length * sizeof(short) / 1048576.0;
            if (clip.Seconds < 5)
            {
                effects += warm.Ms;
                effectsMiB += warm.MiB;
            }
            else
            {
                lines.Add($"{name}: {clip.Seconds:F1} s stereo, {warm.Ms:F0} ms warm ({clip.Seconds * 1000 / warm.Ms:F0}x real time), {warm.MiB:F1} MiB allocated for {output:F1} MiB of samples");
            }
        }
        lines.Add($"the {SoundLibrary.Names.Count - 2} effects together: {effects:F1} ms warm, {effectsMiB:F2} MiB allocated");

        var parallel = Enumerable.Range(0, WarmRounds)
            .Select(_ => Measure(() => SoundLibrary.Names.AsParallel().ForAll(name => Make(name)))).MinBy(m => m.Ms);
        lines.Add($"all {SoundLibrary.Names.Count} at once on {Environment.ProcessorCount} cores, warm: {parallel.Ms:F0} ms");
        return lines;
    }

    private static (double Ms, double MiB) Measure(Action work)
    {
        long before = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        work();
        double ms = clock.Elapsed.TotalMilliseconds;
        return (ms, (GC.GetTotalAllocatedBytes(precise: true) - before) / 1048576.0);
    }

    // As the sound card makes a clip: its note buffers pooled for the one clip.
    private static Ninja.Platform.Audio.PcmClip Make(string name)
    {
        using (Ninja.Platform.Audio.SampleScratch.ForOneClip()) return SoundLibrary.Render(name);
    }
}
