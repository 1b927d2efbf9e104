using System.Numerics;

namespace Ninja.Platform.Rendering;

/// <summary>
/// A filled outline described by its signed distance: negative inside, positive outside, in the
/// painter's units. Distances are what give every edge the same one-pixel anti-aliasing at any
/// size, and they make union, cut-out and growing a shape one line each.
/// </summary>
public sealed class Shape
{
    private readonly Func<Vector2, float> _distance;

    /// <summary>Lower corner of a box that holds every point with a negative distance.</summary>
    public Vector2 Min { get; }

    /// <summary>Upper corner of that box.</summary>
    public Vector2 Max { get; }

    public Shape(Vector2 min, Vector2 max, Func<Vector2, float> distance)
    {
        Min = Vector2.Min(min, max);
        Max = Vector2.Max(min, max);
        _distance = distance;
    }

    public float Distance(Vector2 p) => _distance(p);

    public static Shape Circle(Vector2 center, float radius) =>
        new(center - new Vector2(radius), center + new Vector2(radius), p => Vector2.Distance(p, center) - radius);

    /// <summary>An axis-aligned ellipse; the distance is the usual first-order estimate, exact enough for edges.</summary>
    public static Shape Ellipse(Vector2 center, Vector2 radii) =>
        new(center - radii, center + radii, p =>
        {
            Vector2 q = p - center;
            float k0 = (q / radii).Length();
            if (k0 < 1e-6f) return -MathF.Min(radii.X, radii.Y);
            float k1 = (q / (radii * radii)).Length();
            return k0 * (k0 - 1f) / k1;
        });

    /// <summary>A box of the given half size with rounded corners, turned by <paramref name="degrees"/> about its center.</summary>
    public static Shape Box(Vector2 center, Vector2 halfSize, float cornerRadius = 0f, float degrees = 0f)
    {
        float r = MathF.Min(cornerRadius, MathF.Min(halfSize.X, halfSize.Y));
        float reach = halfSize.Length();
        if (degrees == 0f)
        {
            return new(center - halfSize, center + halfSize, p =>
            {
                Vector2 q = Vector2.Abs(p - center) - halfSize + new Vector2(r);
                return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
            });
        }
        var (sin, cos) = MathF.SinCos(-degrees * MathF.PI / 180f);
        return new(center - new Vector2(reach), center + new Vector2(reach), p =>
        {
            Vector2 d = p - center;
            Vector2 local = new(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            Vector2 q = Vector2.Abs(local) - halfSize + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        });
    }

    /// <summary>A stroke from a to b with round ends: a line of the given thickness.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => Taper(a, b, radius, radius);

    /// <summary>
    /// A stroke that narrows from radius <paramref name="ra"/> at a to <paramref name="rb"/> at b,
    /// the shape of a limb or a tapering blade.
    /// </summary>
    public static Shape Taper(Vector2 a, Vector2 b, float ra, float rb)
    {
        float reach = MathF.Max(ra, rb);
        Vector2 min = Vector2.Min(a, b) - new Vector2(reach), max = Vector2.Max(a, b) + new Vector2(reach);
        Vector2 ab = b - a;
        float h = Vector2.Dot(ab, ab);
        if (h < 1e-10f) return Circle(a, reach);
        float drop = ra - rb;
        // Radii that differ by more than the length make one circle swallow the other.
        if (drop * drop >= h) return ra >= rb ? Circle(a, ra) : Circle(b, rb);
        Vector2 c = new(MathF.Sqrt(h - drop * drop), drop);
        return new(min, max, p =>
        {
            Vector2 pa = p - a;
            Vector2 q = new(MathF.Abs(Vector2.Dot(pa, new Vector2(ab.Y, -ab.X))) / h, Vector2.Dot(pa, ab) / h);
            float k = c.X * q.Y - c.Y * q.X;
            float m = Vector2.Dot(c, q);
            float n = Vector2.Dot(q, q);
            if (k < 0f) return MathF.Sqrt(h * n) - ra;
            if (k > c.X) return MathF.Sqrt(h * (n + 1f - 2f * q.Y)) - rb;
            return m - ra;
        });
    }

    /// <summary>A closed polygon through the points (either winding; even-odd inside test).</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs three points", nameof(points));
        Vector2[] v = (Vector2[])points.Clone();
        Vector2 min = v[0], max = v[0];
        foreach (var p in v) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return new(min, max, p =>
        {
            float best = Vector2.DistanceSquared(p, v[0]);
            bool inside = false;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                Vector2 e = v[j] - v[i], w = p - v[i];
                float t = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                best = MathF.Min(best, (w - e * t).LengthSquared());
                bool up = p.Y >= v[i].Y, down = p.Y < v[j].Y, left = e.X * w.Y > e.Y * w.X;
                if ((up && down && left) || (!up && !down && !left)) inside = !inside;
            }
            float d = MathF.Sqrt(best);
            return inside ? -d : d;
        });
    }

    /// <summary>A regular star: <paramref name="points"/> tips at <paramref name="outer"/>, notches at <paramref name="inner"/>.</summary>
    public static Shape Star(Vector2 center, int points, float outer, float inner, float degrees = 90f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float angle = (degrees + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return Polygon(v);
    }

    /// <summary>Everything inside any of the shapes.</summary>
    public static Shape Union(IReadOnlyList<Shape> shapes)
    {
        if (shapes.Count == 0) throw new ArgumentException("a union needs a shape", nameof(shapes));
        Shape[] all = shapes.ToArray();
        Vector2 min = all[0].Min, max = all[0].Max;
        foreach (var s in all) { min = Vector2.Min(min, s.Min); max = Vector2.Max(max, s.Max); }
        return new(min, max, p =>
        {
            float best = float.MaxValue;
            foreach (var s in all)
            {
                // A point outside a part's box is at least that far from the part: a part whose box
                // lies beyond the nearest part found so far cannot change the answer. This is what
                // keeps lettering and tree lines (unions of dozens of strokes) cheap to fill.
                float outside = s.BoxDistance(p);
                if (outside > 0f && outside >= best) continue;
                best = MathF.Min(best, s.Distance(p));
            }
            return best;
        });
    }

    public Shape Union(Shape other) => Union([this, other]);

    /// <summary>How far the point lies outside this shape's box (0 inside it): never more than its distance to the shape.</summary>
    public float BoxDistance(Vector2 p)
    {
        Vector2 d = Vector2.Max(Vector2.Max(Min - p, p - Max), Vector2.Zero);
        return d.Length();
    }

    /// <summary>Union that melts the two together over <paramref name="blend"/> units, as flesh and cloth join.</summary>
    public Shape SmoothUnion(Shape other, float blend) =>
        new(Vector2.Min(Min, other.Min) - new Vector2(blend), Vector2.Max(Max, other.Max) + new Vector2(blend), p =>
        {
            float a = Distance(p), b = other.Distance(p);
            float h = Math.Clamp(0.5f + 0.5f * (b - a) / blend, 0f, 1f);
            return b + (a - b) * h - blend * h * (1f - h);
        });

    public Shape Subtract(Shape hole) => new(Min, Max, p => MathF.Max(Distance(p), -hole.Distance(p)));

    public Shape Intersect(Shape other) =>
        new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max), p => MathF.Max(Distance(p), other.Distance(p)));

    /// <summary>The outline pushed out by <paramref name="amount"/> (in by a negative amount), corners rounded.</summary>
    public Shape Grow(float amount) =>
        new(Min - new Vector2(MathF.Max(amount, 0f)), Max + new Vector2(MathF.Max(amount, 0f)), p => Distance(p) - amount);

    /// <summary>Only the rim: a band of the given thickness centred on the outline.</summary>
    public Shape Ring(float thickness) =>
        new(Min - new Vector2(thickness), Max + new Vector2(thickness), p => MathF.Abs(Distance(p)) - thickness / 2f);

    public Shape Translate(Vector2 by) => new(Min + by, Max + by, p => Distance(p - by));

    /// <summary>Turned counter-clockwise by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public Shape Rotate(float degrees, Vector2 pivot)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        Vector2 Turn(Vector2 p, float s) => pivot + new Vector2((p.X - pivot.X) * cos - (p.Y - pivot.Y) * s, (p.X - pivot.X) * s + (p.Y - pivot.Y) * cos);
        Vector2[] corners = [Turn(Min, sin), Turn(Max, sin), Turn(new Vector2(Min.X, Max.Y), sin), Turn(new Vector2(Max.X, Min.Y), sin)];
        Vector2 min = corners[0], max = corners[0];
        foreach (var c in corners) { min = Vector2.Min(min, c); max = Vector2.Max(max, c); }
        return new(min, max, p => Distance(Turn(p, -sin)));
    }

    /// <summary>Mirrored across the vertical line x = <paramref name="axisX"/>.</summary>
    public Shape MirrorX(float axisX) =>
        new(new Vector2(2 * axisX - Max.X, Min.Y), new Vector2(2 * axisX - Min.X, Max.Y), p => Distance(new Vector2(2 * axisX - p.X, p.Y)));
}
