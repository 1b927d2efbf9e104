/*
 * Paints the hard helmets and the cap in layers from back to front, in the same head-centred
 * coordinates as the hats, and HelmetArt hands each painter to the canvas. Each bowl is an ellipse
 * cut by a box that reaches above its top, so the cut shows just as a flat lower edge. A radial
 * gradient centred up and to the right then rounds it. Details drawn on a bowl are either
 * intersected with it or placed by hand, so moving a bowl means moving those too.
 */
using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>The hard helmets and the ninja cap, drawn like the hats around the middle of a head facing right.</summary>
internal static class HelmetPainting
{
    private static readonly Color32 Olive = Color32.Hex("#5a6a3a");
    private static readonly Color32 FieldGrey = Color32.Hex("#6b7078");
    private static readonly Color32 Lacquer = Color32.Hex("#2a1420");

    public static void ArmyHelmet1(PixelPainter p)
    {
        // A round steel pot with a lip all round, a net over it and a chin strap.
        HatPainting.ChinStrap(p, new Vector2(-0.13f, 0.06f), new Vector2(0.14f, 0.05f), 0.018f, Palette.Wood.Shade(0.7f));
        var pot = Shape.Ellipse(new Vector2(0f, 0.08f), new Vector2(0.22f, 0.21f)).Intersect(Shape.Box(new Vector2(0f, 0.2f), new Vector2(0.3f, 0.13f)));
        var lip = Shape.Ellipse(new Vector2(0f, 0.075f), new Vector2(0.26f, 0.035f));
        // The lip covers the ends of the strap and is itself covered by the pot, which leaves it
        // showing below and at the sides.
        p.Fill(lip, Olive.Shade(0.6f));
        p.Fill(pot, PixelPainter.Radial(new Vector2(0.07f, 0.22f), 0.3f, new Gradient((0f, Olive.Shade(1.4f)), (1f, Olive.Shade(0.5f)))));
        // Each step draws two opposite diagonals that cross at x = i * 0.07, y = 0.19, making the
        // net's diamonds. The outer ones run past the steel and are trimmed to the pot.
        for (int i = -3; i <= 3; i++)
        {
            p.Fill(Shape.Capsule(new Vector2(i * 0.07f - 0.1f, 0.08f), new Vector2(i * 0.07f + 0.1f, 0.3f), 0.004f).Intersect(pot), Olive.Shade(0.45f).Fade(0.7f));
            p.Fill(Shape.Capsule(new Vector2(i * 0.07f + 0.1f, 0.08f), new Vector2(i * 0.07f - 0.1f, 0.3f), 0.004f).Intersect(pot), Olive.Shade(0.45f).Fade(0.7f));
        }
    }

    public static void ArmyHelmet2(PixelPainter p)
    {
        // Coal-scuttle steel: a high dome and a skirt that flares out over the neck.
        var dome = Shape.Ellipse(new Vector2(0f, 0.1f), new Vector2(0.2f, 0.22f)).Intersect(Shape.Box(new Vector2(0f, 0.22f), new Vector2(0.3f, 0.14f)));
        var skirt = Shape.Polygon(new(0.22f, 0.1f), new(0.19f, 0.06f), new(-0.18f, 0.04f), new(-0.28f, -0.04f), new(-0.3f, 0.0f), new(-0.2f, 0.12f), new(0.2f, 0.14f));
        var helmet = dome.SmoothUnion(skirt, 0.03f);
        // Dome and skirt are already one shape, so the shading flows over the join. The stop at
        // 0.6 holds the plain grey there and leaves the darkening for the far parts, such as the
        // skirt at the back.
        p.Fill(helmet, PixelPainter.Radial(new Vector2(0.07f, 0.22f), 0.38f, new Gradient((0f, FieldGrey.Shade(1.45f)), (0.6f, FieldGrey), (1f, FieldGrey.Shade(0.45f)))));
        p.Fill(Shape.Circle(new Vector2(-0.1f, 0.12f), 0.016f), FieldGrey.Shade(0.4f));
        p.Fill(Shape.Capsule(new Vector2(-0.16f, 0.06f), new Vector2(0.19f, 0.09f), 0.006f), FieldGrey.Shade(0.5f).Fade(0.8f));
    }

    public static void SamuraiHelmet(PixelPainter p)
    {
        // A lacquered kabuto: ribbed bowl, flared neck guard and a golden crescent crest.
        var shikoro = Shape.Polygon(new(-0.14f, 0.14f), new(0.16f, 0.12f), new(0.22f, 0.06f), new(-0.36f, -0.06f), new(-0.38f, 0.02f));
        p.Fill(shikoro, PixelPainter.Vertical(0.12f, Lacquer.Shade(1.6f), -0.04f, Lacquer.Shade(0.6f)));
        // The two gold lines start above the guard's sloping upper edge, for i = 1 at (-0.32,
        // 0.06) where the edge is at 0.05, so the intersection decides where they begin.
        for (int i = 1; i <= 2; i++)
            p.Fill(Shape.Capsule(new Vector2(-0.34f + i * 0.02f, 0.02f - i * 0.0f + i * 0.04f), new Vector2(0.2f, 0.06f + i * 0.025f), 0.005f).Intersect(shikoro), Palette.Gold.Fade(0.8f));
        var bowl = Shape.Ellipse(new Vector2(0f, 0.12f), new Vector2(0.2f, 0.19f)).Intersect(Shape.Box(new Vector2(0f, 0.22f), new Vector2(0.3f, 0.11f)));
        p.Fill(bowl, PixelPainter.Radial(new Vector2(0.06f, 0.25f), 0.28f, new Gradient((0f, Lacquer.Shade(2.2f)), (1f, Lacquer.Shade(0.6f)))));
        // Ribs stand 0.055 apart at the rim and 0.03 at the top, so they draw together towards the
        // crown.
        for (int i = -3; i <= 3; i++)
            p.Fill(Shape.Capsule(new Vector2(i * 0.055f, 0.11f), new Vector2(i * 0.03f, 0.31f), 0.004f).Intersect(bowl), Palette.GoldDark.Fade(0.8f));
        // The brow band spans y 0.10 to 0.14 and hides the bowl's cut edge and the feet of the
        // ribs at 0.11.
        p.Fill(Shape.Box(new Vector2(0.02f, 0.12f), new Vector2(0.22f, 0.02f), 0.01f), Palette.GoldDark);
        // The crest: a crescent rising from the brow.
        var crest = Shape.Circle(new Vector2(0.14f, 0.3f), 0.16f).Subtract(Shape.Circle(new Vector2(0.14f, 0.36f), 0.15f))
            .Rotate(-15f, new Vector2(0.14f, 0.3f));
        // Subtracting a slightly smaller circle set 0.06 higher leaves a crescent 0.07 thick at
        // the bottom and open at the top. The gradient ends at 0.14, its lowest point before the
        // turn.
        p.Fill(crest, PixelPainter.Vertical(0.3f, Palette.GoldLight, 0.14f, Palette.Gold));
        // This boss covers the place where the crest meets the band, so it must come after both.
        p.Fill(Shape.Circle(new Vector2(0.15f, 0.15f), 0.03f), Palette.Red);
    }

    public static void NinjaCap(PixelPainter p)
    {
        // A close black cap with a steel brow plate, tied at the back.
        p.Fill(Shape.Taper(new Vector2(-0.17f, 0.1f), new Vector2(-0.36f, 0.02f), 0.03f, 0.02f), Palette.Cloth);
        p.Fill(Shape.Taper(new Vector2(-0.17f, 0.1f), new Vector2(-0.33f, 0.15f), 0.026f, 0.016f), Palette.Cloth.Shade(1.3f));
        var cap = Shape.Ellipse(new Vector2(0f, 0.05f), new Vector2(0.19f, 0.2f)).Intersect(Shape.Box(new Vector2(0f, 0.18f), new Vector2(0.3f, 0.12f)));
        p.Fill(cap, PixelPainter.Radial(new Vector2(0.06f, 0.2f), 0.26f, new Gradient((0f, Palette.ClothLight.Shade(1.5f)), (1f, Palette.Shadow))));
        var plate = Shape.Box(new Vector2(0.1f, 0.11f), new Vector2(0.09f, 0.035f), 0.015f, 12f);
        p.Fill(plate, PixelPainter.Vertical(0.15f, Palette.SteelLight, 0.07f, Palette.SteelDark));
        // The two strokes cross at (0.105, 0.11), almost the plate's centre; they don't follow the
        // plate if it moves.
        p.Line(new Vector2(0.07f, 0.1f), new Vector2(0.14f, 0.12f), 0.01f, Palette.Red);
        p.Line(new Vector2(0.095f, 0.08f), new Vector2(0.115f, 0.14f), 0.01f, Palette.Red);
        // The knot is centred where both tails start and comes last, covering the joint and the
        // cap's edge.
        p.Fill(Shape.Circle(new Vector2(-0.17f, 0.1f), 0.03f), Palette.Cloth.Shade(1.5f));
    }
}
