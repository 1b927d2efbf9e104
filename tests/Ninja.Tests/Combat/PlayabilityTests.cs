using System.Numerics;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Scenes.Combat;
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
    /// <summary>How far above the head's centre the player aims, a little over its top: a throw drops about 0.4 units on its way, whatever the distance.</summary>
    private const float AimAbove = 0.55f;

    private static Vector2 ToScreen(GameRun run, Vector3 world) =>
        Camera.Main(run.World)!.WorldToScreen(new Vector2(world.X, world.Y), run.Engine.Screen);

    private static void Throw(GameRun run, Vector3 at)
    {
        run.Until(() => run.Run.Thrower is { Ready: true }, 3);
        var screen = ToScreen(run, at + new Vector3(0f, AimAbove, 0f));
        run.Input.Down(screen);
        run.Frames(1);
        run.Input.Up(screen);
        run.Frames(1);
    }

    [Fact]
    public void A_player_who_aims_a_little_above_an_enemy_kills_one_at_every_spawn_point()
    {
        var throwsEach = new int[6];
        for (int spawn = 0; spawn < 6; spawn++)
        {
            var (run, enemy) = LoneEnemy(spawn);
            var health = enemy.GetComponent<EnemyHealth>()!;
            var head = enemy.Transform.Children.First(c => c.GameObject.Name == EnemyHealth.HeadName);
            while (health.Enabled && throwsEach[spawn] < 30)
            {
                Throw(run, HeadCentre(head));
                throwsEach[spawn]++;
                run.Seconds(0.8); // the wind-up and the flight take about 0.6 s
            }
        }
        output.WriteLine($"throws to kill a lone enemy at each spawn point, aiming {AimAbove} above the head: {string.Join(", ", throwsEach)}");
        Assert.All(throwsEach, n => Assert.InRange(n, 1, 6));
    }

    [Fact]
    public void Most_throws_of_an_enemy_at_every_spawn_point_strike_a_bare_ninja()
    {
        const int throwsEach = 12;
        var strikes = new int[6];
        for (int spawn = 0; spawn < 6; spawn++)
        {
            var (run, _) = LoneEnemy(spawn);
            int start = run.Ninja.HitPoints;
            run.Seconds(1.45 + 2.45 * (throwsEach - 1) + 1.2);
            strikes[spawn] = start - run.Ninja.HitPoints;
        }
        output.WriteLine($"enemy throws that struck the ninja, of {throwsEach} at each spawn point: {string.Join(", ", strikes)}");
        Assert.All(strikes, s => Assert.True(s > throwsEach / 2, $"{s} of {throwsEach}"));
    }

    [Fact]
    public void Most_of_the_bosss_throws_strike_a_bare_ninja()
    {
        const int throws = 12;
        var run = new GameRun(store => { StoredKeys.MaxHitPoint.Write(store, 1000); StoredKeys.Level.Write(store, 3); }, seed: 5);
        run.GameController.Enabled = false;
        run.World.Instantiate(run.ScoreKeeper.Devil!);
        run.Frames(1);
        int start = run.Ninja.HitPoints;
        run.Seconds(2.2 + 3.2 * (throws - 1) + 1.2);
        int struck = (start - run.Ninja.HitPoints) / EnemyWeapons.BossDamage;
        output.WriteLine($"boss throws that struck the ninja: {struck} of {throws}");
        Assert.True(struck > throws / 2, $"{struck} of {throws}");
    }

    [Fact]
    public void A_dead_enemys_body_leaves_the_screen_and_is_removed_within_3_s()
    {
        var seconds = new double[6];
        for (int spawn = 0; spawn < 6; spawn++)
        {
            var (run, enemy) = LoneEnemy(spawn);
            var head = enemy.Transform.Children.First(c => c.GameObject.Name == EnemyHealth.HeadName);
            Throw(run, HeadCentre(head));
            Assert.True(run.Until(() => !enemy.GetComponent<EnemyHealth>()!.Enabled, 2), "the headshot missed");
            double died = run.Engine.Clock.Time;
            Assert.True(run.Until(() => !enemy.Exists, 5), "the corpse was never removed");
            seconds[spawn] = run.Engine.Clock.Time - died;
        }
        output.WriteLine($"seconds from the kill to the corpse's removal at each spawn point: {string.Join(", ", seconds.Select(s => s.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)))}");
        // Long enough to watch it tumble, short enough that the next wave is not kept waiting.
        Assert.All(seconds, s => Assert.InRange(s, 0.5, 3.0));
    }

    private static Vector3 HeadCentre(Transform head)
    {
        var offset = head.GameObject.GetComponent<Platform.Physics.CircleCollider2D>()?.Offset ?? Vector2.Zero;
        return head.Position + new Vector3(offset, 0f);
    }

    /// <summary>The game scene with no waves and no helmet: one enemy at the spawn point, fighting a bare ninja who can take many hits.</summary>
    private static (GameRun Run, GameObject Enemy) LoneEnemy(int spawn)
    {
        var run = new GameRun(store => StoredKeys.MaxHitPoint.Write(store, 1000), seed: 11 + spawn);
        var manager = run.GameController;
        manager.Enabled = false;
        var point = run.SpawnPoints[spawn].Transform;
        var enemy = run.World.Instantiate(manager.Enemy!, point.Position + manager.SpawnOffset, point.Rotation);
        run.Frames(1);
        return (run, enemy);
    }
}
