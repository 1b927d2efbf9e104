using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ninja.Platform.Physics;

/// <summary>Conversions between the game's numerics and the physics library's own vector type.</summary>
internal static class AetherMath
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    public static AetherVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AetherVector2 v) => new(v.X, v.Y);

    /// <summary>
    /// Maps points of a collider's object into the frame of the body it rides on: the collider's
    /// local-to-world (scale included), then back through the body's position and rotation.
    /// </summary>
    public static Matrix3x2 ColliderToBody(Scenes.Transform collider, Scenes.Transform body)
    {
        var world = collider.LocalToWorld;
        if (collider == body)
        {
            // Same object: only the scale is left once the body's own pose is taken away.
            var scale = collider.LossyScale;
            return Matrix3x2.CreateScale(scale.X, scale.Y);
        }
        var p = body.Position;
        var frame = Matrix3x2.CreateRotation(body.Rotation * DegreesToRadians) * Matrix3x2.CreateTranslation(p.X, p.Y);
        Matrix3x2.Invert(frame, out var toBody);
        return world * toBody;
    }

    /// <summary>How much the matrix stretches lengths at most (for a circle's radius).</summary>
    public static float MaxStretch(in Matrix3x2 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
}
