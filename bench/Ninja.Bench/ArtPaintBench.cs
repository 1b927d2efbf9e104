using System.Diagnostics;
using Ninja.Content;
using Ninja.Platform.Hosting;
using Ninja.Platform.Rendering;
using Ninja.Platform.Services;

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

        // Then what a window start does with it: the pixels for the GPU (coloured edges, every
        // level), the cache written, and the next start's read of it, checked whole.
        clock.Restart();
        Parallel.ForEach(textures, t => _ = t.ForUpload);
        double prepare = clock.Elapsed.TotalMilliseconds;
        var folder = Directory.CreateTempSubdirectory("ninja-art-bench-");
        try
        {
            using var log = new DebugLog();
            string path = Path.Combine(folder.FullName, "art.bin");
            string version = ArtCache.VersionOf(textures);
            clock.Restart();
            using var saved = ArtCache.Save(path, version, textures, log);
            double save = clock.Elapsed.TotalMilliseconds;
            var again = ArtCatalogue.Textures().Select(t => new Texture(t.Name, t.Width, t.Height, () => t.Image)).ToList();
            clock.Restart();
            using var kept = ArtCache.Load(path, version, again, log);
            int loaded = kept.Count;
            double load = clock.Elapsed.TotalMilliseconds;
            return
            [
                $"textures {textures.Count}, sprites {entries.Count}, pixels {pixels / 1e6:F2} M ({pixels * 4 / 1048576.0:F1} MiB)",
                $"paint all, cold, on {Environment.ProcessorCount} cores: {total:F0} ms wall, {cpu:F0} ms processor time, {allocated / 1048576.0:F1} MiB allocated",
                $"ready for the GPU (edges coloured, every level made), across the cores: {prepare:F0} ms",
                $"art cache ({new FileInfo(path).Length / 1048576.0:F1} MiB): written in {save:F0} ms; read back and checked in {load:F0} ms ({loaded} textures)",
            ];
        }
        finally { folder.Delete(recursive: true); }
    }
}
