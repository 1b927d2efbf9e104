using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// The home menu's symbols, each on a 96-pixel square with y up and a dark edge, drawn as the
/// HUD's are: white or gold faces that read on any button.
/// </summary>
internal static class MenuIcons
{
    private static readonly Vector2 C = new(48f, 48f);
    private const float Edge = 4f;

    private static void Inked(PixelPainter p, Shape shape, Color32 face)
    {
        p.Fill(shape.Grow(Edge), Palette.Ink);
        p.Fill(shape, face);
    }

    private static void Inked(PixelPainter p, Shape shape, Func<Vector2, Color32> face)
    {
        p.Fill(shape.Grow(Edge), Palette.Ink);
        p.Fill(shape, face);
    }

    private static Func<Vector2, Color32> GoldFace => PixelPainter.Vertical(90f, Palette.GoldLight, 8f, Palette.GoldDark);

    /// <summary>A cup with two handles on a stepped foot.</summary>
    public static void Trophy(PixelPainter p)
    {
        var cup = Shape.Box(C + new Vector2(0f, 22f), new Vector2(24f, 10f), 2f)
            .Union(Shape.Ellipse(C + new Vector2(0f, 12f), new Vector2(24f, 22f)).Intersect(Shape.Box(C + new Vector2(0f, 4f), new Vector2(26f, 16f))));
        var handles = Shape.Circle(C + new Vector2(-24f, 18f), 11f).Ring(4f).Union(Shape.Circle(C + new Vector2(24f, 18f), 11f).Ring(4f));
        var stem = Shape.Box(C + new Vector2(0f, -16f), new Vector2(5f, 10f));
        var foot = Shape.Box(C + new Vector2(0f, -30f), new Vector2(18f, 5f), 2f).Union(Shape.Box(C + new Vector2(0f, -37f), new Vector2(24f, 4f), 2f));
        Inked(p, cup.Union(handles).Union(stem).Union(foot), GoldFace);
        p.Fill(Shape.Star(C + new Vector2(0f, 14f), 5, 10f, 4.5f), Color32.White.Fade(0.9f));
    }

    /// <summary>A toothed wheel with a hole.</summary>
    public static void Gear(PixelPainter p)
    {
        var wheel = Shape.Star(C, 8, 38f, 30f, 90f).SmoothUnion(Shape.Circle(C, 30f), 3f).Subtract(Shape.Circle(C, 12f));
        Inked(p, wheel, PixelPainter.Vertical(90f, Color32.White, 8f, Palette.Steel));
    }

    /// <summary>A five-pointed star.</summary>
    public static void Star(PixelPainter p) =>
        Inked(p, Shape.Star(C + new Vector2(0f, -2f), 5, 40f, 17f), GoldFace);

    /// <summary>Three dots joined by two lines: "pass it on".</summary>
    public static void Share(PixelPainter p)
    {
        var a = C + new Vector2(-22f, 0f);
        var b = C + new Vector2(20f, 22f);
        var c = C + new Vector2(20f, -22f);
        var links = Shape.Capsule(a, b, 4f).Union(Shape.Capsule(a, c, 4f));
        var dots = Shape.Circle(a, 12f).Union(Shape.Circle(b, 12f)).Union(Shape.Circle(c, 12f));
        Inked(p, links.Union(dots), Color32.White);
    }

    /// <summary>A play mark on a screen, for the free-coins video.</summary>
    public static void Video(PixelPainter p)
    {
        var screen = Shape.Box(C, new Vector2(38f, 28f), 8f);
        Inked(p, screen, PixelPainter.Vertical(80f, Color32.White, 16f, Palette.Bone));
        p.Fill(Shape.Polygon(C + new Vector2(-10f, 16f), C + new Vector2(-10f, -16f), C + new Vector2(16f, 0f)), Palette.Red);
    }

    /// <summary>The power sign: a ring broken at the top with a bar through the gap.</summary>
    public static void Power(PixelPainter p)
    {
        var ring = Shape.Circle(C + new Vector2(0f, -4f), 30f).Ring(7f).Subtract(Shape.Polygon(C, C + new Vector2(-20f, 48f), C + new Vector2(20f, 48f)));
        var bar = Shape.Capsule(C + new Vector2(0f, 2f), C + new Vector2(0f, 34f), 6f);
        Inked(p, ring.Union(bar), Color32.White);
    }

    /// <summary>An arrow pointing left.</summary>
    public static void Back(PixelPainter p)
    {
        var arrow = Shape.Polygon(C + new Vector2(-36f, 0f), C + new Vector2(-6f, 30f), C + new Vector2(-6f, 12f),
            C + new Vector2(34f, 12f), C + new Vector2(34f, -12f), C + new Vector2(-6f, -12f), C + new Vector2(-6f, -30f));
        Inked(p, arrow, Color32.White);
    }

    /// <summary>A tick, for what is done.</summary>
    public static void Check(PixelPainter p)
    {
        var tick = Shape.Capsule(C + new Vector2(-26f, 2f), C + new Vector2(-8f, -18f), 8f).Union(Shape.Capsule(C + new Vector2(-8f, -18f), C + new Vector2(28f, 26f), 8f));
        Inked(p, tick, PixelPainter.Vertical(80f, Color32.Hex("#b6f5a0"), 10f, Color32.Hex("#2fa34a")));
    }

    /// <summary>A flag on a peak, for the levels reached.</summary>
    public static void Summit(PixelPainter p)
    {
        var mountain = Shape.Polygon(C + new Vector2(-38f, -34f), C + new Vector2(-6f, 18f), C + new Vector2(10f, -2f), C + new Vector2(20f, 8f), C + new Vector2(38f, -34f));
        Inked(p, mountain, PixelPainter.Vertical(60f, Palette.Steel, 10f, Palette.SteelDark));
        p.Fill(Shape.Polygon(C + new Vector2(-6f, 18f), C + new Vector2(-16f, 4f), C + new Vector2(-2f, 8f), C + new Vector2(4f, 10f)), Color32.White);
        var pole = Shape.Box(C + new Vector2(-6f, 30f), new Vector2(2f, 13f));
        var flag = Shape.Polygon(C + new Vector2(-4f, 43f), C + new Vector2(20f, 36f), C + new Vector2(-4f, 29f));
        Inked(p, pole.Union(flag), Palette.Red);
    }

    /// <summary>A speaker with waves, for the sound effects switch.</summary>
    public static void Speaker(PixelPainter p)
    {
        var body = Shape.Polygon(C + new Vector2(-36f, 12f), C + new Vector2(-20f, 12f), C + new Vector2(0f, 30f), C + new Vector2(0f, -30f), C + new Vector2(-20f, -12f), C + new Vector2(-36f, -12f));
        var waves = Shape.Circle(C + new Vector2(0f, 0f), 20f).Ring(4f).Union(Shape.Circle(C, 34f).Ring(4f))
            .Intersect(Shape.Polygon(C, C + new Vector2(48f, 40f), C + new Vector2(48f, -40f)));
        Inked(p, body.Union(waves), Color32.White);
    }

    /// <summary>Two joined quavers, for the music switch.</summary>
    public static void Music(PixelPainter p)
    {
        var heads = Shape.Ellipse(C + new Vector2(-18f, -24f), new Vector2(13f, 10f)).Union(Shape.Ellipse(C + new Vector2(22f, -16f), new Vector2(13f, 10f)));
        var stems = Shape.Box(C + new Vector2(-7f, 4f), new Vector2(3.5f, 28f)).Union(Shape.Box(C + new Vector2(33f, 12f), new Vector2(3.5f, 28f)));
        var beam = Shape.Polygon(C + new Vector2(-10.5f, 32f), C + new Vector2(36.5f, 40f), C + new Vector2(36.5f, 28f), C + new Vector2(-10.5f, 20f));
        Inked(p, heads.Union(stems).Union(beam), Color32.White);
    }
}
