using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Ninja.Platform.Physics;

/// <summary>
/// Builds the physics shapes of the colliders in their body's frame. A shape squeezed to nothing
/// (an object scaled to zero while it pops in) becomes a speck instead of a shape the physics
/// library would reject, so it still takes part and grows right when its scale or settings change.
/// </summary>
internal static class ShapeBuilder
{
    private const float MinExtent = 0.001f;

    /// <summary>Every fixture starts at density 1; the body spreads its own mass over them afterwards.</summary>
    private const float UnitDensity = 1f;

    public static Shape Circle(Vector2 center, float radius, in Matrix3x2 toBody) =>
        new CircleShape(MathF.Max(MathF.Abs(radius) * AetherMath.MaxStretch(toBody), MinExtent), UnitDensity)
        {
            Position = Vector2.Transform(center, toBody).ToAether(),
        };

    public static Shape Polygon(ReadOnlySpan<Vector2> points, Vector2 offset, in Matrix3x2 toBody)
    {
        var vertices = new Vertices(points.Length);
        var centroid = Vector2.Zero;
        foreach (var point in points)
        {
            var p = Vector2.Transform(point + offset, toBody);
            vertices.Add(p.ToAether());
            centroid += p;
        }
        if (points.Length > 0) centroid /= points.Length;
        if (points.Length < 3 || MathF.Abs(SignedArea(vertices)) < MinExtent * MinExtent) return Speck(centroid);
        return new PolygonShape(vertices, UnitDensity);
    }

    private static Shape Speck(Vector2 at)
    {
        var vertices = PolygonTools.CreateRectangle(MinExtent, MinExtent);
        vertices.Translate(at.ToAether());
        return new PolygonShape(vertices, UnitDensity);
    }

    private static float SignedArea(Vertices v)
    {
        float twice = 0f;
        for (int i = 0; i < v.Count; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % v.Count];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return twice / 2f;
    }
}
