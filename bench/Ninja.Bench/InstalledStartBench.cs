using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Services;

namespace Ninja.Bench;

/// <summary>
/// The installed package's start against the Release build's, alternated in one sitting so the
/// machine's swings fall on both alike: each round starts both, in turn (the order swapped every
/// round), first with an empty art cache and then from the cache, to the first home frame shown.
/// The package is /opt/ninja-warrior/ninja (the .deb's), or the program NINJA_INSTALLED names.
/// Needs a display (xvfb-run gives one). Printed, never asserted.
/// </summary>
public sealed class InstalledStartBench : IBenchmark
{
    private const int Rounds = 6;

    public string Name => "start-installed";

    public bool OnlyByName => true;

    public IReadOnlyList<string> Run()
    {
        using (var probe = new DebugLog())
            if (!RaylibDisplay.IsAvailable(probe)) throw new PremiseBroken(Name, $"no display to open a window on ({string.Join("; ", probe.Lines)}); run it under xvfb-run");
        var start = new StartBench();
        string build = GameBinary.Find(Name);
        string installed = Environment.GetEnvironmentVariable("NINJA_INSTALLED") ?? "/opt/ninja-warrior/ninja";
        if (!File.Exists(installed)) throw new PremiseBroken(Name, $"{installed} not found: install the package (apt install ./dist/ninja-warrior_VERSION_amd64.deb) or set NINJA_INSTALLED");

        var games = new[] { ("Release build", build), ("installed package", installed) };
        var first = games.ToDictionary(g => g.Item1, _ => new List<double>());
        var second = games.ToDictionary(g => g.Item1, _ => new List<double>());
        for (int round = 0; round < Rounds; round++)
        {
            foreach (var (label, game) in round % 2 == 0 ? games : games.Reverse())
            {
                var cache = Directory.CreateTempSubdirectory("ninja-start-cache-");
                try
                {
                    first[label].Add(start.FirstFrame(game, cache.FullName, out _));
                    second[label].Add(start.FirstFrame(game, cache.FullName, out _));
                }
                finally { cache.Delete(recursive: true); }
            }
        }
        var lines = new List<string> { $"start to the first home frame in the window, {Rounds} rounds alternated:" };
        foreach (var (label, game) in games)
            lines.Add($"  {label} ({game}): first start {StartBench.Span(first[label])} ms, second start {StartBench.Span(second[label])} ms");
        return lines;
    }
}
