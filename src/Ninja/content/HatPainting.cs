/*
 * Paints each soft hat as a stack of fills on a PixelPainter, back to front, so a later fill
 * covers an earlier one and the order of statements is part of the picture. HelmetArt passes the
 * public painters to ArtCanvas.Draw with one box, x from -0.47 to 0.47 and y from -0.22 to 0.64,
 * which the coordinates here must stay within. The origin is the middle of the head and y grows
 * upwards. Both straw hats go through Kasa, and ChinStrap also serves a hard helmet. The painters
 * share no changing state, just the base colours below.
 */
using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// The soft hats, drawn around the middle of a head of radius 0.17 facing right: the crown sits on
/// the top of the head and brims reach past it on both sides.
/// </summary>
internal static class HatPainting
{
    /// <summary>
    /// Base tones: the painters derive the lit and dark ends of their gradients from these with
    /// Shade, so changing one moves a hat's whole range.
    /// </summary>
    private static readonly Color32 Felt = Color32.Hex("#2a2230");
    private static readonly Color32 Straw = Color32.Hex("#c9a461");
    private static readonly Color32 Tweed = Color32.Hex("#8a6a44");
    private static readonly Color32 Leather = Color32.Hex("#7b4a2a");
    private static readonly Color32 Navy = Color32.Hex("#1f2a55");
    private static readonly Color32 Wizard = Color32.Hex("#3b3cb5");
    private static readonly Color32 SantaRed = Color32.Hex("#d6202e");
    private static readonly Color32 Fur = Color32.Hex("#f4f1ea");

    public static void BlackStrawHat(PixelPainter p) => Kasa(p, Palette.Ink.Shade(1.8f), Palette.Ink, Palette.Red);

    public static void BambooStrawHat(PixelPainter p) => Kasa(p, Straw, Straw.Shade(0.55f), Palette.Wood);

    /// <summary>A wide conical straw hat, woven in rings, tied under the chin.</summary>
    private static void Kasa(PixelPainter p, Color32 light, Color32 dark, Color32 tie)
    {
        // The strap goes first so that the cone hides its two ends, which lie just inside the
        // straw at y 0.07.
        ChinStrap(p, new Vector2(-0.12f, 0.07f), new Vector2(0.12f, 0.07f), 0.016f, tie);
        var cone = Shape.Polygon(new(-0.4f, 0.07f), new(-0.34f, 0.12f), new(0f, 0.33f), new(0.34f, 0.12f), new(0.4f, 0.07f), new(0f, 0.04f));
        p.Fill(cone, PixelPainter.Linear(new Vector2(-0.3f, 0.25f), light, new Vector2(0.3f, 0.05f), dark));
        // Four straight bands stand for the weave, their ends sliding from the tip towards the
        // brim. With t = 0.2 the band runs from x -0.076 to 0.076 at y 0.28; with t = 0.8, from
        // -0.304 to 0.304 at y 0.13. A fifth would fall on the rim, so the loop stops at 4.
        for (int i = 1; i <= 4; i++)
        {
            float t = i / 5f;
            var left = Vector2.Lerp(new Vector2(0f, 0.33f), new Vector2(-0.38f, 0.08f), t);
            var right = Vector2.Lerp(new Vector2(0f, 0.33f), new Vector2(0.38f, 0.08f), t);
            p.Fill(Shape.Capsule(left, right - new Vector2(0f, 0.0f), 0.005f).Intersect(cone), dark.Fade(0.7f));
        }
        // Nine faint spokes fan out from the tip, 0.09 apart at the foot. The outermost end at y
        // 0.06, slightly below the brim there, and the intersection trims them.
        for (int i = -4; i <= 4; i++)
            p.Fill(Shape.Capsule(new Vector2(0f, 0.33f), new Vector2(i * 0.09f, 0.06f), 0.003f).Intersect(cone), light.Shade(1.2f).Fade(0.35f));
        // A dark knob covers the point where the spokes meet.
        p.Fill(Shape.Circle(new Vector2(0f, 0.33f), 0.02f), dark);
    }

    /// <summary>
    /// A cord from one side of the brim to the other that hangs in a loop under the chin, so that
    /// the hat reads as tied on the ninja's head and as a hat with its strap on a store card.
    /// </summary>
    public static void ChinStrap(PixelPainter p, Vector2 back, Vector2 front, float width, Color32 colour)
    {
        // The cord is a half ellipse of 13 points, one more than its segments. Its lowest point is
        // the bottom of a head of radius 0.17, which leaves room for the cord's width above the
        // canvas edge at -0.22.
        const int Segments = 12;
        const float Chin = -0.17f;
        Span<Vector2> points = stackalloc Vector2[Segments + 1];
        var middle = (back + front) / 2f;
        // The depth is measured from the average height of the two ends, so the loop bottoms out
        // at Chin even when one end is higher. Both ends must lie above Chin, or the loop would
        // bend upwards.
        var half = new Vector2((front.X - back.X) / 2f, middle.Y - Chin);
        for (int i = 0; i <= Segments; i++)
        {
            // The angle runs from pi to two pi, the lower half of the ellipse, starting at back
            // and ending at front. For ends at (-0.12, 0.07) and (0.12, 0.07), i = 3 gives about
            // (-0.085, -0.1) and i = 6 gives (0, -0.17). Interpolating the base height makes the
            // curve meet both ends exactly.
            float angle = MathF.PI * (1f + i / (float)Segments);
            var along = Vector2.Lerp(back, front, i / (float)Segments);
            points[i] = new Vector2(middle.X + half.X * MathF.Cos(angle), along.Y + half.Y * MathF.Sin(angle));
        }
        p.Polyline(points, width, colour);
    }

    public static void SherlockHat(PixelPainter p)
    {
        // A deerstalker: a checked cap with a peak at the front and the back, flaps tied on top.
        var crown = Shape.Ellipse(new Vector2(0f, 0.1f), new Vector2(0.2f, 0.17f)).Intersect(Shape.Box(new Vector2(0f, 0.2f), new Vector2(0.3f, 0.14f)));
        var peaks = Shape.Polygon(new(-0.33f, 0.05f), new(-0.15f, 0.1f), new(0.15f, 0.1f), new(0.33f, 0.05f), new(0.16f, 0.05f), new(-0.16f, 0.05f));
        // Crown and peaks become one shape, so the gradient and the checks run across both without
        // a seam.
        var cap = crown.Union(peaks);
        p.Fill(cap, PixelPainter.Linear(new Vector2(0.2f, 0.3f), Tweed.Shade(1.2f), new Vector2(-0.2f, 0.05f), Tweed.Shade(0.6f)));
        // The bound of 0.32 leaves slack beyond the last stripe at 0.3, so rounding in the
        // repeated float additions can't drop it.
        for (float x = -0.3f; x < 0.32f; x += 0.05f)
            p.Fill(Shape.Box(new Vector2(x, 0.15f), new Vector2(0.006f, 0.2f)).Intersect(cap), Tweed.Shade(0.5f).Fade(0.5f));
        for (float y = 0.06f; y < 0.28f; y += 0.05f)
            p.Fill(Shape.Box(new Vector2(0f, y), new Vector2(0.35f, 0.006f)).Intersect(cap), Palette.Red.Shade(0.6f).Fade(0.45f));
        p.Fill(Shape.Ellipse(new Vector2(-0.02f, 0.28f), new Vector2(0.06f, 0.02f)), Tweed.Shade(0.7f));
        p.Fill(Shape.Circle(new Vector2(0f, 0.28f), 0.018f), Tweed.Shade(0.4f));
    }

    public static void PirateHat1(PixelPainter p)
    {
        // A tricorne: upturned brim in three points, gold trim and a skull.
        var hat = Shape.Polygon(new(-0.38f, 0.2f), new(-0.2f, 0.08f), new(0.2f, 0.08f), new(0.4f, 0.18f), new(0.26f, 0.3f), new(0.12f, 0.4f), new(-0.12f, 0.4f), new(-0.26f, 0.3f))
            .SmoothUnion(Shape.Ellipse(new Vector2(0f, 0.2f), new Vector2(0.2f, 0.14f)), 0.03f);
        p.Fill(hat, PixelPainter.Vertical(0.4f, Felt.Shade(1.5f), 0.08f, Palette.Ink));
        // The strip repeats the hat's four lower corners, so its outline follows the brim and also
        // crosses the face between the side points. Growing the hat by 0.01 lets the gold stand
        // slightly proud of the edge, but no further.
        p.Fill(Shape.Polygon(new(-0.38f, 0.2f), new(-0.2f, 0.08f), new(0.2f, 0.08f), new(0.4f, 0.18f)).Ring(0.016f).Intersect(hat.Grow(0.01f)), Palette.Gold);
        Skull(p, new Vector2(0.02f, 0.24f), 0.055f);
    }

    public static void PirateHat2(PixelPainter p)
    {
        // A captain's bicorne worn side-on, crested with a red plume.
        var random = new ArtRandom(33);
        // Nine overlapping feathers run backwards from x -0.08 to -0.36. The sine lifts the middle
        // one to y 0.47 and leaves both ends at 0.35, while the tilt turns from -20 to 20 degrees.
        // They come before the hat, which covers their roots.
        for (int i = 0; i < 9; i++)
        {
            float t = i / 8f;
            var at = new Vector2(-0.08f - t * 0.28f, 0.35f + MathF.Sin(t * MathF.PI) * 0.12f);
            p.Fill(Shape.Ellipse(at, new Vector2(0.06f, 0.03f)).Rotate(-20f + t * 40f, at), i % 2 == 0 ? Palette.Red : Palette.RedDark);
        }
        // The box keeps the part of the ellipse above y 0.08, which gives the hat its flat lower
        // edge.
        var hat = Shape.Ellipse(new Vector2(0f, 0.08f), new Vector2(0.4f, 0.26f)).Intersect(Shape.Box(new Vector2(0f, 0.25f), new Vector2(0.42f, 0.17f)));
        p.Fill(hat, PixelPainter.Vertical(0.34f, Navy.Shade(1.4f), 0.08f, Navy.Shade(0.4f)));
        p.Fill(hat.Ring(0.03f).Intersect(hat), Palette.Gold);
        p.Fill(Shape.Circle(new Vector2(0.05f, 0.2f), 0.05f), Palette.GoldDark);
        p.Fill(Shape.Star(new Vector2(0.05f, 0.2f), 6, 0.045f, 0.02f), Palette.GoldLight);
    }

    public static void TopHat(PixelPainter p)
    {
        var brim = Shape.Ellipse(new Vector2(0f, 0.1f), new Vector2(0.3f, 0.04f));
        var crown = Shape.Polygon(new(-0.18f, 0.1f), new(0.18f, 0.1f), new(0.2f, 0.5f), new(-0.2f, 0.5f));
        var top = Shape.Ellipse(new Vector2(0f, 0.5f), new Vector2(0.2f, 0.03f));
        p.Fill(brim, PixelPainter.Vertical(0.14f, Felt.Shade(1.6f), 0.06f, Palette.Ink));
        p.Fill(crown.Union(top), PixelPainter.Linear(new Vector2(0.2f, 0f), Felt.Shade(1.7f), new Vector2(-0.2f, 0f), Palette.Ink));
        // The band is 0.19 to each side where the crown is about 0.183, so it stands out a little,
        // as a ribbon would.
        p.Fill(Shape.Box(new Vector2(0f, 0.16f), new Vector2(0.19f, 0.04f)), PixelPainter.Vertical(0.2f, Palette.RedLight, 0.12f, Palette.RedDark));
        p.Fill(Shape.Box(new Vector2(0.12f, 0.33f), new Vector2(0.02f, 0.14f)), Palette.SteelLight.Fade(0.12f));
    }

    public static void CowboyHat(PixelPainter p)
    {
        // Brim curled up at both ends, a pinched crown with a band.
        var brim = Shape.Polygon(new(-0.42f, 0.2f), new(-0.34f, 0.1f), new(-0.1f, 0.06f), new(0.1f, 0.06f), new(0.34f, 0.1f), new(0.42f, 0.2f), new(0.3f, 0.14f), new(-0.3f, 0.14f));
        var crown = Shape.Polygon(new(-0.19f, 0.12f), new(0.19f, 0.12f), new(0.17f, 0.34f), new(0.06f, 0.37f), new(0f, 0.32f), new(-0.06f, 0.37f), new(-0.17f, 0.34f))
            .SmoothUnion(Shape.Circle(new Vector2(0f, 0.26f), 0.11f), 0.03f);
        // Brim and crown are blended before filling, so one gradient crosses the join; the crown
        // also stays a shape of its own to trim the band.
        p.Fill(brim.SmoothUnion(crown, 0.02f), PixelPainter.Linear(new Vector2(0.25f, 0.35f), Leather.Shade(1.4f), new Vector2(-0.25f, 0.05f), Leather.Shade(0.45f)));
        p.Fill(Shape.Box(new Vector2(0f, 0.15f), new Vector2(0.19f, 0.03f)).Intersect(crown.Grow(0.005f)), Palette.Ink.Shade(2f));
        p.Fill(Shape.Circle(new Vector2(0.12f, 0.15f), 0.018f), Palette.Gold);
    }

    public static void WizardHat(PixelPainter p)
    {
        // A tall cone whose tip droops back, scattered with stars.
        var cone = Shape.Polygon(new(-0.22f, 0.1f), new(0.22f, 0.1f), new(0.08f, 0.38f), new(-0.08f, 0.5f), new(-0.3f, 0.56f), new(-0.12f, 0.38f));
        var brim = Shape.Ellipse(new Vector2(0f, 0.1f), new Vector2(0.34f, 0.05f));
        p.Fill(brim, Wizard.Shade(0.5f));
        p.Fill(cone, PixelPainter.Linear(new Vector2(0.2f, 0.2f), Wizard.Shade(1.3f), new Vector2(-0.2f, 0.35f), Wizard.Shade(0.5f)));
        // The cone narrows to about 0.185 on the right at the band's top, so an untrimmed box
        // would stick out there.
        p.Fill(Shape.Box(new Vector2(0f, 0.14f), new Vector2(0.22f, 0.03f)).Intersect(cone.Grow(0.004f)), Palette.Gold);
        // Stars are not cut to the cone: a larger or moved one can spill over its edge.
        foreach (var (x, y, r) in new[] { (0.04f, 0.26f, 0.04f), (-0.1f, 0.36f, 0.028f), (0.08f, 0.19f, 0.02f), (-0.2f, 0.5f, 0.02f) })
            p.Fill(Shape.Star(new Vector2(x, y), 5, r, r * 0.45f), Palette.GoldLight);
        p.Fill(Shape.Ellipse(new Vector2(-0.04f, 0.2f), new Vector2(0.02f, 0.012f)), Palette.GoldLight);
    }

    public static void SantaCap(PixelPainter p)
    {
        // Red cap flopping back over the headband's knot, white fur and a pompom.
        var cap = Shape.Polygon(new(-0.2f, 0.1f), new(0.2f, 0.1f), new(0.12f, 0.28f), new(-0.06f, 0.36f), new(-0.26f, 0.3f), new(-0.34f, 0.16f), new(-0.2f, 0.24f))
            .SmoothUnion(Shape.Circle(new Vector2(0f, 0.18f), 0.14f), 0.05f);
        p.Fill(cap, PixelPainter.Linear(new Vector2(0.15f, 0.3f), SantaRed.Shade(1.2f), new Vector2(-0.25f, 0.1f), SantaRed.Shade(0.5f)));
        // The fur trim: a soft roll whose edge puffs out in little bumps.
        var bumps = new List<Shape> { Shape.Box(new Vector2(0f, 0.1f), new Vector2(0.22f, 0.04f), 0.04f) };
        // Bumps sit on the roll's top and bottom edges. The lower row is shifted by about half the
        // 0.055 step, so the two rows alternate.
        for (int i = 0; i <= 8; i++)
        {
            float x = -0.22f + i * 0.055f;
            bumps.Add(Shape.Circle(new Vector2(x, 0.14f), 0.022f));
            bumps.Add(Shape.Circle(new Vector2(x + 0.027f, 0.06f), 0.02f));
        }
        // The union makes the fur one shape, so a single gradient shades it instead of one per
        // bump.
        Fluff(p, Shape.Union(bumps));
        var pompom = new List<Shape> { Shape.Circle(new Vector2(-0.34f, 0.14f), 0.05f) };
        for (int i = 0; i < 8; i++)
        {
            // Eight tufts, 45 degrees apart, reach 0.065 from the centre, past the core's 0.05,
            // which makes the edge uneven.
            float a = i * MathF.PI / 4f;
            pompom.Add(Shape.Circle(new Vector2(-0.34f, 0.14f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.045f, 0.02f));
        }
        Fluff(p, Shape.Union(pompom));
    }

    /// <summary>
    /// The highlight sits on the top edge, 35% of the way across, and its reach is 1.4 times the
    /// height. Both come from the shape's bounds, so the same shading fits the wide trim and the
    /// small pompom.
    /// </summary>
    private static void Fluff(PixelPainter p, Shape shape) =>
        p.Fill(shape, PixelPainter.Radial(new Vector2(shape.Min.X + (shape.Max.X - shape.Min.X) * 0.35f, shape.Max.Y), (shape.Max.Y - shape.Min.Y) * 1.4f,
            new Gradient((0f, Fur), (0.6f, Fur.Shade(0.9f)), (1f, Fur.Shade(0.65f)))));

    private static void Skull(PixelPainter p, Vector2 at, float size)
    {
        // Everything scales with size. The bones cross at 0.75 of size below the centre, where the
        // jaw, filled afterwards, hides the crossing.
        p.Line(at + new Vector2(-size, -size * 1.2f), at + new Vector2(size, -size * 0.3f), size * 0.3f, Palette.Bone);
        p.Line(at + new Vector2(-size, -size * 0.3f), at + new Vector2(size, -size * 1.2f), size * 0.3f, Palette.Bone);
        p.Fill(Shape.Circle(at, size * 0.7f).SmoothUnion(Shape.Box(at + new Vector2(0f, -size * 0.55f), new Vector2(size * 0.4f, size * 0.25f), size * 0.1f), size * 0.2f), Palette.Bone);
        p.Fill(Shape.Circle(at + new Vector2(-size * 0.28f, 0f), size * 0.18f), Palette.Ink);
        p.Fill(Shape.Circle(at + new Vector2(size * 0.28f, 0f), size * 0.18f), Palette.Ink);
    }
}
