using System.Diagnostics;
using Ninja.Content;

namespace Ninja.Bench;

/// <summary>
/// Where the painting time goes: each texture painted on its own, one after another, slowest
/// first. Run alone in its process, since painted textures are kept. Figures are printed, never asserted.
/// </summary>
public sealed class ArtPaintSerialBench : IBenchmark
{
    public string Name => "art-serial";

    public IReadOnlyList<string> Run()
    {
        var times = new List<(string Name, double Ms)>();
        var clock = new Stopwatch();
        foreach (var entry in ArtCatalogue.All().DistinctBy(e => e.Sprite.Texture))
        {
            clock.Restart();
            _ = entry.Sprite.Texture.Image;
            times.Add(($"{entry.Family}/{entry.Name}", clock.Elapsed.TotalMilliseconds));
        }
        var lines = new List<string> { $"one by one: {times.Sum(t => t.Ms):F0} ms for {times.Count} textures" };
        lines.AddRange(times.OrderByDescending(t => t.Ms).Take(10).Select(t => $"  {t.Name}: {t.Ms:F1} ms"));
        return lines;
    }
}
