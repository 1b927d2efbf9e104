using System.Numerics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Ninja.Platform.Physics;

/// <summary>
/// Moves poses between transforms and bodies around each step. Before it, every body whose
/// transform was moved by the game (a weapon carried in the hand, a kinematic enemy part played
/// by its animator, a static collider on a moving pickup) is placed where its transform says.
/// After it, every simulated body that moved writes its pose back into its transform. A
/// transform whose stamp says it stood still, and a body that stood still, are passed over
/// without working anything out.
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
            long stamp = rb.Transform.ChainStamp;
            if (stamp == rb.SyncedStamp) continue;
            rb.SyncedStamp = stamp;
            var pose = Pose.Of(rb.Transform);
            if (pose == rb.SyncedPose) continue;
            body.SetTransform(pose.Position.ToAether(), pose.Radians);
            // Moving does not wake a body by itself; a sleeping one would pass through what it was moved onto.
            body.Awake = true;
            rb.SyncedPose = pose;
            Remember(rb, body);
        }

        var colliders = bindings.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.StaticBody is not { } body) continue;
            long stamp = collider.Transform.ChainStamp;
            if (stamp == collider.SyncedStamp) continue;
            collider.SyncedStamp = stamp;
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
            // A body where it was left, under a transform nobody moved, would write the same pose again.
            if (at.ToNumerics() == rb.SyncedBodyPosition && body.Rotation == rb.SyncedBodyAngle && t.ChainStamp == rb.SyncedStamp) continue;
            t.Position = new Vector3(at.X, at.Y, t.Position.Z);
            t.Rotation = body.Rotation * AetherMath.RadiansToDegrees;
            // Read back what the transform now says (a parent's matrix rounds), so an unmoved
            // transform compares equal before the next step.
            rb.SyncedPose = Pose.Of(t);
            rb.SyncedStamp = t.ChainStamp;
            Remember(rb, body);
        }
    }

    /// <summary>Notes where the body stood when it and its transform agreed.</summary>
    public static void Remember(Rigidbody2D rb, nkast.Aether.Physics2D.Dynamics.Body body)
    {
        rb.SyncedBodyPosition = body.Position.ToNumerics();
        rb.SyncedBodyAngle = body.Rotation;
    }
}
