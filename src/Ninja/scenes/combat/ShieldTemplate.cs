using System.Numerics;
using Ninja.Content;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Platform.Animation;
using Ninja.Platform.Physics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Combat;

/// <summary>
/// The bubble a power-up raises: it always stands just in front of the ninja's pillar, tall
/// enough to cover the ninja from feet to head, and takes three hits before it bursts.
/// </summary>
public static class ShieldTemplate
{
    public const int HitPoint = 3;

    /// <summary>Centre of the bubble: a little right of the ninja, at chest height.</summary>
    public static readonly Vector3 Place = new(-6.1f, -0.55f, 0f);

    public const float Radius = PickupArt.ShieldRadius;

    public const int SortingOrder = 60;

    public static GameObject Build(Sprite? look)
    {
        var shield = new GameObject("Shield") { Tag = Tags.Shield, Layer = CombatLayers.Shield };
        shield.Transform.LocalPosition = Place;
        shield.AddComponent(new SpriteRenderer { Sprite = look, SortingOrder = SortingOrder });
        shield.AddComponent(new CircleCollider2D { Radius = Radius });
        shield.AddComponent(DeathEffects.ShieldBurst(Radius));
        shield.AddComponent(new Shield { HitPoint = HitPoint });
        return shield;
    }
}
