using Ninja.Platform.Animation;
using Ninja.Platform.Physics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Game.Combat;

/// <summary>
/// The bubble a power-up raises in front of the ninja: it stops enemy weapons, one hit point a
/// hit, and bursts when they run out.
/// </summary>
public sealed class Shield : GameBehaviour
{
    /// <summary>Hit points a new shield starts with.</summary>
    public int HitPoint;

    private const float GoneAfter = 3f;

    protected override void OnStart() => Run.ShieldHitPoints = HitPoint;

    /// <summary>The bubble bursts: it shows no more, lets weapons through, and goes a little later.</summary>
    public void DestroyShield()
    {
        GetComponent<ParticleSystem>()?.Play();
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Sprite = null;
        var collider = GetComponent<CircleCollider2D>();
        if (collider is not null) collider.IsTrigger = true;
        Destroy(GameObject, GoneAfter);
    }
}
