using System.Numerics;

namespace Ninja.Scenes.Play;

/// <summary>
/// Where things stand in the game scene, in world units (the view is 19.2 across and 10.8 high
/// at 16:9, centred on the origin). The ninja holds the left; the enemies' ledges climb the right.
/// </summary>
internal static class GameLayout
{
    /// <summary>Top centre of the ninja's pillar.</summary>
    public static readonly Vector3 PlatformTop = new(-7.3f, -1.6f, 0f);

    /// <summary>
    /// The spawn points, in the order the tag lookup returns them: each marks the ground an enemy
    /// stands on. Two staggered rows at about the ninja's height: an enemy's throw is a random push
    /// to the left, and from these heights most of them meet the ninja (higher or lower ledges
    /// throw over its head or under its feet).
    /// </summary>
    public static readonly Vector3[] SpawnPoints =
    [
        new(1.8f, -2.1f, 0f),
        new(4.2f, -2.1f, 0f),
        new(7.0f, -2.0f, 0f),
        new(3.1f, -1.2f, 0f),
        new(6.2f, -0.8f, 0f),
        new(8.3f, -1.0f, 0f),
    ];

    /// <summary>An enemy's root (its hips) stands this far from its spawn point.</summary>
    public static readonly Vector3 EnemyOffset = new(0.57f, 1f, 0f);

    /// <summary>
    /// Top centre of the boss's pillar, in the middle of the enemies' side: between the lower
    /// ledges and under the upper ones, so that the boss stands clear of most of its enemies.
    /// </summary>
    public static readonly Vector3 BossPillarTop = new(6.05f, -2.25f, 0f);

    /// <summary>The boss's pillar is broader than an enemy's, for the bigger figure.</summary>
    public static readonly Vector3 BossPillarScale = new(1.3f, 1f, 1f);

    /// <summary>Hearts and power-ups drop inside this rectangle, between the two sides.</summary>
    public static readonly Vector2 DropAreaMin = new(-4f, -2f);
    public static readonly Vector2 DropAreaMax = new(7f, 3f);

    // Drawing order, back to front.
    public const int BackgroundOrder = -100;
    public const int LedgeOrder = -10;
    public const int EnemyOrder = 10;
    public const int BossOrder = 30;
    public const int NinjaOrder = 50;
    public const int HelmetOrder = 70;
    public const int PickupOrder = 80;
    public const int PointerOrder = 90;
}
