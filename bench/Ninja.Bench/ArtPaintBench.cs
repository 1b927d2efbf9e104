using System.Diagnostics;
using Ninja.Content;

namespace Ninja.Bench;

/// <summary>
/// What painting the whole art set costs at start-up, cold (JIT included), the way the game does
/// it: every texture at once across the cores. Textures keep their pixels once painted, so run
/// this one alone in its process. Figures are printed, never asserted.
/// </summary>
public sealed class ArtPaintBench : IBenchmark
{
    public string Name => "art";

    public IReadOnlyList<string> Run()
    {
        var entries = ArtCatalogue.All().ToList();
        var textures = entries.Select(e => e.Sprite.Texture).Distinct().ToList();
        long pixels = textures.Sum(t => (long)t.Width * t.Height);
        long bytesBefore = GC.GetTotalAllocatedBytes(precise: true);
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        ArtCatalogue.PaintAll();
        double total = clock.Elapsed.TotalMilliseconds;
        // The processor time says what the painting costs even when other work shares the cores.
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds;
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - bytesBefore;
        return
        [
            $"textures {textures.Count}, sprites {entries.Count}, pixels {pixels / 1e6:F2} M ({pixels * 4 / 1048576.0:F1} MiB)",
            $"paint all, cold, on {Environment.ProcessorCount} cores: {total:F0} ms wall, {cpu:F0} ms processor time, {allocated / 1048576.0:F1} MiB allocated",
        ];
    }
}
