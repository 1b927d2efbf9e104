/*
 * Builds the ninja, an enemy, the boss and an enemy weapon from plain objects, so that fight tests
 * need not load the game scene. Each figure method creates a tagged root in the given World, hangs
 * the body parts on it through Part, adds a hand, and returns the root with its health and
 * throwing behaviours for the test to drive. The behaviours of a figure share the Run that belongs
 * to that World. Enemy and boss throw copies of EnemyWeaponTemplate unless an enemy is given
 * another weapon.
 */
using System.Numerics;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Platform.Animation;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;
using Ninja.Scenes.Combat;

namespace Ninja.Tests.Combat;

/// <summary>
/// Small hand-built copies of the game scene's figures, shaped as the fight expects them: a root with
/// its behaviours and body parts as direct children, each with a kinematic body and a collider.
/// </summary>
internal static class Figures
{
    /// <summary>The ninja's hand, in the world: 1920 x 1080 at camera size 5.4 puts it at screen (360, 540).</summary>
    public static readonly Vector3 Hand = new(-6f, 0f, 0f);

    public static (GameObject Root, NinjaThrower Thrower, NinjaHealth Health) Ninja(World world)
    {
        var root = world.Create("Ninja");
        root.Tag = Tags.NinjaContainer;
        root.Transform.LocalPosition = new Vector3(-7f, -1f, 0f);
        var health = root.AddComponent(new NinjaHealth { Run = Run.Of(world) });
        var animator = root.AddComponent<Animator>();
        // Offsets are from the root at (-7, -1), so the head's centre is at (-7, 0.4) in the
        // world. Tests look parts up by these names.
        foreach (var (name, at) in new[] { ("NinjaTorso", new Vector2(0, 0.5f)), ("NinjaHead", new Vector2(0, 1.4f)), ("NinjaArm1Left", new Vector2(-0.3f, 0.8f)) })
            Part(world, root, name, Tags.Ninja, at, CombatLayers.Ninja);
        var hand = world.Create("Hand", root.Transform);
        // Set in world space after parenting, so the hand stays at this point wherever the root is
        // placed.
        hand.Transform.Position = Hand;
        // The initializer runs before AddComponent, so the thrower joins the root with its hand,
        // weapons and animator already in place.
        var attack = root.AddComponent(new NinjaThrower
        {
            Run = Run.Of(world),
            ThrowingHand = hand.Transform,
            WeaponTemplates = PlayerWeapons.Build(Run.Of(world)),
            Animator = animator,
        });
        return (root, attack, health);
    }

    /// <summary>
    /// Makes one body part at an offset from the root. The body is kinematic, so gravity leaves it
    /// alone until a death turns it dynamic; tag and layer tell the fight whose part was struck.
    /// </summary>
    public static GameObject Part(World world, GameObject root, string name, string tag, Vector2 at, int layer)
    {
        var part = world.Create(name, root.Transform);
        part.Tag = tag;
        part.Layer = layer;
        part.Transform.LocalPosition = new Vector3(at, 0f);
        part.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic });
        part.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.5f) });
        return part;
    }

    /// <summary>An enemy with ten parts (the tenth goes at death), its head named "EnemyHead", and a hand.</summary>
    public static (GameObject Root, EnemyHealth Health, EnemyAttack Attack) Enemy(World world, Vector3 at, GameObject? weapon = null)
    {
        var root = world.Create("Enemy");
        root.Tag = Tags.EnemyContainer;
        root.Transform.LocalPosition = at;
        var animator = root.AddComponent<Animator>();
        root.AddComponent<ParticleSystem>();
        // Parts stand 0.6 apart with boxes 0.5 high, which leaves gaps of 0.1. The head is the
        // second part, at height 0.6, and not the top one, which is at 5.4.
        for (int i = 0; i < 10; i++)
            Part(world, root, i == 1 ? EnemyHealth.HeadName : $"EnemyPart{i}", Tags.Enemy, new Vector2(0, i * 0.6f), CombatLayers.Enemy);
        // Created after the ten parts and given no body or collider, so it is neither counted
        // among them nor hit.
        var hand = world.Create("EnemyHand", root.Transform);
        hand.Transform.LocalPosition = new Vector3(-0.4f, 0.8f, 0f);
        var health = root.AddComponent(new EnemyHealth { Run = Run.Of(world), HeadShotImg = new GameObject("HeadShot") });
        var thrower = root.AddComponent(new EnemyAttack { Run = Run.Of(world), ThrowingHand = hand.Transform, WeaponTemplate = weapon ?? EnemyWeaponTemplate(Run.Of(world)), Animator = animator });
        return (root, health, thrower);
    }

    /// <summary>The boss: ten parts, its head named "DevilHead", and a hand.</summary>
    public static (GameObject Root, DevilHealth Health, DevilAttack Attack) Devil(World world, Vector3 at)
    {
        var root = world.Create("Devil");
        root.Tag = Tags.DevilContainer;
        root.Transform.LocalPosition = at;
        var animator = root.AddComponent<Animator>();
        root.AddComponent<ParticleSystem>();
        // The boss's parts have their own tag but share the enemy's layer, so the two collide
        // alike and only the tag tells them apart.
        for (int i = 0; i < 10; i++)
            Part(world, root, i == 1 ? DevilHealth.HeadName : $"DevilPart{i}", Tags.Devil, new Vector2(0, i * 0.6f), CombatLayers.Enemy);
        var hand = world.Create("DevilHand", root.Transform);
        hand.Transform.LocalPosition = new Vector3(-0.6f, 1.2f, 0f);
        var health = root.AddComponent(new DevilHealth { Run = Run.Of(world) });
        // The boss's weapon does 2 damage, against 1 for the enemy's default.
        var thrower = root.AddComponent(new DevilAttack { Run = Run.Of(world), ThrowingHand = hand.Transform, WeaponTemplate = EnemyWeaponTemplate(Run.Of(world), 2), Animator = animator });
        return (root, health, thrower);
    }

    /// <summary>
    /// Made with new and not through a World, as a pattern to be copied into one. The mass of 0.05
    /// fixes the speed a throw gives, so changing it moves the range that EnemyFireTests expects.
    /// </summary>
    public static GameObject EnemyWeaponTemplate(Run run, int damage = 1)
    {
        var weapon = new GameObject("EnemyWeapon") { Tag = Tags.Weapon, Layer = CombatLayers.EnemyWeapon };
        weapon.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic, Mass = 0.05f });
        weapon.AddComponent(new CircleCollider2D { Radius = 0.2f });
        weapon.AddComponent(new KillNinja { Run = run, Damage = damage });
        return weapon;
    }
}
