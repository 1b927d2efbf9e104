using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// Every thrown weapon. The player's thirteen are named after their catalogue rows; stars are
/// round and spin, the long ones point right along their flight. Each is drawn around its
/// centre, which is its pivot.
/// </summary>
public static class WeaponArt
{
    public static Sprite ThreeEdgeStar { get; } = Round("weapon-3-edge-star", 0.3f, StarWeapons.ThreeEdge);
    public static Sprite FourEdgeStar { get; } = Round("weapon-4-edge-star", 0.3f, StarWeapons.FourEdge);
    public static Sprite FiveEdgeStar { get; } = Round("weapon-5-edge-star", 0.3f, StarWeapons.FiveEdge);
    public static Sprite SixEdgeStar { get; } = Round("weapon-6-edge-star", 0.31f, StarWeapons.SixEdge);
    public static Sprite EightEdgeStar { get; } = Round("weapon-8-edge-star", 0.32f, StarWeapons.EightEdge);
    public static Sprite SpikedBall { get; } = Round("weapon-spiked-ball", 0.3f, StarWeapons.SpikedBall);
    public static Sprite RangedSpike { get; } = Long("weapon-ranged-spike", 0.38f, 0.07f, BladeWeapons.RangedSpike);
    public static Sprite RangedNeedle { get; } = Long("weapon-ranged-needle", 0.44f, 0.08f, BladeWeapons.RangedNeedle);
    public static Sprite Torpedo { get; } = Long("weapon-torpedo", 0.38f, 0.12f, BladeWeapons.Torpedo);
    public static Sprite Sai { get; } = Long("weapon-sai", 0.4f, 0.14f, BladeWeapons.Sai);
    public static Sprite Kunai { get; } = Long("weapon-kunai", 0.38f, 0.1f, BladeWeapons.Kunai);
    public static Sprite Knife { get; } = Long("weapon-knife", 0.38f, 0.09f, BladeWeapons.Knife);
    public static Sprite ColdSteelFourEdgeStar { get; } = Round("weapon-cold-steel-4-edge-star", 0.34f, StarWeapons.ColdSteelFourEdge);

    /// <summary>What the enemies throw: a dark, jagged star with teal edges.</summary>
    public static Sprite Enemy { get; } = Round("weapon-enemy-star", 0.26f, StarWeapons.EnemyStar);

    /// <summary>What the Devil throws: a ball of fire.</summary>
    public static Sprite Boss { get; } = Round("weapon-fireball", 0.4f, StarWeapons.Fireball);

    private static Sprite Round(string name, float radius, Action<PixelPainter> paint) =>
        ArtCanvas.Centered(name, new Vector2(radius + 0.02f), paint);

    private static Sprite Long(string name, float halfLength, float halfWidth, Action<PixelPainter> paint) =>
        ArtCanvas.Centered(name, new Vector2(halfLength + 0.02f, halfWidth + 0.02f), paint);
}
