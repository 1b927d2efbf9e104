/*
 * Checks that a weapon flying into a power-up or a heart removes both objects and gives the
 * reward. Two tests use a CombatRig holding one pickup and launch a weapon at it; the healing test
 * uses the whole game scene, because there the heart works through the game controller. Pickup and
 * ShieldTemplate build the objects, and the pickup's behaviour needs the Run of the world it
 * stands in.
 */
using System.Numerics;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Game.Progress;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;
using Ninja.Scenes.Combat;
using Ninja.Tests.Support;

namespace Ninja.Tests.Combat;

public class PickupTests
{
    /// <summary>
    /// The position is far from the pickup's (3, 2), so finding the raised shield here proves that
    /// the place comes from the template. HitPoint 3 is what the run must then report.
    /// </summary>
    private static GameObject ShieldTemplate(Run run)
    {
        var shield = new GameObject("Shield") { Tag = Tags.Shield, Layer = CombatLayers.Shield };
        shield.Transform.LocalPosition = new Vector3(-4.5f, -1f, 0f);
        shield.AddComponent(new CircleCollider2D { Radius = 1f });
        shield.AddComponent(new Shield { Run = run, HitPoint = 3 });
        return shield;
    }

    private static GameObject Pickup(World world, string tag, Vector3 at, Behaviour behaviour)
    {
        var pickup = world.Create(tag);
        pickup.Tag = tag;
        pickup.Layer = CombatLayers.Pickup;
        pickup.Transform.LocalPosition = at;
        pickup.AddComponent(new CircleCollider2D { Radius = 0.4f });
        pickup.AddComponent(behaviour);
        return pickup;
    }

    /// <summary>
    /// True launches a player's weapon, false an enemy's.
    /// </summary>
    public static TheoryData<bool> Throwers => new() { true, false };

    [Theory]
    [MemberData(nameof(Throwers))]
    public void Any_weapon_that_hits_a_power_up_raises_the_shield_at_its_own_place(bool players)
    {
        GameObject power = null!;
        var rig = new CombatRig(world => power = Pickup(world, Tags.PowerUp, new Vector3(3f, 2f, 1f), new Power { Run = Run.Of(world), Shield = ShieldTemplate(Run.Of(world)) }));
        var weapon = rig.Launch(players ? PlayerWeapons.Template(WeaponCatalogue.All[5], rig.Run) : Figures.EnemyWeaponTemplate(rig.Run), new Vector3(1.5f, 2f, 0f), new Vector2(20f, 0f));
        // The weapon has 1.1 units to go to the edge of the 0.4 circle. At 20 units a second that
        // takes about 4 frames, so 8 leave room for the removal. The differing z does not matter
        // to 2D colliders.
        rig.Frames(8);
        Assert.False(power.Exists);
        Assert.False(weapon.Exists); // never sticks in a pickup
        var shield = rig.World.FindWithTag(Tags.Shield);
        Assert.NotNull(shield);
        Assert.Equal(new Vector3(-4.5f, -1f, 0f), shield.Transform.Position);
        Assert.Equal(3, rig.Run.ShieldHitPoints);
        Assert.Equal(["PowerUp"], rig.Sounds);
    }

    [Theory]
    [InlineData(10, 10)] // full health: both go, the hit points stay
    [InlineData(9, 10)]  // one short: the gain is exactly 1
    public void A_heart_in_the_game_scene_heals_the_ninja_through_the_game_controller(int before, int after)
    {
        var run = new GameRun();
        run.Frames(1);
        var ninja = run.Ninja;
        ninja.HitPoints = before;
        var heart = run.World.Instantiate(run.GameController.Heart!, new Vector3(0f, 2f, 1f), 0f);
        var star = run.World.Instantiate(run.Run.Thrower!.WeaponTemplates[0], new Vector3(-1.5f, 2f, 0f), 0f);
        var body = star.GetComponent<Rigidbody2D>()!;
        // The star is copied straight from its template, not thrown, so its body is set moving by
        // hand. Without gravity it stays at the heart's height and covers the 1.5 units in under
        // 0.1 s.
        body.BodyType = BodyType.Dynamic;
        body.GravityScale = 0f;
        body.Velocity = new Vector2(20f, 0f);
        run.Seconds(0.3);
        Assert.False(heart.Exists);
        Assert.False(star.Exists);
        Assert.Equal(after, ninja.HitPoints);
    }

    [Fact]
    public void A_weapon_that_hits_a_heart_takes_it_and_goes_with_it()
    {
        GameObject heart = null!;
        var rig = new CombatRig(world => heart = Pickup(world, Tags.Heart, new Vector3(3f, 2f, 1f), new Heart { Run = Run.Of(world) }));
        var weapon = rig.Launch(PlayerWeapons.Template(WeaponCatalogue.All[11], rig.Run), new Vector3(1.5f, 2f, 0f), new Vector2(20f, 0f));
        rig.Frames(8);
        Assert.False(heart.Exists);
        Assert.False(weapon.Exists);
        // Comparing the whole list also proves that the sound plays once, not once for the weapon
        // and again for the heart.
        Assert.Equal(["PowerUp"], rig.Sounds);
    }
}
