/*
 * Checks what the boundary under the scene removes and what that does to the game. Each test lets
 * something drop onto the same Floor, whose DestroyObject does the removing, and then looks at
 * whether the object still exists and, where it matters, at the run's state.
 */
using System.Numerics;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;
using Ninja.Scenes.Combat;

namespace Ninja.Tests.Combat;

public class BoundaryTests
{
    /// <summary>
    /// The box is one unit high around y -8, so its top lies at -7.5, 1.5 units below things placed
    /// at y -6.
    /// </summary>
    private static void Floor(World world)
    {
        var floor = world.Create("Floor");
        floor.Layer = CombatLayers.Boundary;
        floor.Transform.LocalPosition = new Vector3(0f, -8f, 0f);
        floor.AddComponent(new BoxCollider2D { Size = new Vector2(40f, 1f) });
        floor.AddComponent(new DestroyObject { Run = Run.Of(world) });
    }

    [Fact]
    public void A_missed_weapon_is_removed_at_the_boundary()
    {
        var rig = new CombatRig(Floor);
        // At 10 units a second the 1.5 units take about 0.15 s, well within the half second run
        // below.
        var weapon = rig.Launch(PlayerWeapons.Template(WeaponCatalogue.All[0], rig.Run), new Vector3(0f, -6f, 0f), new Vector2(0f, -10f));
        rig.Seconds(0.5);
        Assert.False(weapon.Exists);
        Assert.Equal(GameState.PLAY, rig.Run.State);
    }

    [Fact]
    public void A_corpse_goes_whole_when_one_part_reaches_the_boundary()
    {
        GameObject enemy = null!;
        EnemyHealth health = null!;
        var rig = new CombatRig(world => { Floor(world); (enemy, health, _) = Figures.Enemy(world, new Vector3(3f, -6f, 0f)); });
        rig.Frames(1);
        health.Fall();
        int frames = rig.FramesUntil(() => !enemy.Exists, 180);
        // FramesUntil gives -1 when the limit passes, so the lower bound of 1 is what catches a
        // corpse that stays.
        Assert.InRange(frames, 1, 180);
        Assert.Equal(0, rig.Count(Tags.EnemyContainer));
    }

    [Fact]
    public void The_dead_ninjas_parts_end_the_game_at_the_boundary_and_a_living_ninja_never_does()
    {
        GameObject ninja = null!;
        NinjaHealth health = null!;
        var rig = new CombatRig(world => { Floor(world); (ninja, _, health) = Figures.Ninja(world); });
        rig.Seconds(2);
        Assert.True(ninja.Exists); // its kinematic parts stand still
        health.Fall();
        // Death is recorded at once, before another frame runs, but the game ends only when the
        // parts reach the boundary.
        Assert.Equal(NinjaState.DIED, rig.Run.NinjaState);
        int frames = rig.FramesUntil(() => !ninja.Exists, 240);
        Assert.InRange(frames, 1, 240);
        Assert.Equal(GameState.GAMEOVER, rig.Run.State);
    }

    [Fact]
    public void A_fallen_helmet_is_removed_at_the_boundary()
    {
        GameObject helmet = null!;
        var rig = new CombatRig(world =>
        {
            Floor(world);
            helmet = world.Create("Helmet");
            helmet.Tag = Tags.Hat;
            helmet.Transform.LocalPosition = new Vector3(0f, -6f, 0f);
            helmet.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic });
            helmet.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.3f) });
            helmet.AddComponent(new WornHelmet { Run = Run.Of(world), HitPoints = 1 });
        });
        // While worn, the helmet is kinematic and hangs in place for a full second, so its later
        // removal must come from DestroyHelmet letting it drop.
        rig.Seconds(1);
        Assert.True(helmet.Exists);
        helmet.GetComponent<WornHelmet>()!.DestroyHelmet();
        rig.Seconds(1);
        Assert.False(helmet.Exists);
    }
}
