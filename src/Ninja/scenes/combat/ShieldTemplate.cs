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
/// The bubble a power-up raises: it always stands at the same spot, around the ninja and a
/// little in front, big enough to cover it from feet to head, and takes three hits before it bursts.
/// </summary>
public static class ShieldTemplate
{
    public const int HitPoint = 3;

    /// <summary>Centre of the bubble against the ninja's root (its hips): a little in front, at the waist.</summary>
    public static readonly Vector3 FromNinja = new(0.25f, 0.1f, 0f);

    public const float Radius = PickupArt.ShieldRadius;

    public const int SortingOrder = 60;

    /// <summary>The shield template for a ninja whose root stands at <paramref name="ninja"/>.</summary>
    public static GameObject Build(Vector3 ninja, Run run)
    {
        var shield = new GameObject("Shield") { Tag = Tags.Shield, Layer = CombatLayers.Shield };
        shield.Transform.LocalPosition = ninja + FromNinja;
        shield.AddComponent(new SpriteRenderer { Sprite = PickupArt.ShieldBubble, SortingOrder = SortingOrder });
        shield.AddComponent(new CircleCollider2D { Radius = Radius });
        shield.AddComponent(Burst());
        shield.AddComponent(new Shield { Run = run, HitPoint = HitPoint });
        return shield;
    }

    /// <summary>The bubble bursting: a ring of pale cyan flecks that fly out from its rim and fade.</summary>
    private static ParticleSystem Burst() => new()
    {
        PlayOnAwake = false,
        Burst = 70,
        MaxParticles = 80,
        Duration = 0.1f,
        Lifetime = 0.6f,
        MinSpeed = 1.5f,
        MaxSpeed = 3.5f,
        SpreadAngle = 360f,
        EmitRadius = Radius,
        StartSize = 0.14f,
        EndSize = 0.02f,
        StartColour = Color32.Hex("#bff6ffee"),
        EndColour = Color32.Hex("#27c7b800"),
        SortingOrder = SortingOrder + 1,
    };
}
