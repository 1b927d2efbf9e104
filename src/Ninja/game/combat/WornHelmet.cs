using Ninja.Platform.Automation;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;

namespace Ninja.Game.Combat;

/// <summary>The helmet on the ninja's head: it takes hits for the head until it is knocked off.</summary>
[DumpName("HelmetManager")]
public sealed class WornHelmet : GameBehaviour
{
    /// <summary>Hit points this helmet comes with.</summary>
    public int HitPoints;

    protected override void OnStart() => Run.HelmetHitPoints = HitPoints;

    /// <summary>The helmet falls off the head and drops out of the play area.</summary>
    public void DestroyHelmet()
    {
        Transform.SetParent(null, keepWorld: true);
        var body = GetComponent<Rigidbody2D>();
        if (body is not null) body.BodyType = BodyType.Dynamic;
    }
}
