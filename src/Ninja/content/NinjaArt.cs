using System.Numerics;
using Ninja.Platform.Rendering;
using static Ninja.Content.NinjaRig;

namespace Ninja.Content;

/// <summary>
/// The ninja's body parts, painted where they stand on the figure (see <see cref="NinjaRig"/>):
/// a near-black gi, the eyes in a slit of the mask, and the one loud colour, the red headband
/// whose tails stream behind. The sun sits to the ninja's right, so the rim light comes from there.
/// </summary>
public static class NinjaArt
{
    /// <summary>Rim light direction in pixels (y down): up and to the right, towards the sun.</summary>
    internal static readonly Vector2 TowardLight = new(4f, -2.5f);

    private static readonly Vector2 LightDir = Vector2.Normalize(new Vector2(1f, 0.6f));

    public static Sprite Head => Rig["NinjaHead"].Sprite;

    internal static void PaintHead(PixelPainter p)
    {
        var neck = Shape.Taper(Neck, HeadCenter, 0.07f, 0.09f);
        var skull = Shape.Circle(HeadCenter, HeadRadius)
            .SmoothUnion(Shape.Circle(HeadCenter + new Vector2(0.05f, -0.07f), 0.12f), 0.05f);
        var head = skull.SmoothUnion(neck, 0.04f);

        // The headband's tails stream back from the knot, drawn first so the head covers their roots.
        var knot = HeadCenter + new Vector2(-0.16f, 0.08f);
        Tail(p, knot, new Vector2(-0.7f, -0.04f), 0.045f, 0.08f, 3.1f);
        Tail(p, knot, new Vector2(-0.6f, 0.1f), 0.04f, 0.06f, 2.4f);

        p.Fill(head, FigureShapes.Lit(HeadCenter, LightDir, 0.2f, Palette.Shadow, Palette.ClothLight));

        // The mask's eye slit, the only skin that shows.
        var slit = Shape.Box(HeadCenter + new Vector2(0.1f, 0.005f), new Vector2(0.11f, 0.034f), 0.03f, -4f).Intersect(skull.Grow(-0.012f));
        p.Fill(slit, PixelPainter.Vertical(HeadCenter.Y + 0.04f, Palette.Skin.Shade(0.7f), HeadCenter.Y - 0.03f, Palette.Skin));
        var eye = HeadCenter + new Vector2(0.125f, 0.004f);
        p.Fill(Shape.Ellipse(eye, new Vector2(0.03f, 0.016f)), Palette.EyeGlow);
        p.Fill(Shape.Circle(eye + new Vector2(0.012f, 0f), 0.011f), Palette.Ink);
        // The brow of the mask hangs over the slit: a fierce, narrowed look.
        p.Fill(Shape.Polygon(eye + new Vector2(-0.09f, 0.03f), eye + new Vector2(0.09f, 0.005f), eye + new Vector2(0.09f, 0.05f), eye + new Vector2(-0.09f, 0.06f)).Intersect(skull), Palette.Cloth);

        var band = Shape.Box(HeadCenter + new Vector2(0f, 0.085f), new Vector2(0.3f, 0.033f), 0f, 6f).Intersect(skull.Grow(0.006f));
        p.Fill(band, PixelPainter.Vertical(HeadCenter.Y + 0.12f, Palette.RedLight, HeadCenter.Y + 0.05f, Palette.Red));
        p.Fill(Shape.Ellipse(knot, new Vector2(0.04f, 0.034f)), Palette.Red);
        p.Fill(Shape.Ellipse(knot + new Vector2(0.008f, 0.012f), new Vector2(0.018f, 0.012f)), Palette.RedLight.Fade(0.8f));
    }

    /// <summary>A ribbon that waves as it trails: a chain of short tapering strokes along a sine.</summary>
    private static void Tail(PixelPainter p, Vector2 root, Vector2 reach, float rootWidth, float wave, float cycles)
    {
        const int steps = 14;
        var points = new Vector2[steps + 1];
        Vector2 side = Vector2.Normalize(new Vector2(-reach.Y, reach.X));
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            points[i] = root + reach * t + side * (wave * t * MathF.Sin(t * cycles * MathF.PI));
        }
        var strokes = new List<Shape>();
        for (int i = 1; i <= steps; i++)
        {
            float w0 = rootWidth * (1f - 0.55f * (i - 1) / steps), w1 = rootWidth * (1f - 0.55f * i / steps);
            strokes.Add(Shape.Taper(points[i - 1], points[i], w0 / 2f, w1 / 2f));
        }
        // The tip is cut on the slant, like cloth.
        var ribbon = Shape.Union(strokes);
        p.Fill(ribbon, Palette.RedDark);
        p.Fill(ribbon.Grow(-0.008f).Translate(new Vector2(0f, 0.006f)), PixelPainter.Linear(root, Palette.Red, root + reach, Palette.Red.Shade(0.75f)));
    }

    internal static void PaintBody(PixelPainter p)
    {
        // A sword rides on the back; its hilt shows over the far shoulder.
        var hiltBottom = new Vector2(-0.13f, 0.5f);
        var hiltTop = new Vector2(-0.3f, 0.74f);
        p.Fill(Shape.Capsule(hiltBottom, hiltTop, 0.026f), Palette.Iron);
        for (int i = 1; i < 5; i++)
        {
            var at = Vector2.Lerp(hiltBottom, hiltTop, i / 5f);
            p.Fill(Shape.Box(at, new Vector2(0.03f, 0.008f), 0.004f, -55f), Palette.RedDark);
        }
        p.Fill(Shape.Box(hiltBottom, new Vector2(0.05f, 0.012f), 0.006f, 35f), Palette.GoldDark);

        var torso = Shape.Polygon(
                new(-0.14f, -0.08f), new(0.14f, -0.08f), new(0.17f, 0.22f), new(0.15f, 0.46f),
                new(0.07f, 0.55f), new(-0.07f, 0.55f), new(-0.16f, 0.47f), new(-0.17f, 0.22f))
            .SmoothUnion(Shape.Circle(new Vector2(0.03f, 0.36f), 0.15f), 0.06f);
        p.Fill(torso, FigureShapes.Lit(new Vector2(0f, 0.25f), LightDir, 0.22f, Palette.Shadow, Palette.ClothLight));

        // The gi's crossed collar, one lighter fold from the neck down to the belt.
        p.Line(new Vector2(-0.04f, 0.54f), new Vector2(0.1f, 0.1f), 0.022f, Palette.ClothLight.Shade(1.25f));
        p.Line(new Vector2(0.08f, 0.53f), new Vector2(0.02f, 0.32f), 0.016f, Palette.Cloth.Shade(0.7f));

        // The belt, tied at the back with its ends hanging.
        var belt = Shape.Box(new Vector2(0f, 0.03f), new Vector2(0.2f, 0.045f), 0f, 3f).Intersect(torso.Grow(0.01f));
        p.Fill(belt, PixelPainter.Vertical(0.07f, Palette.RedLight.Shade(0.8f), -0.01f, Palette.RedDark));
        p.Fill(Shape.Taper(new Vector2(-0.14f, 0.02f), new Vector2(-0.24f, -0.13f), 0.026f, 0.018f), Palette.RedDark);
        p.Fill(Shape.Taper(new Vector2(-0.14f, 0.02f), new Vector2(-0.3f, -0.07f), 0.022f, 0.014f), Palette.Red.Shade(0.8f));
    }

    internal static void PaintNearArm(PixelPainter p) =>
        Arm(p, NearShoulder, NearElbow, NearHand, Palette.ClothLight, Palette.Cloth);

    internal static void PaintFarArm(PixelPainter p) =>
        Arm(p, FarShoulder, FarElbow, FarHand, Palette.Cloth, Palette.Shadow);

    private static void Arm(PixelPainter p, Vector2 shoulder, Vector2 elbow, Vector2 hand, Color32 light, Color32 dark)
    {
        var sleeve = FigureShapes.Limb(shoulder, elbow, hand, 0.078f, 0.06f, 0.046f);
        p.Fill(sleeve, FigureShapes.Lit(elbow, LightDir, 0.2f, dark, light));
        // Wrapped forearm: a few pale turns of cloth below the elbow.
        for (int i = 1; i <= 3; i++)
        {
            var at = Vector2.Lerp(elbow, hand, 0.35f + i * 0.15f);
            Vector2 across = Vector2.Normalize(new Vector2(-(hand - elbow).Y, (hand - elbow).X)) * 0.05f;
            p.Fill(Shape.Capsule(at - across, at + across, 0.006f).Intersect(sleeve), light.Shade(1.35f).Fade(0.7f));
        }
        p.Fill(FigureShapes.Hand(hand, hand - elbow, 0.045f), FigureShapes.Lit(hand, LightDir, 0.06f, Palette.Shadow, Palette.ClothLight));
    }

    internal static void PaintNearLeg(PixelPainter p) =>
        Leg(p, NearHip, NearKnee, NearAnkle, Palette.ClothLight, Palette.Cloth);

    internal static void PaintFarLeg(PixelPainter p) =>
        Leg(p, FarHip, FarKnee, FarAnkle, Palette.Cloth, Palette.Shadow);

    private static void Leg(PixelPainter p, Vector2 hip, Vector2 knee, Vector2 ankle, Color32 light, Color32 dark)
    {
        // Loose trousers to the knee, wrapped tight below it.
        var leg = FigureShapes.Limb(hip, knee, ankle, 0.105f, 0.078f, 0.05f);
        p.Fill(leg, FigureShapes.Lit(knee, LightDir, 0.25f, dark, light));
        for (int i = 0; i < 4; i++)
        {
            var at = Vector2.Lerp(knee, ankle, 0.2f + i * 0.18f);
            p.Fill(Shape.Box(at, new Vector2(0.06f, 0.005f), 0.004f, -10f + i * 6f).Intersect(leg), light.Shade(1.3f).Fade(0.6f));
        }
        p.Fill(FigureShapes.Foot(ankle, 1f, 0.14f, 0.09f), FigureShapes.Lit(ankle, LightDir, 0.1f, Palette.Shadow, Palette.ClothLight));
    }
}
