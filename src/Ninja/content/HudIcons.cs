/*
 * Paints four HUD symbols by stacking fills on the caller's painter, where a later fill covers an
 * earlier one. Each method therefore lays a larger ink shape first, then the coloured faces, then
 * any dark details. Shapes are placed as offsets from the shared centre C, while gradient heights
 * are plain canvas y values.
 */
using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>The small HUD symbols, each on a 96-pixel square with y up, with a dark edge so they read on any backdrop.</summary>
internal static class HudIcons
{
    private static readonly Vector2 C = new(48f, 48f);

    public static void Skull(PixelPainter p)
    {
        var skull = Shape.Circle(C + new Vector2(0f, 8f), 30f)
            .SmoothUnion(Shape.Box(C + new Vector2(0f, -18f), new Vector2(17f, 12f), 5f), 8f);
        p.Fill(skull.Grow(4f), Palette.Ink);
        p.Fill(skull, PixelPainter.Vertical(90f, Color32.White, 6f, Palette.Bone.Shade(0.8f)));
        p.Fill(Shape.Ellipse(C + new Vector2(-12f, 4f), new Vector2(9f, 10f)), Palette.Ink);
        p.Fill(Shape.Ellipse(C + new Vector2(12f, 4f), new Vector2(9f, 10f)), Palette.Ink);
        p.Fill(Shape.Polygon(C + new Vector2(0f, -4f), C + new Vector2(-5f, -12f), C + new Vector2(5f, -12f)), Palette.Ink);
        for (int i = -1; i <= 1; i++) p.Fill(Shape.Box(C + new Vector2(i * 8f, -24f), new Vector2(1.5f, 6f)), Palette.Ink);
    }

    public static void Target(PixelPainter p)
    {
        p.Fill(Shape.Circle(C, 42f), Palette.Ink);
        // Radii must run from largest to smallest, as each disc covers the middle of the one
        // before: 38 then 30 leaves an 8-pixel white ring.
        foreach (var (r, colour) in new[] { (38f, Color32.White), (30f, Palette.Red), (21f, Color32.White), (12f, Palette.Red) })
            p.Fill(Shape.Circle(C, r), colour);
        p.Fill(Shape.Circle(C, 5f), Palette.Ink.Fade(0.8f));
    }

    public static void Pause(PixelPainter p)
    {
        foreach (float dx in new[] { -13f, 13f })
        {
            // Box sizes are half extents, so a bar is 16 wide and its inner edge lies 5 from the
            // centre; after the 4-pixel outlines, 2 clear pixels remain between the bars.
            var bar = Shape.Box(C + new Vector2(dx, 0f), new Vector2(8f, 28f), 4f);
            p.Fill(bar.Grow(4f), Palette.Ink);
            p.Fill(bar, Color32.White);
        }
    }

    public static void Lock(PixelPainter p)
    {
        // The legs run from y -4 to 16 around C, overlapping the arc cut off at 12 and the body's
        // top at 10, so no gap shows.
        var shackle = Shape.Circle(C + new Vector2(0f, 14f), 20f).Ring(9f).Intersect(Shape.Box(C + new Vector2(0f, 26f), new Vector2(30f, 14f)))
            .Union(Shape.Box(C + new Vector2(-20f, 6f), new Vector2(4.5f, 10f))).Union(Shape.Box(C + new Vector2(20f, 6f), new Vector2(4.5f, 10f)));
        var body = Shape.Box(C + new Vector2(0f, -12f), new Vector2(28f, 22f), 6f);
        // Outlining the union, not each piece, keeps an ink line from crossing the shackle where
        // it enters the body.
        p.Fill(shackle.Union(body).Grow(4f), Palette.Ink);
        p.Fill(shackle, PixelPainter.Vertical(90f, Palette.SteelLight, 40f, Palette.SteelDark));
        p.Fill(body, PixelPainter.Vertical(40f, Palette.GoldLight, 10f, Palette.GoldDark));
        p.Fill(Shape.Circle(C + new Vector2(0f, -8f), 6f).Union(Shape.Box(C + new Vector2(0f, -18f), new Vector2(2.5f, 8f))), Palette.Ink);
    }
}
