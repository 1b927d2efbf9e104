using System.Numerics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Physics;

/// <summary>
/// Where an object stood in the world (position and rotation in degrees) when it and its body
/// last agreed. A transform that no longer matches was moved by the game, so the body follows it.
/// </summary>
internal readonly record struct Pose(Vector2 Position, float Rotation)
{
    public static Pose Of(Transform t)
    {
        var p = t.Position;
        return new Pose(new Vector2(p.X, p.Y), t.Rotation);
    }

    public float Radians => Rotation * AetherMath.DegreesToRadians;
}
