using System.Numerics;
using Ninja.Game.Combat;
using Ninja.Game.Progress;
using Ninja.Platform.Physics;
using Ninja.Scenes.Combat;
using Ninja.Tests.Support;

namespace Ninja.Tests.Combat;

/// <summary>A killing hit on the game scene's own enemy and boss, wherever it lands: the corpse is flung up and to the right.</summary>
public class CorpseFlingTests
{
    // Each aim point (from the figure's root) meets the struck part before any other, coming
    // from the left, or from the right where the figure's own body is in the way.
    [Theory]
    [InlineData("EnemyHead", -0.03f, 0.75f, false, 1)]
    [InlineData("EnemyHead", -0.03f, 0.75f, false, 2)]
    [InlineData("EnemyTorso", 0f, 0.04f, false, 1)] // the last part, which takes the fling, with the weapon stuck in it
    [InlineData("EnemyLegFront", -0.14f, -0.38f, false, 3)]
    [InlineData("DevilHead", -0.08f, 1.23f, false, 1)]
    [InlineData("DevilTail", 0.77f, -0.48f, true, 2)] // the boss's last part
    public void A_dead_foes_parts_are_flung_up_and_to_the_right(string struck, float aimX, float aimY, bool fromRight, int seed)
    {
        var run = new GameRun(seed: seed);
        run.Frames(1);
        bool boss = struck.StartsWith("Devil", StringComparison.Ordinal);
        var template = boss ? run.ScoreKeeper.Devil! : run.GameController.Enemy!;
        var foe = run.World.Instantiate(template, boss ? template.Transform.Position : new Vector3(4.8f, -1.1f, 0f), 0f);
        run.Frames(1);
        // A hit point short of death, so that a hit anywhere kills.
        var enemy = foe.GetComponent<EnemyHealth>();
        var devil = foe.GetComponent<DevilHealth>();
        if (enemy is not null) enemy.HitPoints = 0.1f;
        if (devil is not null) devil.HitPoints = 1f;
        bool Dead() => (enemy?.Enabled ?? devil!.Enabled) == false;

        // The first star, its collider shrunk to a point so that it slips between the parts to the one aimed at.
        var star = PlayerWeapons.Template(WeaponCatalogue.All[0], run.Run);
        star.GetComponent<CircleCollider2D>()!.Radius = 0.02f;
        float side = fromRight ? 1f : -1f;
        var weapon = run.World.Instantiate(star, foe.Transform.Position + new Vector3(aimX + 2f * side, aimY, 0f), 0f);
        var body = weapon.GetComponent<Rigidbody2D>()!;
        body.BodyType = BodyType.Dynamic;
        body.GravityScale = 0f;
        body.Velocity = new Vector2(-10f * side, 0f);
        Assert.True(run.Until(Dead, 1), $"a hit on {struck} did not kill");
        Assert.Equal(struck, weapon.Transform.Parent?.GameObject.Name);

        var parts = foe.Transform.Children.Select(c => c.GameObject.GetComponent<Rigidbody2D>()!).Where(p => p.GameObject.Exists).ToList();
        run.Frames(3);

        // Up and to the right; the rest of the body drops, for the push lands on one part.
        var flung = parts.Where(p => p.Velocity.X > 0.5f && p.Velocity.Y > 0.3f).ToList();
        Assert.True(flung.Count == 1, string.Join("; ", parts.Select(p => $"{p.GameObject.Name} {p.Velocity}")));
        Assert.All(parts.Except(flung), p => Assert.True(p.Velocity.Y < 0f && p.Velocity.X == 0f, $"{p.GameObject.Name} {p.Velocity}"));
        run.Seconds(0.2);
        Assert.True(flung[0].GameObject.Exists, "the flung part went before it reached a boundary");
    }
}
