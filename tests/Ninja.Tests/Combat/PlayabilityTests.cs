using System.Numerics;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform.Rendering;
using Ninja.Tests.Support;
using Xunit.Abstractions;

namespace Ninja.Tests.Combat;

/// <summary>
/// The fight in the real game scene, played by a simple player: it waits for the weapon, aims
/// a little above an enemy and lifts the finger. These runs are how the weights, gravity and
/// colliders of the scene data were tuned; they fail when a change makes the game unplayable.
/// </summary>
public class PlayabilityTests(ITestOutputHelper output)
{
    /// <summary>How far above its target a player aims: a weapon drops about this much on its way.</summary>
    private const float AimAbove = 0.65f;

    private static Vector2 ToScreen(GameRun run, Vector3 world) =>
        Camera.Main(run.World)!.WorldToScreen(new Vector2(world.X, world.Y), run.Engine.Screen);

    private static void Throw(GameRun run, Vector3 at)
    {
        run.Until(() => Attack.attackObj is { fire: true }, 3);
        var screen = ToScreen(run, at + new Vector3(0f, AimAbove, 0f));
        run.Input.Down(screen);
        run.Frames(1);
        run.Input.Up(screen);
        run.Frames(1);
    }

    [Fact]
    public void A_player_who_aims_a_little_above_an_enemy_kills_one_at_every_spawn_point()
    {
        var run = new GameRun(store =>
        {
            StoredKeys.Level.Write(store, 20); // targets far away, so the waves keep coming
            StoredKeys.MaxHitPoint.Write(store, 1000);
        });
        var spawns = run.SpawnPoints.Select(s => s.Transform.Position).ToArray();
        var throwsAt = new int[spawns.Length];
        var killsAt = new int[spawns.Length];
        int throws = 0;
        for (int guard = 0; guard < 400 && killsAt.Contains(0); guard++)
        {
            if (!run.Until(() => run.Enemies.Any(e => e.GetComponent<EnemyHealth>()!.Enabled), 10)) break;
            var enemy = run.Enemies.First(e => e.GetComponent<EnemyHealth>()!.Enabled);
            int spawn = Nearest(spawns, enemy.Transform.Position - run.Manager.SpawnOffset);
            var head = enemy.Transform.Children.First(c => c.GameObject.Name == EnemyHealth.HeadName).Position;
            Throw(run, head);
            throws++;
            throwsAt[spawn]++;
            run.Seconds(0.8);
            if (!enemy.GetComponent<EnemyHealth>()!.Enabled) killsAt[spawn]++;
        }
        output.WriteLine($"{throws} throws for a kill at every spawn point; throws per spawn point {string.Join(", ", throwsAt)}, kills {string.Join(", ", killsAt)}");
        Assert.DoesNotContain(0, killsAt);
        Assert.True(throws < 150, $"{throws} throws");
    }

    [Fact]
    public void Most_throws_of_an_enemy_at_every_spawn_point_strike_a_bare_ninja()
    {
        const int throwsEach = 12;
        var strikes = new int[6];
        for (int spawn = 0; spawn < 6; spawn++)
        {
            var run = new GameRun(store => StoredKeys.MaxHitPoint.Write(store, 1000), seed: 11 + spawn);
            // No waves and no helmet: one enemy at the spawn point, throwing at a bare ninja.
            var manager = run.Manager;
            manager.Enabled = false;
            var point = run.SpawnPoints[spawn].Transform;
            run.World.Instantiate(manager.Enemy!, point.Position + manager.SpawnOffset, point.Rotation);
            run.Frames(1);
            int start = run.Ninja.hitPoint;
            run.Seconds(1.45 + 2.45 * (throwsEach - 1) + 1.2);
            strikes[spawn] = start - run.Ninja.hitPoint;
        }
        output.WriteLine($"enemy throws that struck the ninja, of {throwsEach} at each spawn point: {string.Join(", ", strikes)}");
        Assert.All(strikes, s => Assert.True(s > throwsEach / 2, $"{s} of {throwsEach}"));
    }

    private static int Nearest(Vector3[] spawns, Vector3 at)
    {
        int best = 0;
        for (int i = 1; i < spawns.Length; i++)
            if (Vector3.Distance(spawns[i], at) < Vector3.Distance(spawns[best], at)) best = i;
        return best;
    }
}
