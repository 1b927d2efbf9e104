using System.Diagnostics;
using System.Numerics;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;
using Ninja.Scenes;

namespace Ninja.Bench;

/// <summary>
/// A minute of a heavy fight in the headless game scene: a six-enemy wave and the boss throwing
/// at the ninja, the player throwing twice a second, and twenty more stars kept in the air all
/// along (each removed by a boundary and replaced). Frames per second, the frame step's mean and 99th percentile, and bytes allocated
/// per frame over the minute (every thrown weapon and every hit included). Printed, never asserted.
/// </summary>
public sealed class CombatBench : IBenchmark
{
    private const int InFlight = 20;

    public string Name => "combat";

    public IReadOnlyList<string> Run() => Run(warmup: 600, frames: 3600);

    private static IReadOnlyList<string> Run(int warmup, int frames)
    {
        var engine = GameSceneRun.Start(seed: 1, store =>
        {
            StoredKeys.Level.Write(store, 20);           // targets the fight will not reach
            StoredKeys.MaxHitPoint.Write(store, 100_000); // the ninja outlives the minute
        });
        var input = new ScriptedInput();
        engine.RunFixedFrame(input);
        Manager.NumOfEnemy = 6;
        var score = Score.Keeper(engine.World)!;
        engine.World.Instantiate(score.Devil!);

        var flying = new List<GameObject>(InFlight);
        var stars = Attack.attackObj!.weapon;
        var fight = new Fight(engine, input, flying, stars);
        for (int i = 0; i < warmup; i++) fight.Frame();

        var times = new double[frames];
        long allocated = 0;
        int mostEnemies = 0;
        var total = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            fight.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            mostEnemies = Math.Max(mostEnemies, engine.World.FindAllWithTag(Tags.EnemyContainer).Length);
        }
        total.Stop();
        Array.Sort(times);
        return
        [
            $"combat, a minute of play: up to {mostEnemies} enemies and the boss throwing, {InFlight} stars kept in flight, the player throwing twice a second over them: " +
            $"{frames / total.Elapsed.TotalSeconds:F0} frames/s, frame step mean {times.Average():F1} us, p99 {times[frames * 99 / 100]:F1} us, " +
            $"{(double)allocated / frames:F0} B allocated per frame ({frames} frames, {Score.score} kills, {engine.StepFailures} step failures)",
        ];
    }

    /// <summary>One frame of the fight: the player's tap every half second, then the stars topped up to twenty.</summary>
    private sealed class Fight(Engine engine, ScriptedInput input, List<GameObject> flying, GameObject[] stars)
    {
        private int _frame;

        public void Frame()
        {
            _frame++;
            // Aim over the enemies' heads: the wave stays standing and throwing all minute.
            var aim = new Vector2(1500f, 60f);
            if (_frame % 30 == 0) input.Down(aim);
            else if (_frame % 30 == 1) input.Up(aim);

            flying.RemoveAll(static w => !w.Exists);
            while (flying.Count < InFlight)
            {
                // Lobbed up from the lower left, they rise, tumble and fall out short of the enemies.
                var star = engine.World.Instantiate(stars[flying.Count % stars.Length], new Vector3(-9f, -4f + flying.Count * 0.2f, 0f), 0f);
                var body = star.GetComponent<Rigidbody2D>()!;
                body.BodyType = BodyType.Dynamic;
                body.Velocity = new Vector2(engine.Random.Range(2f, 6f), engine.Random.Range(8f, 12f));
                body.AngularVelocity = -720f;
                flying.Add(star);
            }
            engine.RunFixedFrame(input);
        }
    }
}
