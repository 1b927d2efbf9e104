using System.Numerics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Ninja.Platform.Physics;

/// <summary>
/// Hands the forces added since the last step to the bodies, right before the step that spends
/// them. Keeping them on our side until then means that nothing done to the body in between
/// (making it dynamic, switching it on) can throw them away. A body that is not simulated and
/// dynamic at that moment loses them, as a force acts during the next step only.
/// </summary>
internal static class ForceStep
{
    public static void Apply(BodyBindings bindings, Vector2 gravity)
    {
        var bodies = bindings.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            var force = rb.PendingForce;
            var torque = rb.PendingTorque;
            rb.PendingForce = Vector2.Zero;
            rb.PendingTorque = 0f;
            if (!body.Enabled || body.BodyType != AetherBodyType.Dynamic) continue;

            // The library knows only full gravity; a body with another scale opts out and gets
            // its own share as a force.
            bool ownGravity = rb.GravityScale != 1f;
            if (body.IgnoreGravity != ownGravity) body.IgnoreGravity = ownGravity;
            if (ownGravity && rb.GravityScale != 0f && body.Awake) force += gravity * (rb.GravityScale * body.Mass);

            if (force != Vector2.Zero) body.ApplyForce(force.ToAether());
            if (torque != 0f) body.ApplyTorque(torque);
        }
    }
}
