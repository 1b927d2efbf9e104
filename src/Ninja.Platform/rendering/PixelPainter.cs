using System.Numerics;

namespace Ninja.Platform.Rendering;

/// <summary>
/// Paints anti-aliased shapes into a <see cref="PixelImage"/>. The painter works in its own units
/// (for sprites: world units with y up, measured from the sprite's pivot), so a picture is drawn
/// once and comes out right at any pixel density. Edge coverage comes from the shape's distance,
/// and results are rounded with an ordered dither so long soft gradients show no bands.
/// </summary>
public sealed class PixelPainter
{
    private static readonly float[] Bayer =
    [
        0f / 16, 8f / 16, 2f / 16, 10f / 16,
        12f / 16, 4f / 16, 14f / 16, 6f / 16,
        3f / 16, 11f / 16, 1f / 16, 9f / 16,
        15f / 16, 7f / 16, 13f / 16, 5f / 16,
    ];

    private readonly Vector2 _origin;
    private readonly bool _yUp;

    public PixelImage Image { get; }

    /// <summary>Pixels per painter unit.</summary>
    public float Scale { get; }

    /// <summary>A painter in plain pixels, y down from the top left.</summary>
    public PixelPainter(PixelImage image) : this(image, 1f, Vector2.Zero, yUp: false) { }

    /// <summary>
    /// A painter whose unit is <paramref name="pixelsPerUnit"/> pixels and whose point (0, 0) lies
    /// at <paramref name="originPixel"/> (from the image's top left); y grows upwards when
    /// <paramref name="yUp"/>.
    /// </summary>
    public PixelPainter(PixelImage image, float pixelsPerUnit, Vector2 originPixel, bool yUp = true)
    {
        Image = image;
        Scale = pixelsPerUnit;
        _origin = originPixel;
        _yUp = yUp;
    }

    /// <summary>The painter-unit position of the centre of pixel (x, y).</summary>
    public Vector2 ToUnits(int x, int y)
    {
        float u = (x + 0.5f - _origin.X) / Scale;
        float v = (y + 0.5f - _origin.Y) / Scale;
        return new Vector2(u, _yUp ? -v : v);
    }

    public Vector2 ToPixels(Vector2 p) => new(_origin.X + p.X * Scale, _origin.Y + (_yUp ? -p.Y : p.Y) * Scale);

    public void Fill(Shape shape, Color32 color, BlendMode mode = BlendMode.Over, float softness = 0f) =>
        Fill(shape, _ => color, mode, softness);

    /// <summary>
    /// Fills the shape with a colour chosen per point (in painter units). A softness above zero
    /// widens the edge to that many units, for mist, glows and shadows.
    /// </summary>
    public void Fill(Shape shape, Func<Vector2, Color32> paint, BlendMode mode = BlendMode.Over, float softness = 0f)
    {
        float edgePx = MathF.Max(1f, softness * Scale);
        var (x0, y0, x1, y1) = PixelBounds(shape.Min, shape.Max, edgePx + 1f);
        // Distances change no faster than the points they are measured from, so one distance at a
        // tile's centre tells whether the whole tile is far outside (skip it) or deep inside (fill
        // it without measuring again). Only the tiles along the outline are measured pixel by
        // pixel. The margin is doubled because some distances (ellipses) are estimates.
        float sure = 2f * (Tile * 0.7072f) + edgePx + 1f;
        int tilesAcross = (x1 - x0 + Tile - 1) / Tile;
        Tiles(y0, y1, tilesAcross, (ty0, ty1) =>
        {
            for (int tx0 = x0; tx0 < x1; tx0 += Tile)
            {
                int tx1 = Math.Min(x1, tx0 + Tile);
                Vector2 centre = ToUnits((tx0 + tx1) / 2, (ty0 + ty1) / 2);
                float dc = shape.Distance(centre) * Scale;
                if (dc > sure) continue;
                bool inside = dc < -sure;
                for (int y = ty0; y < ty1; y++)
                {
                    for (int x = tx0; x < tx1; x++)
                    {
                        Vector2 p = ToUnits(x, y);
                        float coverage = 1f;
                        if (!inside)
                        {
                            float d = shape.Distance(p) * Scale;
                            coverage = Math.Clamp(0.5f - d / edgePx, 0f, 1f);
                            if (softness > 0f) coverage = coverage * coverage * (3f - 2f * coverage);
                            if (coverage <= 0f) continue;
                        }
                        Blend(x, y, paint(p), coverage, mode);
                    }
                }
            }
        });
    }

    /// <summary>Side of the square tiles that <see cref="Fill(Shape, Func{Vector2, Color32}, BlendMode, float)"/> sorts into outside, inside and edge.</summary>
    private const int Tile = 8;

    /// <summary>
    /// Fills everything under the curve y = <paramref name="top"/>(x) within [xFrom, xTo] (y up),
    /// with an edge anti-aliased along the curve's slope: ridges, hills and water lines. The paint
    /// gets the point and how far it lies below the curve, so a ridge can darken towards its foot
    /// without working out the curve again for every pixel.
    /// </summary>
    public void FillBelow(Func<float, float> top, float xFrom, float xTo, Func<Vector2, float, Color32> paint, BlendMode mode = BlendMode.Over)
    {
        var (x0, _, x1, _) = PixelBounds(new Vector2(xFrom, 0), new Vector2(xTo, 0), 0f);
        float step = 1f / Scale;
        var tops = new float[x1 - x0];
        var edges = new float[x1 - x0];
        for (int x = x0; x < x1; x++)
        {
            float u = ToUnits(x, 0).X;
            tops[x - x0] = top(u);
            float slope = (top(u + step) - top(u - step)) / (2f * step);
            edges[x - x0] = MathF.Sqrt(1f + slope * slope);
        }
        // Rows wholly above the curve's highest point have nothing to paint.
        int firstRow = 0, lastRow = Image.Height;
        if (tops.Length > 0)
        {
            float highest = _yUp ? tops.Max() : tops.Min();
            int edge = (int)MathF.Floor(ToPixels(new Vector2(0f, highest)).Y) - 2;
            if (_yUp) firstRow = Math.Clamp(edge, 0, Image.Height);
            else lastRow = Math.Clamp(edge + 4, 0, Image.Height);
        }
        Rows(firstRow, lastRow, x1 - x0, y =>
        {
            for (int x = x0; x < x1; x++)
            {
                Vector2 p = ToUnits(x, y);
                float below = _yUp ? tops[x - x0] - p.Y : p.Y - tops[x - x0];
                float coverage = Math.Clamp(0.5f + below * Scale / edges[x - x0], 0f, 1f);
                if (coverage <= 0f) continue;
                Blend(x, y, paint(p, below), coverage, mode);
            }
        });
    }

    /// <summary>A soft round light: full colour at the centre fading smoothly to nothing at the radius.</summary>
    public void Glow(Vector2 center, float radius, Color32 color, BlendMode mode = BlendMode.Over, float falloff = 2f)
    {
        Fill(Shape.Circle(center, radius), p =>
        {
            float t = 1f - Math.Clamp(Vector2.Distance(p, center) / radius, 0f, 1f);
            return color.Fade(MathF.Pow(t, falloff));
        }, mode);
    }

    /// <summary>A line of the given width with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color32 color, BlendMode mode = BlendMode.Over) =>
        Fill(Shape.Capsule(a, b, width / 2f), color, mode);

    /// <summary>Connected lines through the points.</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float width, Color32 color, BlendMode mode = BlendMode.Over)
    {
        for (int i = 1; i < points.Length; i++) Line(points[i - 1], points[i], width, color, mode);
    }

    /// <summary>Paints a straight blend from top colour to bottom colour over the rows between two heights.</summary>
    public static Func<Vector2, Color32> Vertical(float fromY, Color32 from, float toY, Color32 to) =>
        p => from.Lerp(to, (p.Y - fromY) / (toY - fromY));

    /// <summary>A blend along the line from a to b; points beyond either end take that end's colour.</summary>
    public static Func<Vector2, Color32> Linear(Vector2 a, Color32 from, Vector2 b, Color32 to)
    {
        Vector2 ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-8f);
        return p => from.Lerp(to, Vector2.Dot(p - a, ab) / len2);
    }

    /// <summary>A blend from the centre outwards through the gradient's stops, reaching its end at the radius.</summary>
    public static Func<Vector2, Color32> Radial(Vector2 center, float radius, Gradient gradient) =>
        p => gradient.At(Vector2.Distance(p, center) / radius);

    /// <summary>Blends one colour into pixel (x, y) with the given coverage (0..1).</summary>
    public void Blend(int x, int y, Color32 color, float coverage, BlendMode mode = BlendMode.Over)
    {
        if ((uint)x >= (uint)Image.Width || (uint)y >= (uint)Image.Height) return;
        byte[] px = Image.Pixels;
        int i = (y * Image.Width + x) * 4;
        float sa = color.A / 255f * coverage;
        if (sa <= 0f) return;
        if (sa >= 1f && mode == BlendMode.Over)
        {
            px[i] = color.R;
            px[i + 1] = color.G;
            px[i + 2] = color.B;
            px[i + 3] = 255;
            return;
        }
        float da = px[i + 3] / 255f;
        float dither = Bayer[(y & 3) * 4 + (x & 3)];
        switch (mode)
        {
            case BlendMode.Over:
            {
                float oa = sa + da * (1f - sa);
                float keep = da * (1f - sa) / oa, take = sa / oa;
                Write(px, i, color.R * take + px[i] * keep, color.G * take + px[i + 1] * keep, color.B * take + px[i + 2] * keep, oa * 255f, dither);
                break;
            }
            case BlendMode.Atop:
                if (da <= 0f) return;
                Write(px, i, color.R * sa + px[i] * (1f - sa), color.G * sa + px[i + 1] * (1f - sa), color.B * sa + px[i + 2] * (1f - sa), px[i + 3], dither);
                break;
            case BlendMode.Add:
                if (da <= 0f)
                {
                    Write(px, i, color.R, color.G, color.B, sa * 255f, dither);
                    break;
                }
                // Light added to a half-covered pixel also covers more of it.
                Write(px, i, px[i] + color.R * sa, px[i + 1] + color.G * sa, px[i + 2] + color.B * sa, (da + sa * (1f - da)) * 255f, dither);
                break;
            case BlendMode.Erase:
                Write(px, i, px[i], px[i + 1], px[i + 2], da * (1f - sa) * 255f, dither);
                break;
        }
    }

    private static void Write(byte[] px, int i, float r, float g, float b, float a, float dither)
    {
        px[i] = (byte)Math.Clamp(r + dither, 0f, 255f);
        px[i + 1] = (byte)Math.Clamp(g + dither, 0f, 255f);
        px[i + 2] = (byte)Math.Clamp(b + dither, 0f, 255f);
        px[i + 3] = (byte)Math.Clamp(a + dither, 0f, 255f);
    }

    /// <summary>
    /// Runs a row painter over rows [y0, y1), spread over the cores when the area is large. Each
    /// pixel depends only on its own position, so the picture is the same either way.
    /// </summary>
    private static void Rows(int y0, int y1, int width, Action<int> row)
    {
        if ((long)(y1 - y0) * width < 64 * 1024)
        {
            for (int y = y0; y < y1; y++) row(y);
            return;
        }
        // Bands of rows rather than single rows: a task per row costs more in hand-over than it paints.
        const int band = 16;
        OnTheCores.For((y1 - y0 + band - 1) / band, b =>
        {
            for (int y = y0 + b * band, end = Math.Min(y1, y + band); y < end; y++) row(y);
        });
    }

    /// <summary>Runs a tile-row painter over rows [y0, y1) in bands of one tile, on the cores when there are many tiles.</summary>
    private static void Tiles(int y0, int y1, int tilesAcross, Action<int, int> band)
    {
        int bands = (y1 - y0 + Tile - 1) / Tile;
        if ((long)bands * tilesAcross < 512)
        {
            for (int b = 0; b < bands; b++) band(y0 + b * Tile, Math.Min(y1, y0 + (b + 1) * Tile));
            return;
        }
        OnTheCores.For(bands, b => band(y0 + b * Tile, Math.Min(y1, y0 + (b + 1) * Tile)));
    }

    private (int X0, int Y0, int X1, int Y1) PixelBounds(Vector2 min, Vector2 max, float padPx)
    {
        Vector2 a = ToPixels(min), b = ToPixels(max);
        Vector2 lo = Vector2.Min(a, b) - new Vector2(padPx), hi = Vector2.Max(a, b) + new Vector2(padPx);
        int x0 = Math.Max(0, (int)MathF.Floor(lo.X)), y0 = Math.Max(0, (int)MathF.Floor(lo.Y));
        int x1 = Math.Min(Image.Width, (int)MathF.Ceiling(hi.X)), y1 = Math.Min(Image.Height, (int)MathF.Ceiling(hi.Y));
        return (x0, y0, Math.Max(x0, x1), Math.Max(y0, y1));
    }
}
