using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>The sky of the background: gradient with the sun's halo, stars, the low sun and bands of cloud.</summary>
internal static class BackgroundSky
{
    public const float Top = BackgroundArt.Height / BackgroundArt.PixelsPerUnit;
    public const float Right = BackgroundArt.Width / BackgroundArt.PixelsPerUnit;

    /// <summary>Height of the horizon glow above the texture's bottom edge, in units.</summary>
    public const float Horizon = 3.7f;

    public static readonly Vector2 SunCenter = new(11.3f, 4.45f);
    public const float SunRadius = 1.3f;

    private static readonly Gradient Sky = new(
        (0f, Palette.SkyTop), (0.3f, Palette.SkyHigh), (0.56f, Palette.SkyMid),
        (0.78f, Palette.SkyLow), (0.92f, Palette.SkyGlow), (1f, Palette.Horizon));

    private sealed record Halo(Vector2 Center, Vector2 Radii, Color32 Color, float Falloff);

    // Widest and faintest first; the last is the flat glow that runs along the horizon.
    private static readonly Halo[] Halos =
    [
        new(SunCenter, new Vector2(9f, 6.5f), Palette.SkyGlow.Fade(0.35f), 1.6f),
        new(SunCenter, new Vector2(4.5f, 3.2f), Palette.Horizon.Fade(0.35f), 1.8f),
        new(new Vector2(SunCenter.X, Horizon + 0.3f), new Vector2(11f, 1.1f), Palette.Horizon.Fade(0.45f), 1.5f),
        new(SunCenter, new Vector2(SunRadius * 1.7f * BackgroundArt.WidescreenStretch, SunRadius * 1.7f), Palette.SunCore.Fade(0.4f), 2f),
    ];

    public static void Paint(PixelPainter painter)
    {
        var all = Shape.Box(new Vector2(Right / 2f, Top / 2f), new Vector2(Right / 2f + 0.1f, Top / 2f + 0.1f));
        painter.Fill(all, Air);
        Moon(painter);
        Clouds(painter);
    }

    /// <summary>The sky's colour at a point, halo included, so the land's haze can melt into it.</summary>
    public static Color32 Air(Vector2 p)
    {
        Color32 c = Sky.At((Top - p.Y) / (Top - Horizon));
        foreach (var h in Halos)
        {
            float r = ((p - h.Center) / h.Radii).Length();
            if (r >= 1f) continue;
            c = c.Lerp(h.Color.WithAlpha(255), h.Color.A / 255f * MathF.Pow(1f - r, h.Falloff));
        }
        return c;
    }

    /// <summary>Stars come last and at full size, since a soft star is no star at all.</summary>
    public static void Stars(PixelPainter painter)
    {
        var random = new ArtRandom(7);
        for (int i = 0; i < 55; i++)
        {
            var at = new Vector2(random.Range(0f, Right), random.Range(6.8f, Top));
            float fade = Math.Clamp((at.Y - 6.8f) / 2.8f, 0f, 1f) * random.Range(0.4f, 1f);
            float size = random.Range(0.01f, 0.024f);
            painter.Glow(at, size * 3.5f, Palette.SunCore.Fade(0.3f * fade), BlendMode.Add);
            painter.Fill(Shape.Circle(at, size), Palette.SunCore.Fade(0.75f * fade));
        }
    }

    /// <summary>A great pale moon rising through the afterglow, its seas faintly showing.</summary>
    private static void Moon(PixelPainter painter)
    {
        Vector2 c = SunCenter;
        Vector2 radii = new(SunRadius * BackgroundArt.WidescreenStretch, SunRadius);
        var disc = Shape.Ellipse(c, radii);
        painter.Fill(disc, p =>
        {
            // Paler at the top: the haze near the horizon warms the lower half.
            float t = Math.Clamp((c.Y + SunRadius - p.Y) / (2f * SunRadius), 0f, 1f);
            Color32 face = Palette.SunCore.Lerp(Palette.SunEdge, t * t * 0.9f);
            Vector2 q = (p - c) / radii;
            float seas = ArtNoise.Fractal(q.X * 2.2f + 5f, q.Y * 2.2f + 3f, 71, 3);
            return face.Shade(1f - 0.14f * Math.Clamp((seas - 0.45f) * 3f, 0f, 1f));
        });
    }

    private static void Clouds(PixelPainter painter)
    {
        // Long bands: dark bellies lit along their undersides by the sun sinking beneath them.
        (float X, float Y, float Length, float Thickness, float Dark)[] bands =
        [
            (3.6f, 8.1f, 3.6f, 0.16f, 0.45f),
            (16.2f, 8.55f, 4.2f, 0.18f, 0.45f),
            (8.2f, 7.35f, 2.6f, 0.12f, 0.4f),
            (19.4f, 7.4f, 2.6f, 0.13f, 0.4f),
            (10.2f, 6.05f, 4.8f, 0.2f, 0.65f),
            (14.6f, 5.55f, 3.4f, 0.15f, 0.6f),
            (2.4f, 5.75f, 3.4f, 0.16f, 0.55f),
            (18.4f, 6.45f, 3.2f, 0.15f, 0.55f),
        ];
        var belly = Palette.SkyMid.Lerp(Palette.SkyTop, 0.45f);
        foreach (var b in bands)
        {
            var center = new Vector2(b.X, b.Y);
            float warmth = Math.Clamp(1.4f - Vector2.Distance(center, SunCenter) / 7f, 0.25f, 1f);
            var lit = Palette.SkyGlow.Lerp(Palette.Horizon, 0.5f);
            painter.Fill(Shape.Ellipse(center, new Vector2(b.Length, b.Thickness)), p =>
            {
                float along = Math.Clamp(1f - MathF.Abs(p.X - b.X) / b.Length, 0f, 1f);
                float ragged = 0.45f + 0.55f * ArtNoise.Fractal(p.X * 1.3f, (int)(b.X * 10), 3);
                // Bottom edge lit, top edge in shade.
                float under = Math.Clamp((center.Y - p.Y) / b.Thickness + 0.4f, 0f, 1f);
                var tone = belly.Lerp(lit, under * under * warmth);
                return tone.WithAlpha(255).Fade(b.Dark * MathF.Sqrt(along) * ragged);
            }, softness: b.Thickness * 0.8f);
        }
    }
}
