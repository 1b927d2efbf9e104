using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Game.Progress;
using Ninja.Platform.Physics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Combat;

/// <summary>
/// The templates of the thirteen weapons the ninja can throw, made from their catalogue rows.
/// While in the hand a weapon is kinematic and rides with it; the release makes it dynamic.
/// </summary>
public static class PlayerWeapons
{
    /// <summary>Gravity on a thrown weapon, against the world's: a throw flies nearly flat over the screen.</summary>
    public const float GravityScale = 0.6f;

    public const int SortingOrder = 40;

    /// <summary>The weapon templates by catalogue index.</summary>
    public static GameObject[] Build(Run run) => WeaponCatalogue.All.Select(item => Template(item, run)).ToArray();

    public static GameObject Template(WeaponItem item, Run run)
    {
        // Thrown by the dozen: each copy is put away when it goes and comes out again for the next throw.
        var weapon = new GameObject(item.Name) { Tag = Tags.Weapon, Layer = CombatLayers.PlayerWeapon, Pooled = true };
        weapon.AddComponent(new SpriteRenderer { Sprite = item.Art, SortingOrder = SortingOrder });
        weapon.AddComponent(new Rigidbody2D
        {
            BodyType = BodyType.Kinematic,
            Mass = item.Mass,
            GravityScale = GravityScale,
            LinearDrag = 0f,
            AngularDrag = 0.05f,
        });
        weapon.AddComponent(item.Shape.Collider());
        weapon.AddComponent(new KillEnemy { Run = run, Damage = item.Damage });
        return weapon;
    }
}
