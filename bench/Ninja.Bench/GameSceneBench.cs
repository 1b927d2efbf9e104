using System.Diagnostics;
using Ninja.Game;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform.Automation;
using Ninja.Scenes;

namespace Ninja.Bench;

/// <summary>
/// The headless game scene with a full wave of six enemies standing: how many frames a second the
/// simulation runs, what one frame step costs (mean and 99th percentile), and what it allocates
/// in frames where nothing is created. Figures are printed, never asserted.
/// </summary>
public sealed class GameSceneBench : IBenchmark
{
    public string Name => "game-scene";

    public IReadOnlyList<string> Run() => Run(warmup: 600, frames: 20_000);

    private static IReadOnlyList<string> Run(int warmup, int frames)
    {
        // A level high enough that the wave's kills would not complete it, and no boss.
        var engine = GameSceneRun.Start(seed: 1, store => StoredKeys.Level.Write(store, 20));
        var input = new ScriptedInput();

        engine.RunFixedFrame(input);
        Manager.NumOfEnemy = 6;
        int standing = 0;
        for (int i = 0; i < warmup && standing < 6; i++)
        {
            engine.RunFixedFrame(input);
            standing = engine.World.FindAllWithTag(Tags.EnemyContainer).Length;
        }
        // Let the wave's routine finish, so the measured frames create nothing.
        for (int i = 0; i < warmup; i++) engine.RunFixedFrame(input);

        var times = new double[frames];
        long allocated = 0;
        var total = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            engine.RunFixedFrame(input);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        total.Stop();
        Array.Sort(times);
        return
        [
            $"game scene, {standing} enemies standing, {engine.World.Objects.Count} objects: " +
            $"{frames / total.Elapsed.TotalSeconds:F0} frames/s, mean {times.Average():F1} us, p99 {times[frames * 99 / 100]:F1} us, " +
            $"{(double)allocated / frames:F1} B allocated per frame ({frames} frames, {engine.StepFailures} step failures)",
        ];
    }
}
