using Ninja.Content;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Platform.Physics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Combat;

/// <summary>
/// What the enemies and the boss throw. An enemy's throw is a push of 30 to 60 to the left and
/// the boss's three times that, so the boss's fireball weighs three times an enemy's star: both
/// then fly the same arcs, slow enough to see coming and low enough to meet the ninja.
/// </summary>
public static class EnemyWeapons
{
    /// <summary>Hit points an enemy's star takes from the ninja; ten of them kill a fresh ninja.</summary>
    public const int EnemyDamage = 1;

    /// <summary>The boss's fireball hurts twice as much.</summary>
    public const int BossDamage = 2;

    public const float EnemyMass = 0.05f;
    public const float BossMass = 0.15f;

    /// <summary>Gravity on an enemy weapon, against the world's: the arc that carries a throw from the ledges to the pillar.</summary>
    public const float GravityScale = 0.4f;

    // A collider near the painted star's size also gives it the heft to spin at a watchable 15 turns a second.
    public static GameObject Enemy(Run run) => Template(run, "EnemyWeapon", EnemyDamage, EnemyMass, 0.2f, WeaponArt.Enemy);

    public static GameObject Boss(Run run) => Template(run, "DevilWeapon", BossDamage, BossMass, 0.26f, WeaponArt.Boss);

    private static GameObject Template(Run run, string name, int damage, float mass, float radius, Sprite look)
    {
        var weapon = new GameObject(name) { Tag = Tags.Weapon, Layer = CombatLayers.EnemyWeapon, Pooled = true };
        weapon.AddComponent(new SpriteRenderer { Sprite = look, SortingOrder = PlayerWeapons.SortingOrder });
        // In the hand it rides with the arm; the throw makes it dynamic.
        weapon.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic, Mass = mass, GravityScale = GravityScale });
        weapon.AddComponent(new CircleCollider2D { Radius = radius });
        weapon.AddComponent(new KillNinja { Run = run, Damage = damage });
        return weapon;
    }
}
