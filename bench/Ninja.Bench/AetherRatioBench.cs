using Ninja.Bench.Fights;
using nkast.Aether.Physics2D.Common;

namespace Ninja.Bench;

/// <summary>
/// The combat minute against the physics library alone: the fight's bodies are recorded as the
/// game makes, moves and removes them (see <see cref="PhysicsTrace"/>) and played back on a bare
/// library world; then game minutes and bare minutes alternate in this one process, so both see
/// the same machine, and the ratio of their frame means is printed. Printed, never asserted.
/// </summary>
public sealed class AetherRatioBench : IBenchmark
{
    private const int Rounds = 4;

    public string Name => "aether-ratio";

    public IReadOnlyList<string> Run()
    {
        var trace = PhysicsTrace.Record(CombatFight.Start(Name), CombatBench.Frames);
        var gravity = new Vector2(0f, -9.81f);
        // Both sides until their code has settled, unmeasured.
        Bare(trace, gravity);
        ColdAndSettled.Settled(() => Game(out _));

        var lines = new List<string>
        {
            $"the combat minute against a bare Aether world with the same population: {trace.BodiesMade} bodies made and {trace.BodiesRemoved} removed in the minute, {trace.Placements} placements of kinematic bodies",
        };
        double game = 0, bare = 0;
        for (int round = 1; round <= Rounds; round++)
        {
            var g = Game(out int bodies);
            var b = Bare(trace, gravity);
            game += g.MeanMicroseconds;
            bare += b.MeanMicroseconds;
            lines.Add($"  round {round}: game {g.MeanMicroseconds:F1} us a frame ({bodies} bodies at the end), bare Aether {b.MeanMicroseconds:F1} us: {g.MeanMicroseconds / b.MeanMicroseconds:F2}");
        }
        lines.Add($"  ratio over {Rounds} rounds: {game / bare:F2} (goal: at most 1.25)");
        return lines;
    }

    private FrameFigures Game(out int bodies)
    {
        var fight = CombatFight.Start(Name);
        var figures = FrameFigures.Measure(CombatBench.Frames, fight.Frame, fight.Watch.Frame);
        if (fight.Watch.CombatPremiseBroken(fight.Engine.StepFailures) is { } broken) throw new PremiseBroken(Name, broken);
        bodies = fight.Engine.Physics.BodyCount;
        return figures;
    }

    private static FrameFigures Bare(PhysicsTrace trace, Vector2 gravity)
    {
        var replay = trace.NewReplay(gravity);
        return FrameFigures.Measure(trace.Frames, replay.Frame);
    }
}
