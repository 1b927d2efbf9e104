using Ninja.Game;
using Ninja.Game.Progress;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Hosting;
using Ninja.Platform.Storage;
using Ninja.Scenes;

namespace Ninja.Bench;

/// <summary>
/// The memory of a --stats run as it grows long: the idle home scene, headless, 1,000,000
/// frames (4.6 hours of game time), with the managed heap and the process's resident memory read
/// every 200,000 frames. Figures are printed, never asserted.
/// </summary>
public sealed class StatsMemoryBench : IBenchmark
{
    private const int Frames = 1_000_000;
    private const int Every = 200_000;

    public string Name => "stats-memory";

    public IReadOnlyList<string> Run()
    {
        var store = KeyValueStore.InMemory();
        StoredKeys.FirstTime.Write(store, 0);
        var engine = new Engine(new EngineOptions { Seed = 1, Store = store, Scenes = GameScenes.All, StartRun = Game.Run.Start });
        engine.LoadFirstScene(0);
        var stats = new FrameStats();
        var samples = new Sampler();
        var host = new HeadlessHost(engine, new ScriptedInput()) { Seconds = Frames / 60.0, Stats = stats };
        host.Run(samples);
        return [.. samples.Lines, stats.Summary()];
    }

    /// <summary>Reads the memory figures between frames, where the host lets a driver in.</summary>
    private sealed class Sampler : IFrameDriver
    {
        public readonly List<string> Lines = new();
        private long _frames;

        public bool BeforeFrame(Engine engine) => true;

        public void AfterFrame(Engine engine, IScreenCapture? screen)
        {
            if (++_frames % Every != 0) return;
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            Lines.Add($"after {_frames,9:N0} frames: managed heap {heap / 1024.0 / 1024.0:F2} MB, resident {self.WorkingSet64 / 1024.0 / 1024.0:F1} MB");
        }
    }
}
