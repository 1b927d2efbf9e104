using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// The land of the background: four ridges, each nearer one darker and sharper, with mist in the
/// valleys between them, a pagoda on the second ridge and cedars along the nearer ones.
/// </summary>
internal static class BackgroundLand
{
    private const float Right = BackgroundSky.Right;

    private sealed record Ridge(float Base, float Height, float Roughness, int Seed, Color32 Top, Color32 Foot, float FootDepth)
    {
        public float At(float x)
        {
            float broad = ArtNoise.Fractal(x * Roughness, Seed, 5);
            float peaks = 1f - MathF.Abs(2f * ArtNoise.Fractal(x * Roughness * 0.7f, Seed + 17, 3) - 1f);
            return Base + Height * (0.55f * broad + 0.45f * peaks * peaks);
        }
    }

    private static readonly Ridge Far = new(3.55f, 1.9f, 0.32f, 11, Color32.Hex("#c25f7c"), Color32.Hex("#ee8d73"), 1.2f);
    private static readonly Ridge Middle = new(2.9f, 1.35f, 0.5f, 23, Color32.Hex("#7e3868"), Color32.Hex("#b9566f"), 1.3f);
    private static readonly Ridge Near = new(1.9f, 1.05f, 0.8f, 37, Color32.Hex("#45204f"), Color32.Hex("#6a2c5e"), 1.4f);
    private static readonly Ridge Foot = new(0.55f, 1.1f, 0.9f, 41, Color32.Hex("#1e1128"), Color32.Hex("#170d20"), 1.4f);

    /// <summary>The farthest ridge and the mist in front of it: soft enough to paint at half size.</summary>
    public static void PaintFar(PixelPainter painter)
    {
        Layer(painter, Far);
        Haze(painter, 3.7f, 0.55f, Palette.Horizon.Lerp(Palette.SkyGlow, 0.5f), 0.55f, 3);
    }

    /// <summary>Everything nearer, with edges that must stay crisp.</summary>
    public static void PaintNear(PixelPainter painter)
    {
        Pagoda(painter, new Vector2(5.7f, Middle.At(5.7f) - 0.08f), 1.45f, Middle.Top.Shade(0.9f));
        Layer(painter, Middle);
        Haze(painter, 2.85f, 0.6f, Color32.Hex("#d77f86"), 0.5f, 5);
        Cedars(painter, Near, 60, 0.22f, 0.55f, 101);
        Layer(painter, Near);
        Haze(painter, 1.75f, 0.65f, Color32.Hex("#9c4f7a"), 0.45f, 7);
        Cedars(painter, FootWithPillarRoom, 28, 0.4f, 1.1f, 202);
        Layer(painter, Foot, FootWithPillarRoom);
        Haze(painter, 0.2f, 0.9f, Color32.Hex("#3b1c46"), 0.6f, 9);
    }

    // The nearest ridge rises on the left, where the ninja's pillar stands, so the pillar seems
    // to grow out of the hillside rather than float.
    private static readonly Ridge FootRidge = Foot;

    private static float FootWithPillarRoom(float x)
    {
        float rise = 1.3f * MathF.Exp(-MathF.Pow((x - 2.2f) / 2.6f, 2f));
        return FootRidge.At(x) + rise;
    }

    private static void Layer(PixelPainter painter, Ridge ridge, Func<float, float>? top = null)
    {
        var height = top ?? ridge.At;
        painter.FillBelow(height, 0f, Right, (_, below) =>
            ridge.Top.Lerp(ridge.Foot, MathF.Sqrt(Math.Clamp(below / ridge.FootDepth, 0f, 1f))));
    }

    private static void Cedars(PixelPainter painter, Ridge ridge, int count, float minHeight, float maxHeight, ulong seed) =>
        Cedars(painter, ridge.At, ridge.Top, count, minHeight, maxHeight, seed);

    private static void Cedars(PixelPainter painter, Func<float, float> ridge, int count, float minHeight, float maxHeight, ulong seed) =>
        Cedars(painter, ridge, Foot.Top, count, minHeight, maxHeight, seed);

    private static void Cedars(PixelPainter painter, Func<float, float> ridge, Color32 color, int count, float minHeight, float maxHeight, ulong seed)
    {
        var random = new ArtRandom(seed);
        for (int i = 0; i < count; i++)
        {
            float x = random.Range(0f, Right);
            float h = random.Range(minHeight, maxHeight);
            // Trees gather in clumps: skip some where the clump noise is low.
            if (ArtNoise.Value(x * 0.6f, (int)seed) < 0.35f) continue;
            var foot = new Vector2(x, ridge(x) - h * 0.15f);
            painter.Fill(Cedar(foot, h, h * random.Range(0.28f, 0.36f)), color);
        }
    }

    /// <summary>A tall narrow tree of stacked, drooping tiers.</summary>
    private static Shape Cedar(Vector2 foot, float height, float width)
    {
        var parts = new List<Shape> { Shape.Box(foot + new Vector2(0, height * 0.15f), new Vector2(width * 0.06f, height * 0.16f)) };
        const int tiers = 4;
        for (int t = 0; t < tiers; t++)
        {
            float y0 = foot.Y + height * (0.2f + 0.2f * t);
            float w = width * (1f - t * 0.2f) / 2f;
            float top = y0 + height * 0.36f;
            parts.Add(Shape.Polygon(
                new Vector2(foot.X - w, y0), new Vector2(foot.X - w * 0.4f, y0 + height * 0.05f),
                new Vector2(foot.X, top), new Vector2(foot.X + w * 0.4f, y0 + height * 0.05f), new Vector2(foot.X + w, y0)));
        }
        return Shape.Union(parts);
    }

    /// <summary>A five-roof pagoda with a spire; a few windows still hold lamplight.</summary>
    private static void Pagoda(PixelPainter painter, Vector2 foot, float height, Color32 color)
    {
        var parts = new List<Shape>();
        const int tiers = 5;
        float tierHeight = height * 0.78f / tiers;
        float y = foot.Y;
        var windows = new List<Vector2>();
        for (int t = 0; t < tiers; t++)
        {
            float shrink = 1f - t * 0.12f;
            float wall = height * 0.16f * shrink, eave = height * 0.3f * shrink;
            parts.Add(Shape.Box(new Vector2(foot.X, y + tierHeight * 0.35f), new Vector2(wall, tierHeight * 0.4f)));
            float roofY = y + tierHeight * 0.72f;
            // Eaves sweep up at the tips, the shape that says "pagoda" even at this size.
            parts.Add(Shape.Polygon(
                new Vector2(foot.X - eave, roofY + tierHeight * 0.2f),
                new Vector2(foot.X - eave * 0.75f, roofY),
                new Vector2(foot.X + eave * 0.75f, roofY),
                new Vector2(foot.X + eave, roofY + tierHeight * 0.2f),
                new Vector2(foot.X + wall * 0.7f, roofY + tierHeight * 0.34f),
                new Vector2(foot.X - wall * 0.7f, roofY + tierHeight * 0.34f)));
            if (t % 2 == 0) windows.Add(new Vector2(foot.X + (t == 2 ? -wall * 0.4f : wall * 0.35f), y + tierHeight * 0.38f));
            y += tierHeight;
        }
        parts.Add(Shape.Taper(new Vector2(foot.X, y), new Vector2(foot.X, foot.Y + height), height * 0.025f, height * 0.008f));
        painter.Fill(Shape.Union(parts), color);
        foreach (var w in windows)
        {
            painter.Glow(w, 0.12f, Palette.Fire.Fade(0.5f), BlendMode.Add);
            painter.Fill(Shape.Box(w, new Vector2(0.018f, 0.024f)), Palette.GoldLight.Fade(0.9f));
        }
    }

    /// <summary>A soft band of mist resting on a valley floor, thicker in drifts.</summary>
    private static void Haze(PixelPainter painter, float y, float thickness, Color32 color, float strength, int seed)
    {
        var band = Shape.Box(new Vector2(Right / 2f, y), new Vector2(Right / 2f + 0.1f, thickness * 1.6f));
        // The drifts follow one slanted line of noise; read it from a table rather than summing
        // octaves for each of the band's million pixels.
        const float step = 0.004f;
        float from = -0.1f * 0.35f + (y - thickness * 1.7f) * 0.8f;
        var drifts = new float[(int)((Right * 0.35f + thickness * 3.4f * 0.8f + 0.2f) / step) + 2];
        for (int i = 0; i < drifts.Length; i++) drifts[i] = ArtNoise.Fractal(from + i * step, seed, 3);
        painter.Fill(band, p =>
        {
            float across = 1f - Math.Clamp(MathF.Abs(p.Y - y) / (thickness * 1.6f), 0f, 1f);
            float at = Math.Clamp((p.X * 0.35f + p.Y * 0.8f - from) / step, 0f, drifts.Length - 2);
            int i = (int)at;
            float drift = 0.45f + 0.55f * (drifts[i] + (drifts[i + 1] - drifts[i]) * (at - i));
            return color.Fade(strength * across * across * drift);
        });
    }
}
