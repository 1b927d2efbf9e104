using Ninja.Platform.Physics;

namespace Ninja.Scenes.Combat;

/// <summary>
/// The collision layers of the fight and which of them touch. A thrown star never catches on
/// the ninja who threw it, an enemy's weapon flies through the enemies, and the two sides'
/// weapons clash in the air.
/// </summary>
public static class CombatLayers
{
    public const int Ninja = 8;
    public const int Helmet = 9;
    public const int PlayerWeapon = 10;
    public const int EnemyWeapon = 11;
    public const int Enemy = 12;
    public const int Shield = 13;
    public const int Pickup = 14;
    public const int Boundary = 15;

    /// <summary>What an enemy or the boss holds (its child 9, gone at death): drawn in front of the head, it must not shield it.</summary>
    public const int Prop = 17;

    private static readonly int[] All = [Ninja, Helmet, PlayerWeapon, EnemyWeapon, Enemy, Shield, Pickup, Boundary, Prop];

    /// <summary>The pairs that touch; every other pair of the layers above passes through.</summary>
    public static readonly (int A, int B)[] Touching =
    [
        (PlayerWeapon, Enemy),
        (PlayerWeapon, EnemyWeapon),
        (PlayerWeapon, Pickup),
        (PlayerWeapon, Boundary),
        (EnemyWeapon, Ninja),
        (EnemyWeapon, Helmet),
        (EnemyWeapon, Shield),
        (EnemyWeapon, Pickup),
        (EnemyWeapon, Boundary),
        (Ninja, Boundary),
        (Helmet, Boundary),
        (Enemy, Boundary),
        // The fallen ninja's loose parts knock against each other, so the body tumbles apart
        // instead of dropping as one piece (standing, its parts are kinematic and never touch).
        // Not so for enemies: a corpse would come to rest on the living enemy below it.
        (Ninja, Ninja),
    ];

    /// <summary>Sets which of the fight's layers touch in this physics world.</summary>
    public static void Apply(PhysicsWorld physics)
    {
        foreach (var (a, b, touch) in Matrix()) physics.SetLayersCollide(a, b, touch);
    }

    /// <summary>Every pair of the fight's layers, with whether it touches.</summary>
    public static IEnumerable<(int A, int B, bool Touch)> Matrix()
    {
        for (int i = 0; i < All.Length; i++)
            for (int j = i; j < All.Length; j++)
            {
                int a = All[i], b = All[j];
                bool touch = Array.Exists(Touching, p => (p.A == a && p.B == b) || (p.A == b && p.B == a));
                yield return (a, b, touch);
            }
    }
}
