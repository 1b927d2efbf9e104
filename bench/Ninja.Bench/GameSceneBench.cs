using Ninja.Bench.Fights;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform;
using Ninja.Platform.Automation;

namespace Ninja.Bench;

/// <summary>
/// The headless game scene with a full wave of six enemies standing and throwing at a live ninja
/// (one that cannot die) that does not throw back: frames per second, the frame step's mean and
/// 99th percentile, and what a frame allocates, every enemy weapon thrown included; cold and
/// settled. A minute whose wave did not stand and throw all along, or whose ninja fell, fails.
/// Printed, never asserted.
/// </summary>
public sealed class GameSceneBench : IBenchmark, IColdMeasured
{
    private const int Frames = 3600;

    public string Name => "game-scene";

    public IReadOnlyList<string> Run() =>
    [
        $"game scene, a minute ({Frames} frames) of a six-enemy wave standing and throwing at a live ninja",
        .. ColdAndSettled.Report(Name, Minute),
    ];

    public FrameFigures MeasureMinute() => Minute(out _);

    private FrameFigures Minute(out string premise)
    {
        // A level high enough that no kill could complete it, and no boss.
        var engine = GameSceneRun.Start(seed: 1, store => StoredKeys.Level.Write(store, 20));
        var input = new ScriptedInput();
        engine.RunFixedFrame(input);
        Game.Run.Of(engine.World).EnemiesPerWave = 6;
        engine.World.FindComponent<NinjaHealth>()!.CannotDie = true;
        var watch = new FightWatch(engine);
        for (int i = 0; i < 600 && watch.Now().Enemies < 6; i++) engine.RunFixedFrame(input);
        // Every enemy past its first throw, so the minute is the wave's steady cycle.
        for (int i = 0; i < 180; i++) engine.RunFixedFrame(input);

        var figures = FrameFigures.Measure(Frames, () => engine.RunFixedFrame(input), watch.Frame);
        string? broken =
            watch.FewestStanding < 6 ? $"at times only {watch.FewestStanding} enemies stood" :
            watch.FramesWithNinja < watch.Frames ? $"the ninja was alive in only {watch.FramesWithNinja} of {watch.Frames} frames" :
            watch.EnemyThrows < 6 * 20 ? $"the wave threw only {watch.EnemyThrows} times in the minute" :
            engine.StepFailures > 0 ? $"{engine.StepFailures} step(s) failed" :
            null;
        if (broken is not null) throw new PremiseBroken(Name, $"{broken} ({watch.Describe()})");
        premise = $"{watch.Describe()}, {engine.World.Objects.Count} objects, {engine.StepFailures} step failures";
        return figures;
    }
}
