using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// The long weapons, each pointing right along its flight with its middle at (0, 0): spike,
/// needle, torpedo, sai, kunai and knife. Blades are lit along their upper edge.
/// </summary>
internal static class BladeWeapons
{
    public static void RangedSpike(PixelPainter p)
    {
        // A square-section throwing spike with a cord-wrapped tail.
        var body = Shape.Polygon(new(-0.36f, 0.03f), new(0.2f, 0.035f), new(0.38f, 0f), new(0.2f, -0.035f), new(-0.36f, -0.03f));
        p.Fill(body, Upper(0.035f, Palette.SteelLight, Palette.SteelDark));
        p.Fill(Shape.Polygon(new(-0.3f, 0.004f), new(0.2f, 0.006f), new(0.36f, 0f)), Palette.SteelLight.Fade(0.6f));
        Wrap(p, -0.36f, -0.14f, 0.04f, Palette.Wood.Shade(1.2f), Palette.Wood.Shade(0.6f));
        p.Fill(body.Ring(0.006f), Palette.Ink.Fade(0.5f), BlendMode.Atop);
    }

    public static void RangedNeedle(PixelPainter p)
    {
        // Long and fine, with a red tassel so the eye can follow it.
        var random = new ArtRandom(7);
        for (int i = 0; i < 7; i++)
        {
            var end = new Vector2(-0.4f + random.Range(-0.02f, 0.03f), random.Range(-0.06f, 0.06f));
            p.Fill(Shape.Taper(new Vector2(-0.27f, 0f), end, 0.012f, 0.005f), i % 2 == 0 ? Palette.Red : Palette.RedDark);
        }
        var needle = Shape.Taper(new Vector2(-0.28f, 0f), new Vector2(0.4f, 0f), 0.016f, 0.002f);
        p.Fill(needle, Upper(0.016f, Palette.SteelLight, Palette.Iron));
        p.Fill(Shape.Circle(new Vector2(-0.27f, 0f), 0.022f).Ring(0.008f), Palette.Gold);
    }

    public static void Torpedo(PixelPainter p)
    {
        // A weighted dart: rounded steel body, red nose band, tail fins.
        foreach (float s in new[] { 1f, -1f })
            p.Fill(Shape.Polygon(new(-0.22f, 0.02f * s), new(-0.34f, 0.12f * s), new(-0.36f, 0.1f * s), new(-0.33f, 0.02f * s)), Palette.RedDark);
        var hull = Shape.Capsule(new Vector2(-0.26f, 0f), new Vector2(0.22f, 0f), 0.06f)
            .Union(Shape.Taper(new Vector2(0.2f, 0f), new Vector2(0.34f, 0f), 0.06f, 0.012f));
        p.Fill(hull, Upper(0.06f, Palette.SteelLight, Palette.Iron));
        p.Fill(Shape.Box(new Vector2(0.16f, 0f), new Vector2(0.025f, 0.07f)).Intersect(hull), Palette.Red);
        p.Fill(Shape.Box(new Vector2(-0.18f, 0f), new Vector2(0.012f, 0.07f)).Intersect(hull), Palette.SteelDark);
        p.Fill(Shape.Capsule(new Vector2(-0.2f, 0.03f), new Vector2(0.2f, 0.03f), 0.01f), Palette.SteelLight.Fade(0.7f));
        p.Fill(hull.Ring(0.008f), Palette.Ink.Fade(0.5f), BlendMode.Atop);
    }

    public static void Sai(PixelPainter p)
    {
        // A long central prong, two curled side prongs at the guard, a wrapped grip.
        var prong = Shape.Taper(new Vector2(-0.04f, 0f), new Vector2(0.4f, 0f), 0.022f, 0.006f);
        var guards = new List<Shape>();
        foreach (float s in new[] { 1f, -1f })
        {
            Vector2[] curl = [new(-0.04f, 0f), new(0.0f, 0.08f * s), new(0.06f, 0.12f * s), new(0.12f, 0.12f * s)];
            for (int i = 1; i < curl.Length; i++) guards.Add(Shape.Taper(curl[i - 1], curl[i], 0.02f, 0.012f));
        }
        var steel = prong.Union(Shape.Union(guards));
        p.Fill(steel, Upper(0.12f, Palette.SteelLight, Palette.SteelDark));
        p.Fill(Shape.Capsule(new Vector2(0f, 0.006f), new Vector2(0.36f, 0.002f), 0.004f), Palette.SteelLight.Fade(0.8f));
        Wrap(p, -0.36f, -0.05f, 0.03f, Palette.Red, Palette.RedDark);
        p.Fill(Shape.Circle(new Vector2(-0.38f, 0f), 0.032f), Palette.GoldDark);
        p.Fill(steel.Ring(0.006f), Palette.Ink.Fade(0.5f), BlendMode.Atop);
    }

    public static void Kunai(PixelPainter p)
    {
        // The leaf blade, the cord-bound grip and the ring at the end.
        var blade = Shape.Polygon(new(-0.04f, 0f), new(0.04f, 0.085f), new(0.38f, 0f), new(0.04f, -0.085f));
        p.Fill(blade, q => q.Y >= 0f ? Palette.Steel.Shade(1.1f) : Palette.SteelDark.Shade(1.2f));
        p.Fill(Shape.Capsule(new Vector2(0.0f, 0f), new Vector2(0.35f, 0f), 0.005f), Palette.SteelLight);
        p.Fill(blade.Ring(0.008f), Palette.Ink.Fade(0.55f), BlendMode.Atop);
        Wrap(p, -0.28f, -0.03f, 0.026f, Palette.Red, Palette.RedDark);
        p.Fill(Shape.Circle(new Vector2(-0.33f, 0f), 0.05f).Ring(0.018f), Upper(0.05f, Palette.Steel, Palette.Iron));
    }

    public static void Knife(PixelPainter p)
    {
        // A flat throwing knife, balanced by a hole through the blade.
        var blade = Shape.Polygon(new(-0.08f, 0.05f), new(0.26f, 0.05f), new(0.38f, 0.0f), new(0.3f, -0.035f), new(-0.08f, -0.04f))
            .Subtract(Shape.Circle(new Vector2(0.02f, 0.005f), 0.018f));
        p.Fill(blade, Upper(0.05f, Palette.SteelLight, Palette.Steel.Shade(0.7f)));
        p.Fill(Shape.Polygon(new(-0.06f, -0.015f), new(0.3f, -0.015f), new(0.37f, 0f), new(0.29f, -0.032f), new(-0.06f, -0.036f)), Palette.SteelDark.Fade(0.6f));
        p.Fill(blade.Ring(0.007f), Palette.Ink.Fade(0.55f), BlendMode.Atop);
        var grip = Shape.Box(new Vector2(-0.23f, 0.005f), new Vector2(0.15f, 0.04f), 0.03f);
        p.Fill(grip, Upper(0.04f, Palette.Iron.Shade(1.5f), Palette.Ink));
        for (int i = 0; i < 3; i++) p.Fill(Shape.Circle(new Vector2(-0.32f + i * 0.08f, 0.005f), 0.012f), Palette.Steel);
        p.Fill(Shape.Box(new Vector2(-0.085f, 0.005f), new Vector2(0.012f, 0.06f), 0.008f), Palette.GoldDark);
    }

    /// <summary>Light on the top edge falling to shade on the bottom edge.</summary>
    private static Func<Vector2, Color32> Upper(float halfWidth, Color32 top, Color32 bottom) =>
        PixelPainter.Vertical(halfWidth, top, -halfWidth, bottom);

    /// <summary>A grip bound in cord: alternating diagonal turns between x0 and x1.</summary>
    private static void Wrap(PixelPainter p, float x0, float x1, float halfWidth, Color32 light, Color32 dark)
    {
        var grip = Shape.Box(new Vector2((x0 + x1) / 2f, 0f), new Vector2((x1 - x0) / 2f, halfWidth), halfWidth * 0.4f);
        p.Fill(grip, dark);
        for (float x = x0 + 0.015f; x < x1; x += 0.03f)
            p.Fill(Shape.Box(new Vector2(x, 0f), new Vector2(0.008f, halfWidth * 1.2f), 0.006f, 25f).Intersect(grip), light);
    }
}
