using System.Runtime;
using Ninja.Bench.Fights;
using nkast.Aether.Physics2D.Common;

namespace Ninja.Bench;

/// <summary>
/// The combat minute against the physics library alone: the fight's bodies are recorded as the
/// game makes, moves and removes them (see <see cref="PhysicsTrace"/>) and played back on a bare
/// library world; both sides are first run until their code has settled, by the same rule (see
/// <see cref="ColdAndSettled"/>), then game minutes and bare minutes alternate in this one
/// process, so both see the same machine, and the ratio of their frame means is printed. Every
/// minute checks the fight's premise, and that the bare world held as many bodies as the game's,
/// frame for frame on average and at the end; a round during which the runtime compiled a method
/// is measured again. Printed, never asserted.
/// </summary>
public sealed class AetherRatioBench : IBenchmark
{
    private const int Rounds = 4;

    public string Name => "aether-ratio";

    private readonly record struct Minute(FrameFigures Figures, double MeanBodies, int BodiesAtEnd);

    public IReadOnlyList<string> Run()
    {
        var trace = PhysicsTrace.Record(CombatFight.Start(Name), CombatBench.Frames);
        var gravity = new Vector2(0f, -9.81f);
        Minute lastGame = default, lastBare = default;
        var game = ColdAndSettled.Settle(Name, () => (lastGame = Game()).Figures);
        var bare = ColdAndSettled.Settle(Name, () => (lastBare = Bare(trace, gravity)).Figures);
        CheckPopulation(lastGame, lastBare);

        var lines = new List<string>
        {
            $"the combat minute against a bare Aether world with the same population: {trace.BodiesMade} bodies made and {trace.BodiesRemoved} removed in the minute, {trace.Placements} placements of kinematic bodies",
            $"  game settled ({game.Describe()}): {game.Middle.Describe()}",
            $"  bare settled ({bare.Describe()}): {bare.Middle.Describe()}",
        };
        double gameSum = 0, bareSum = 0;
        int discarded = 0;
        for (int round = 1; round <= Rounds; round++)
        {
            // As the settled minutes were: after a pause, and counted only when nothing was compiled meanwhile.
            Thread.Sleep(ColdAndSettled.Pause);
            long before = JitInfo.GetCompiledMethodCount();
            var g = Game();
            var b = Bare(trace, gravity);
            Thread.Sleep(ColdAndSettled.Pause);
            long compiled = JitInfo.GetCompiledMethodCount() - before;
            CheckPopulation(g, b);
            if (compiled > 0 && discarded < 10 * Rounds)
            {
                discarded++;
                round--;
                continue;
            }
            gameSum += g.Figures.MeanMicroseconds;
            bareSum += b.Figures.MeanMicroseconds;
            lines.Add($"  round {round}: game {g.Figures.MeanMicroseconds:F1} us a frame, bare Aether {b.Figures.MeanMicroseconds:F1} us: {g.Figures.MeanMicroseconds / b.Figures.MeanMicroseconds:F2}; " +
                      $"bodies {g.MeanBodies:F1} on average and {g.BodiesAtEnd} at the end on both sides; {compiled} methods compiled during the round");
        }
        lines.Add($"  ratio over {Rounds} rounds: {gameSum / bareSum:F2} (goal: at most 1.25); {discarded} round(s) left out because the runtime compiled during them");
        return lines;
    }

    // The bare world is only a fair yardstick if it carries the game's population.
    private void CheckPopulation(Minute game, Minute bare)
    {
        if (Math.Abs(game.MeanBodies - bare.MeanBodies) > 0.005 * game.MeanBodies || game.BodiesAtEnd != bare.BodiesAtEnd)
            throw new PremiseBroken(Name, $"the bare world held {bare.MeanBodies:F1} bodies on average and {bare.BodiesAtEnd} at the end, the game's {game.MeanBodies:F1} and {game.BodiesAtEnd}");
    }

    private Minute Game()
    {
        var fight = CombatFight.Start(Name);
        var world = fight.Engine.Physics.LibraryWorld;
        long bodies = 0;
        var figures = FrameFigures.Measure(CombatBench.Frames, fight.Frame, () =>
        {
            fight.Watch.Frame();
            bodies += world.BodyList.Count;
        });
        if (fight.Watch.CombatPremiseBroken(fight.Engine.StepFailures) is { } broken) throw new PremiseBroken(Name, broken);
        return new Minute(figures, (double)bodies / CombatBench.Frames, world.BodyList.Count);
    }

    private static Minute Bare(PhysicsTrace trace, Vector2 gravity)
    {
        var replay = trace.NewReplay(gravity);
        long bodies = 0;
        var figures = FrameFigures.Measure(trace.Frames, replay.Frame, () => bodies += replay.BodyCount);
        return new Minute(figures, (double)bodies / trace.Frames, replay.BodyCount);
    }
}
