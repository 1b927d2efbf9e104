using Ninja.Bench.Fights;
using Ninja.Game.Play;

namespace Ninja.Bench;

/// <summary>
/// A minute of a heavy fight in the headless game scene (see <see cref="CombatFight"/>): frames
/// per second, the frame's mean and 99th percentile, and bytes allocated per frame, every thrown
/// weapon and every hit included; cold (the first minute of a fresh process) and settled. Each
/// minute checks that it measured a fight with the boss standing throughout, the ninja alive and
/// the wave standing and throwing, and fails otherwise. Printed, never asserted.
/// </summary>
public sealed class CombatBench : IBenchmark, IColdMeasured
{
    public const int Frames = 3600;

    public string Name => "combat";

    public IReadOnlyList<string> Run() =>
    [
        $"combat, a minute of play ({Frames} frames): the boss and a six-enemy wave throwing at a ninja that cannot die, the player tapping twice a second (a throw whenever a weapon is in the hand), {CombatFight.InFlight} more stars in flight",
        .. ColdAndSettled.Report(Name, Minute),
        "  goals: cold at least 15,000 frames/s, settled at least 45,000, at most 200 B per frame",
    ];

    public FrameFigures MeasureMinute() => Minute(out _);

    private FrameFigures Minute(out string premise)
    {
        var fight = CombatFight.Start(Name);
        var watch = fight.Watch;
        int killsBefore = Game.Run.Of(fight.Engine.World).Kills;
        var figures = FrameFigures.Measure(Frames, fight.Frame, watch.Frame);
        if (watch.CombatPremiseBroken(fight.Engine.StepFailures) is { } broken) throw new PremiseBroken(Name, broken);
        premise = $"{watch.Describe()}, {Game.Run.Of(fight.Engine.World).Kills - killsBefore} kills, {fight.Engine.StepFailures} step failures";
        return figures;
    }
}
