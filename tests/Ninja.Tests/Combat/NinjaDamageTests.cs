/*
 * Fires enemy weapons at the ninja's body, helmet and shield and checks what each hit costs, what
 * it sounds like and what becomes of the weapon and the thing struck. The nested Ninja class
 * builds the scene in a CombatRig, with a helmet or shield only when given hit points for one, and
 * runs the first frame. HitFromRight then launches a weapon and runs just long enough for it to
 * land, so a test can assert straight after it. Hit points are read from NinjaHealth for the body,
 * and from the rig's Run for helmet and shield.
 */
using System.Numerics;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Game.Progress;
using Ninja.Platform.Animation;
using Ninja.Platform.Physics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Scenes.Combat;

namespace Ninja.Tests.Combat;

public class NinjaDamageTests
{
    /// <summary>
    /// Inside this test class the name Ninja means this type and hides the root namespace, which is
    /// why the constructor's parameter type is written from Platform on.
    /// </summary>
    private sealed class Ninja
    {
        public readonly CombatRig Rig;
        public GameObject Root = null!;
        public NinjaHealth Health = null!;
        public GameObject? Helmet;
        public GameObject? ShieldObject;

        public Ninja(int helmetHitPoints = 0, int shieldHitPoints = 0, Action<Platform.Storage.IKeyValueStore>? stored = null)
        {
            // The callback fills the fields while the rig is being built, so they cannot be
            // readonly; Helmet and ShieldObject stay null when their hit points are 0.
            Rig = new CombatRig(world =>
            {
                (Root, _, Health) = Figures.Ninja(world);
                if (helmetHitPoints > 0)
                {
                    Helmet = world.Create("Helmet", Root.Transform);
                    Helmet.Tag = Tags.Hat;
                    Helmet.Layer = CombatLayers.Helmet;
                    // The helmet's centre is 0.8 above the head's, so a weapon of radius 0.2 aimed
                    // at it passes clear of the head.
                    Helmet.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
                    Helmet.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic });
                    Helmet.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.3f) });
                    Helmet.AddComponent(new WornHelmet { Run = Run.Of(world), HitPoints = helmetHitPoints });
                }
                if (shieldHitPoints > 0)
                {
                    // Has no parent: it stands in the world at x = -4, between the ninja at -7 and
                    // weapons coming from the right.
                    ShieldObject = world.Create("Shield");
                    ShieldObject.Tag = Tags.Shield;
                    ShieldObject.Layer = CombatLayers.Shield;
                    ShieldObject.Transform.LocalPosition = new Vector3(-4f, 0f, 0f);
                    ShieldObject.AddComponent(new SpriteRenderer());
                    ShieldObject.AddComponent(new CircleCollider2D { Radius = 0.5f });
                    ShieldObject.AddComponent<ParticleSystem>();
                    ShieldObject.AddComponent(new Shield { Run = Run.Of(world), HitPoint = shieldHitPoints });
                }
            }, stored);
            // Tests read the starting values after this frame, and one that sets HitPoints itself
            // does so after it too.
            Rig.Frames(1);
        }

        /// <summary>
        /// Looks only at direct children of the root, and throws when none has the name.
        /// </summary>
        public GameObject Part(string name) => Root.Transform.Children.First(c => c.GameObject.Name == name).GameObject;

        /// <summary>An enemy weapon flying in from the right at the given point.</summary>
        public GameObject HitFromRight(Vector3 at, int damage = 1)
        {
            // Starts 1.5 to the right at 25 units a second. Six frames are 0.1 s, or 2.5 units of
            // flight, while a 0.5 wide part is touched after 1.5 - 0.25 - 0.2 = 1.05, so the hit
            // has happened on return.
            var weapon = Rig.Launch(Figures.EnemyWeaponTemplate(Rig.Run, damage), at + new Vector3(1.5f, 0f, 0f), new Vector2(-25f, 0f));
            Rig.Frames(6);
            return weapon;
        }
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(6, 10)]
    [InlineData(7, 11)]
    [InlineData(14, 11)]
    [InlineData(21, 11)]
    [InlineData(22, 10)]
    public void The_ninja_starts_with_one_more_hit_point_on_every_seventh_level(int level, int hitPoints)
    {
        var ninja = new Ninja(stored: store => { StoredKeys.Level.Write(store, level); StoredKeys.MaxHitPoint.Write(store, 10); });
        // The extra point does not add up over levels: 21 starts with 11 and not 13, and 22 is
        // back to 10.
        Assert.Equal(hitPoints, ninja.Health.HitPoints);
    }

    [Fact]
    public void A_body_hit_costs_the_weapons_damage_stops_the_weapon_and_hurts()
    {
        var ninja = new Ninja();
        var weapon = ninja.HitFromRight(ninja.Part("NinjaTorso").Transform.Position, damage: 3);
        Assert.Equal(7, ninja.Health.HitPoints);
        Assert.Equal(["Hurt"], ninja.Rig.Sounds);
        var body = weapon.GetComponent<Rigidbody2D>()!;
        Assert.False(body.Simulated);
        Assert.Null(weapon.Transform.Parent); // it stops where it is, not stuck in the ninja
        // Counts on from the six frames already run, some of them after the hit, so fewer than the
        // full 12 frames of 0.2 s are usually left.
        Assert.InRange(ninja.Rig.FramesUntil(() => !weapon.Exists, 30), 6, 12); // gone 0.2 s after the hit
    }

    [Fact]
    public void The_killing_hit_collapses_the_ninja_and_a_hit_on_the_dead_parts_runs_the_death_again()
    {
        var ninja = new Ninja();
        ninja.Health.HitPoints = 1;
        ninja.HitFromRight(ninja.Part("NinjaTorso").Transform.Position, damage: 2);
        // 1 - 2 = -1: the total is not held at zero, and the killing hit plays only the death
        // sound, without the hurt one.
        Assert.Equal(-1, ninja.Health.HitPoints);
        Assert.Equal(NinjaState.DIED, ninja.Rig.Run.NinjaState);
        Assert.Equal(["Die"], ninja.Rig.Sounds);
        Assert.All(ninja.Root.GetComponentsInChildren<Rigidbody2D>(), b => Assert.Equal(BodyType.Dynamic, b.BodyType));
        Assert.False(ninja.Root.GetComponent<Animator>()!.Enabled);
        var arm = ninja.Part("NinjaArm1Left").GetComponent<Rigidbody2D>()!;
        Assert.True(arm.Velocity.X < -5f && arm.Velocity.Y > 5f, $"arm flung up and left: {arm.Velocity}");

        // Stopped first, so that only a second fling can give it speed to the left again.
        arm.Velocity = Vector2.Zero;
        ninja.HitFromRight(ninja.Part("NinjaTorso").Transform.Position, damage: 2);
        // Still -1: a hit on the dead ninja takes no more points, though the death sound and the
        // fling repeat.
        Assert.Equal(-1, ninja.Health.HitPoints);
        Assert.Equal(["Die", "Die"], ninja.Rig.Sounds);
        Assert.True(arm.Velocity.X < -5f, "flung again");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_helmet_hit_costs_one_hit_point_whatever_the_damage_and_plays_nothing(int damage)
    {
        var ninja = new Ninja(helmetHitPoints: 2);
        Assert.Equal(2, ninja.Rig.Run.HelmetHitPoints);
        ninja.HitFromRight(ninja.Helmet!.Transform.Position, damage);
        Assert.Equal(1, ninja.Rig.Run.HelmetHitPoints);
        Assert.Equal(10, ninja.Health.HitPoints);
        Assert.Empty(ninja.Rig.Sounds);
        // With a point left the helmet stays on the head; it comes off only when the count reaches
        // 0.
        Assert.Equal(ninja.Root.Transform, ninja.Helmet.Transform.Parent);

        ninja.Rig.Frames(20);
        ninja.HitFromRight(ninja.Helmet.Transform.Position, damage);
        Assert.Equal(0, ninja.Rig.Run.HelmetHitPoints);
        Assert.Null(ninja.Helmet.Transform.Parent); // knocked off
        Assert.Equal(BodyType.Dynamic, ninja.Helmet.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.Equal(10, ninja.Health.HitPoints);
    }

    [Fact]
    public void A_shield_takes_one_hit_point_a_hit_and_once_broken_lets_weapons_through()
    {
        var ninja = new Ninja(shieldHitPoints: 2);
        // Read once and used for all three shots, so the last one takes the same path that the
        // shield blocked before.
        var at = ninja.ShieldObject!.Transform.Position;
        Assert.Equal(2, ninja.Rig.Run.ShieldHitPoints);
        var first = ninja.HitFromRight(at, damage: 4);
        // The weapon's damage of 4 does not count here: any hit on the shield costs one point.
        Assert.Equal(1, ninja.Rig.Run.ShieldHitPoints);
        Assert.Equal(["WeaponHit"], ninja.Rig.Sounds);
        Assert.True(first.GetComponent<KillNinja>()!.HasHit);

        ninja.Rig.Frames(20);
        var breaker = ninja.HitFromRight(at);
        Assert.Equal(0, ninja.Rig.Run.ShieldHitPoints);
        Assert.False(breaker.GetComponent<Rigidbody2D>()!.Simulated); // the weapon that broke it stops
        // A broken shield loses its picture and stops blocking at once, but the object itself
        // lingers and is gone by the end of the 3 s run below.
        Assert.Null(ninja.ShieldObject.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.True(ninja.ShieldObject.GetComponent<CircleCollider2D>()!.IsTrigger);

        ninja.Rig.Frames(20);
        var through = ninja.HitFromRight(at);
        // The weapon has flown from x = -2.5 to about -5, past the shield's far edge at -4.5 but
        // short of the ninja's parts at -6.75, so HasHit speaks for the shield alone.
        Assert.False(through.GetComponent<KillNinja>()!.HasHit);
        Assert.Equal(0, ninja.Rig.Run.ShieldHitPoints);
        ninja.Rig.Seconds(3);
        Assert.False(ninja.ShieldObject.Exists);
    }

    [Fact]
    public void An_enemy_weapon_that_touches_a_player_weapon_flies_on()
    {
        var rig = new CombatRig(_ => { });
        var mine = rig.Launch(PlayerWeapons.Template(WeaponCatalogue.All[0], rig.Run), new Vector3(0f, 0f, 0f), Vector2.Zero);
        // At 20 units a second it covers 2 units in six frames, from x = 1 across the resting
        // player weapon at 0, so the two must have met by the time of the checks.
        var theirs = rig.Launch(Figures.EnemyWeaponTemplate(rig.Run), new Vector3(1f, 0f, 0f), new Vector2(-20f, 0f));
        rig.Frames(6);
        Assert.False(theirs.GetComponent<KillNinja>()!.HasHit);
        Assert.True(theirs.GetComponent<Rigidbody2D>()!.Simulated);
        Assert.True(theirs.Exists && mine.Exists);
    }
}
