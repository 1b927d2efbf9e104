using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// The round weapons: throwing stars, the spiked ball, the enemies' star and the Devil's fireball.
/// Stars are shaded as ground steel, each point split into a lit and a shaded facet along its
/// ridge, so they glint as they spin.
/// </summary>
internal static class StarWeapons
{
    private static readonly Vector2 LightFrom = Vector2.Normalize(new Vector2(-0.6f, 1f));

    public static void ThreeEdge(PixelPainter p)
    {
        // Three hooked blades, each curling the same way.
        var blades = new List<Shape>();
        for (int i = 0; i < 3; i++)
        {
            float a = i * 120f;
            var blade = Shape.Polygon(new(0.04f, -0.05f), new(0.28f, -0.03f), new(0.3f, 0.02f), new(0.16f, 0.05f), new(0.02f, 0.06f))
                .Subtract(Shape.Circle(new Vector2(0.2f, 0.13f), 0.1f));
            blades.Add(blade.Rotate(a, Vector2.Zero));
        }
        var star = Shape.Union(blades).SmoothUnion(Shape.Circle(Vector2.Zero, 0.09f), 0.03f);
        Steel(p, star, 3, Palette.Steel);
        Hub(p, 0.06f, Palette.Red, 0.022f);
    }

    public static void FourEdge(PixelPainter p) => Classic(p, 4, 0.3f, 0.085f, Palette.Steel, Palette.Iron, 0.035f);

    public static void FiveEdge(PixelPainter p)
    {
        Classic(p, 5, 0.29f, 0.1f, Palette.Steel, Palette.GoldDark, 0.03f);
        p.Fill(Shape.Star(Vector2.Zero, 5, 0.29f, 0.1f).Ring(0.012f), Palette.Gold.Fade(0.85f), BlendMode.Atop);
    }

    public static void SixEdge(PixelPainter p) => Classic(p, 6, 0.3f, 0.13f, Palette.Steel.Shade(0.8f), Palette.Wood.Shade(1.4f), 0.04f);

    public static void EightEdge(PixelPainter p)
    {
        var star = Shape.Star(Vector2.Zero, 8, 0.31f, 0.17f, 22.5f);
        Steel(p, star, 8, Palette.Steel, 22.5f);
        Hub(p, 0.1f, Palette.Gold, 0.03f);
        p.Fill(Shape.Star(Vector2.Zero, 8, 0.085f, 0.06f), Palette.GoldDark.Fade(0.7f));
        p.Fill(Shape.Circle(Vector2.Zero, 0.03f), Palette.Ink);
    }

    public static void ColdSteelFourEdge(PixelPainter p)
    {
        // The achievement's star: frosted blue steel in a cold halo.
        p.Glow(Vector2.Zero, 0.34f, Palette.Ice.Fade(0.45f), BlendMode.Over, 1.6f);
        var star = Shape.Star(Vector2.Zero, 4, 0.31f, 0.08f, 45f).Union(Shape.Star(Vector2.Zero, 4, 0.18f, 0.07f, 0f));
        Steel(p, star, 8, Palette.Ice, 45f);
        p.Fill(star.Ring(0.01f), Palette.IceLight.Fade(0.9f), BlendMode.Atop);
        Hub(p, 0.06f, Palette.IceLight, 0.025f);
    }

    public static void SpikedBall(PixelPainter p)
    {
        var spikes = new List<Shape>();
        for (int i = 0; i < 10; i++)
        {
            float a = i * 36f * MathF.PI / 180f;
            Vector2 d = new(MathF.Cos(a), MathF.Sin(a));
            spikes.Add(Shape.Polygon(d * 0.29f, d * 0.14f + new Vector2(-d.Y, d.X) * 0.06f, d * 0.14f - new Vector2(-d.Y, d.X) * 0.06f));
        }
        var spiked = Shape.Union(spikes);
        p.Fill(spiked, q => Facet(q, 10, 90f, Palette.Steel.Shade(0.55f)));
        var ball = Shape.Circle(Vector2.Zero, 0.17f);
        p.Fill(ball, PixelPainter.Radial(new Vector2(-0.06f, 0.07f), 0.26f, new Gradient((0f, Palette.SteelLight), (0.25f, Palette.Steel.Shade(0.75f)), (1f, Palette.Iron.Shade(0.6f)))));
        p.Fill(Shape.Ellipse(new Vector2(-0.06f, 0.08f), new Vector2(0.04f, 0.025f)), Palette.SteelLight.Fade(0.9f));
        p.Fill(ball.Ring(0.01f), Palette.Ink.Fade(0.6f));
    }

    public static void EnemyStar(PixelPainter p)
    {
        var star = Shape.Star(Vector2.Zero, 4, 0.25f, 0.06f, 20f).Union(Shape.Star(Vector2.Zero, 4, 0.16f, 0.05f, 65f));
        Steel(p, star, 8, Palette.SteelDark.Shade(1.3f), 20f);
        p.Fill(star.Ring(0.012f), Palette.Teal.Fade(0.9f), BlendMode.Atop);
        Hub(p, 0.05f, Palette.TealDark, 0.02f);
    }

    public static void Fireball(PixelPainter p)
    {
        // Layers of flame tongues around a white-hot core; ragged so it flickers as it spins.
        p.Glow(Vector2.Zero, 0.42f, Palette.Ember.Fade(0.55f), BlendMode.Over, 1.5f);
        var random = new ArtRandom(13);
        foreach (var (radius, color) in new[] { (0.3f, Palette.Crimson), (0.24f, Palette.Ember), (0.17f, Palette.Fire), (0.1f, Palette.GoldLight) })
        {
            var tongues = new List<Shape> { Shape.Circle(Vector2.Zero, radius * 0.75f) };
            for (int i = 0; i < 9; i++)
            {
                float a = (i * 40f + random.Range(-12f, 12f)) * MathF.PI / 180f;
                Vector2 d = new(MathF.Cos(a), MathF.Sin(a));
                tongues.Add(Shape.Taper(d * radius * 0.4f, d * radius * random.Range(0.95f, 1.25f), radius * 0.32f, radius * 0.03f));
            }
            p.Fill(Shape.Union(tongues), color);
        }
        p.Fill(Shape.Circle(new Vector2(-0.02f, 0.02f), 0.05f), Palette.SunCore);
    }

    /// <summary>A classic star: points, a bevelled hub and a hole through the middle.</summary>
    private static void Classic(PixelPainter p, int points, float outer, float inner, Color32 steel, Color32 hub, float hole)
    {
        float tilt = 90f;
        var star = Shape.Star(Vector2.Zero, points, outer, inner, tilt);
        Steel(p, star, points, steel, tilt);
        Hub(p, inner * 0.75f, hub, hole);
    }

    /// <summary>Fills a star with two-faceted steel and a dark edge line.</summary>
    private static void Steel(PixelPainter p, Shape star, int points, Color32 steel, float tiltDegrees = 90f)
    {
        p.Fill(star, q => Facet(q, points, tiltDegrees, steel));
        p.Fill(star.Ring(0.008f), Palette.Ink.Fade(0.55f), BlendMode.Atop);
    }

    /// <summary>
    /// The colour of ground steel at a point: each point of the star has two faces meeting along
    /// the ridge from the hub to the tip, one turned to the light and one away.
    /// </summary>
    private static Color32 Facet(Vector2 q, int points, float tiltDegrees, Color32 steel)
    {
        float sector = 360f / points;
        float angle = MathF.Atan2(q.Y, q.X) * 180f / MathF.PI - tiltDegrees;
        float offset = ((angle % sector) + sector * 1.5f) % sector - sector / 2f;
        float ridge = MathF.Atan2(q.Y, q.X) - offset * MathF.PI / 180f;
        // The face's normal leans to one side of the ridge; compare it with the light.
        Vector2 along = new(MathF.Cos(ridge), MathF.Sin(ridge));
        Vector2 normal = offset >= 0 ? new Vector2(-along.Y, along.X) : new Vector2(along.Y, -along.X);
        float lit = 0.55f + 0.45f * Vector2.Dot(normal, LightFrom);
        float sheen = 0.9f + 0.2f * Math.Clamp(q.Length() / 0.3f, 0f, 1f);
        return steel.Shade(0.55f + 0.6f * lit * sheen);
    }

    private static void Hub(PixelPainter p, float radius, Color32 color, float hole)
    {
        var hub = Shape.Circle(Vector2.Zero, radius);
        p.Fill(hub, PixelPainter.Linear(new Vector2(-radius, radius), color.Shade(1.3f), new Vector2(radius, -radius), color.Shade(0.55f)));
        p.Fill(hub.Ring(radius * 0.12f), Palette.Ink.Fade(0.5f));
        p.Fill(Shape.Circle(Vector2.Zero, hole), Color32.Black, BlendMode.Erase);
    }
}
