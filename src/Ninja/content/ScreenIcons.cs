using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// The symbols on the in-game screens' buttons and switches, each on a 96-pixel square with y up,
/// white with a dark edge so they read on any button face.
/// </summary>
internal static class ScreenIcons
{
    private static readonly Vector2 C = new(48f, 48f);

    public static void Play(PixelPainter p) =>
        Symbol(p, Shape.Polygon(C + new Vector2(-16f, 28f), C + new Vector2(-16f, -28f), C + new Vector2(30f, 0f)));

    public static void Gear(PixelPainter p)
    {
        var teeth = Shape.Star(C, 8, 38f, 28f, 0f).SmoothUnion(Shape.Circle(C, 30f), 3f);
        Symbol(p, teeth.Subtract(Shape.Circle(C, 12f)));
    }

    /// <summary>A circling arrow: most of a ring, with its head at the top.</summary>
    public static void Retry(PixelPainter p)
    {
        var ring = Shape.Circle(C, 28f).Ring(9f);
        var gap = Shape.Polygon(C, C + new Vector2(0f, 60f), C + new Vector2(60f, 60f), C + new Vector2(60f, 20f));
        var head = Shape.Polygon(C + new Vector2(2f, 42f), C + new Vector2(2f, 12f), C + new Vector2(26f, 27f));
        Symbol(p, ring.Subtract(gap).Union(head));
    }

    public static void Home(PixelPainter p)
    {
        var roof = Shape.Polygon(C + new Vector2(0f, 38f), C + new Vector2(-40f, 2f), C + new Vector2(40f, 2f));
        var walls = Shape.Box(C + new Vector2(0f, -16f), new Vector2(28f, 22f), 3f);
        var door = Shape.Box(C + new Vector2(0f, -26f), new Vector2(8f, 13f), 3f);
        Symbol(p, roof.Union(walls).Subtract(door));
    }

    /// <summary>A film camera, for the buttons that play a video.</summary>
    public static void Video(PixelPainter p)
    {
        var body = Shape.Box(C + new Vector2(-8f, 0f), new Vector2(28f, 20f), 6f);
        var lens = Shape.Polygon(C + new Vector2(20f, 0f), C + new Vector2(42f, 18f), C + new Vector2(42f, -18f));
        Symbol(p, body.Union(lens));
    }

    public static void Music(PixelPainter p)
    {
        var heads = Shape.Ellipse(C + new Vector2(-20f, -26f), new Vector2(12f, 9f)).Union(Shape.Ellipse(C + new Vector2(18f, -18f), new Vector2(12f, 9f)));
        var stems = Shape.Box(C + new Vector2(-10f, 2f), new Vector2(3.5f, 28f)).Union(Shape.Box(C + new Vector2(28f, 10f), new Vector2(3.5f, 28f)));
        var beam = Shape.Polygon(C + new Vector2(-13.5f, 32f), C + new Vector2(31.5f, 40f), C + new Vector2(31.5f, 27f), C + new Vector2(-13.5f, 19f));
        Symbol(p, heads.Union(stems).Union(beam));
    }

    /// <summary>A loudspeaker with two waves.</summary>
    public static void Speaker(PixelPainter p)
    {
        var box = Shape.Box(C + new Vector2(-28f, 0f), new Vector2(9f, 12f), 2f);
        var cone = Shape.Polygon(C + new Vector2(-22f, 12f), C + new Vector2(0f, 30f), C + new Vector2(0f, -30f), C + new Vector2(-22f, -12f));
        var right = Shape.Box(C + new Vector2(40f, 0f), new Vector2(30f, 40f));
        var waves = Shape.Circle(C + new Vector2(4f, 0f), 18f).Ring(4f).Union(Shape.Circle(C + new Vector2(4f, 0f), 32f).Ring(4f)).Intersect(right);
        Symbol(p, box.Union(cone).Union(waves));
    }

    /// <summary>An arrow pointing left, for the ways back.</summary>
    public static void Back(PixelPainter p)
    {
        var head = Shape.Polygon(C + new Vector2(-36f, 0f), C + new Vector2(-4f, 30f), C + new Vector2(-4f, -30f));
        var shaft = Shape.Box(C + new Vector2(14f, 0f), new Vector2(22f, 9f), 3f);
        Symbol(p, head.Union(shaft));
    }

    /// <summary>A cross, for the close buttons of the adverts.</summary>
    public static void Close(PixelPainter p) =>
        Symbol(p, Shape.Box(C, new Vector2(32f, 7f), 4f, 45f).Union(Shape.Box(C, new Vector2(32f, 7f), 4f, -45f)));

    private static void Symbol(PixelPainter p, Shape shape)
    {
        p.Fill(shape.Grow(4f), Palette.Ink.Fade(0.9f));
        p.Fill(shape, PixelPainter.Vertical(90f, Color32.White, 6f, Palette.Bone));
    }
}
