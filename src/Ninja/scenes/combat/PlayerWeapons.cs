using System.Numerics;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Platform.Physics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Combat;

/// <summary>
/// The thirteen weapons the ninja can throw, in catalogue order, each with the damage its store
/// text promises. Stars are light discs that spin; blades are long and narrow and fly point first.
/// While in the hand a weapon is kinematic and rides with it; the release makes it dynamic.
/// </summary>
public static class PlayerWeapons
{
    /// <summary>One weapon: its name, the damage of a body hit, its collider and its heft. Colliders are the weapon's solid core, smaller than its points, so a throw that looks like it passes a head by a hair does.</summary>
    public sealed record WeaponEntry(string Name, float Damage, WeaponShape Shape, float Mass);

    // Mass sets how hard a throw flies for a given pull: the force is the pull times the charge,
    // so heavier weapons fly slower and drop more over the same distance.
    public static readonly IReadOnlyList<WeaponEntry> Catalogue =
    [
        new("3EdgeStar", 0.4f, WeaponShape.Disc(0.13f), 0.16f),
        new("4EdgeStar", 0.5f, WeaponShape.Disc(0.14f), 0.16f),
        new("5EdgeStar", 0.6f, WeaponShape.Disc(0.14f), 0.16f),
        new("6EdgeStar", 0.7f, WeaponShape.Disc(0.15f), 0.16f),
        new("8EdgeStar", 0.8f, WeaponShape.Disc(0.15f), 0.16f),
        new("SpikedBall", 0.9f, WeaponShape.Disc(0.16f), 0.2f),
        new("RangedSpike", 0.6f, WeaponShape.Blade(0.6f, 0.08f), 0.16f),
        new("RangedNeedle", 0.7f, WeaponShape.Blade(0.62f, 0.08f), 0.15f),
        new("Torpedo", 0.8f, WeaponShape.Blade(0.56f, 0.12f), 0.18f),
        new("Sai", 0.8f, WeaponShape.Blade(0.6f, 0.1f), 0.17f),
        new("Kunai", 0.9f, WeaponShape.Blade(0.56f, 0.12f), 0.16f),
        new("Knife", 1f, WeaponShape.Blade(0.58f, 0.1f), 0.16f),
        new("ColdSteel4EdgeStar", 0.6f, WeaponShape.Disc(0.14f), 0.16f),
    ];

    /// <summary>Gravity on a thrown weapon, against the world's: a throw flies nearly flat over the screen.</summary>
    public const float GravityScale = 0.6f;

    public const int SortingOrder = 40;

    /// <summary>The weapon templates by catalogue index, looks by <paramref name="look"/>.</summary>
    public static GameObject[] Build(Func<int, Sprite?> look)
    {
        var templates = new GameObject[Catalogue.Count];
        for (int i = 0; i < templates.Length; i++) templates[i] = Template(Catalogue[i], look(i));
        return templates;
    }

    private static GameObject Template(WeaponEntry entry, Sprite? sprite)
    {
        var weapon = new GameObject(entry.Name) { Tag = Tags.Weapon, Layer = CombatLayers.PlayerWeapon };
        weapon.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = SortingOrder });
        weapon.AddComponent(new Rigidbody2D
        {
            BodyType = BodyType.Kinematic,
            Mass = entry.Mass,
            GravityScale = GravityScale,
            LinearDrag = 0f,
            AngularDrag = 0.05f,
        });
        weapon.AddComponent(entry.Shape.Collider());
        weapon.AddComponent(new KillEnemy { damage = entry.Damage });
        return weapon;
    }
}
