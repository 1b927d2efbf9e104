using System.Numerics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Ninja.Platform.Physics;

/// <summary>
/// Moves poses between transforms and bodies around each step. Before it, every body whose
/// transform was moved by the game (a weapon carried in the hand, a kinematic enemy part played
/// by its animator, a static collider on a moving pickup) is placed where its transform says.
/// After it, every simulated body that moves writes its pose back into its transform.
/// </summary>
internal static class PoseSync
{
    public static void PushMovedTransforms(BodyBindings bindings)
    {
        var bodies = bindings.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            if (!body.Enabled) continue;
            var pose = Pose.Of(rb.Transform);
            if (pose == rb.SyncedPose) continue;
            body.SetTransform(pose.Position.ToAether(), pose.Radians);
            // Moving does not wake a body by itself; a sleeping one would pass through what it was moved onto.
            body.Awake = true;
            rb.SyncedPose = pose;
        }

        var colliders = bindings.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.StaticBody is not { } body) continue;
            var pose = Pose.Of(collider.Transform);
            if (pose == collider.SyncedPose) continue;
            body.SetTransform(pose.Position.ToAether(), pose.Radians);
            collider.SyncedPose = pose;
        }
    }

    public static void PullMovedBodies(BodyBindings bindings)
    {
        var bodies = bindings.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            if (!body.Enabled) continue;
            // A kinematic body follows its transform unless the game set it moving by velocity.
            if (body.BodyType == AetherBodyType.Kinematic && body.LinearVelocity == default && body.AngularVelocity == 0f) continue;
            var t = rb.Transform;
            var at = body.Position;
            t.Position = new Vector3(at.X, at.Y, t.Position.Z);
            t.Rotation = body.Rotation * AetherMath.RadiansToDegrees;
            // Read back what the transform now says (a parent's matrix rounds), so an unmoved
            // transform compares equal before the next step.
            rb.SyncedPose = Pose.Of(t);
        }
    }
}
