/*
 * Draws the boss's eleven body parts, one Paint method to a part, which BossRig.Build hands to the
 * rig builder as delegates. Joints come from BossRig in root coordinates, and so do the shapes
 * built on them. Offsets go through S, which already multiplies by Scale, while bare radii are
 * multiplied by hand; a length takes one route or the other, and a few tiny trims stay unscaled.
 * Later fills cover earlier ones, so the order of calls is the order of layers. Near and far limbs
 * share one private method, whose near flag picks the brighter or darker tones.
 */
using System.Numerics;
using Ninja.Platform.Rendering;
using static Ninja.Content.BossRig;

namespace Ninja.Content;

/// <summary>
/// The boss, the Devil (see <see cref="BossRig"/>): a hulking horned figure in dark crimson, with
/// bat wings, a tail, a trident and eyes that burn. Ember and fire are his colours; the rest is
/// silhouette, lit from the left like the enemies.
/// </summary>
public static class BossArt
{
    /// <summary>
    /// Goes to the rig builder together with the rim colour; the painters here use LightDir
    /// instead. The two differ in the sign of Y, so they are not interchangeable.
    /// </summary>
    internal static readonly Vector2 TowardLight = new(-5f, -3f);

    /// <summary>
    /// Unit vector to the upper left, about (-0.86, 0.51), since Y grows upward in these drawings.
    /// </summary>
    private static readonly Vector2 LightDir = Vector2.Normalize(new Vector2(-1f, 0.6f));

    private static readonly Color32 Hide = Palette.Devil;
    /// <summary>
    /// Derived from the armour colour, not from Hide, so a change to Palette.Devil does not reach
    /// it.
    /// </summary>
    private static readonly Color32 HideLight = Palette.DevilArmour.Shade(1.5f);

    internal static void PaintHead(PixelPainter p)
    {
        var c = HeadCenter;
        // Horns first: thick at the skull, sweeping back and up to a point.
        Horn(p, c + S(-0.06f, 0.13f), [c + S(-0.02f, 0.26f), c + S(0.08f, 0.36f), c + S(0.2f, 0.4f)], 0.045f * Scale);
        // Both horn roots lie about 0.14 from the head's centre, inside the 0.18 radius, so the
        // skull filled next hides their blunt ends.
        Horn(p, c + S(0.07f, 0.12f), [c + S(0.14f, 0.24f), c + S(0.24f, 0.3f), c + S(0.28f, 0.42f)], 0.04f * Scale);

        var skull = Shape.Circle(c, HeadRadius)
            .SmoothUnion(Shape.Ellipse(c + S(-0.06f, -0.09f), S(0.13f, 0.09f)), 0.04f * Scale)
            .SmoothUnion(Shape.Taper(Neck, c, 0.12f * Scale, 0.14f * Scale), 0.05f * Scale);
        p.Fill(skull, FigureShapes.Lit(c, LightDir, 0.22f * Scale, Hide, HideLight));
        // A pointed ear at the back and a beard-like jut of the jaw.
        p.Fill(Shape.Polygon(c + S(0.1f, 0.02f), c + S(0.27f, 0.1f), c + S(0.12f, -0.06f)), Hide.Shade(1.4f));
        p.Fill(Shape.Polygon(c + S(-0.17f, -0.12f), c + S(-0.05f, -0.16f), c + S(-0.12f, -0.3f)), Hide);

        // The brow: one heavy scowl across both eyes.
        var brow = Shape.Polygon(c + S(-0.22f, 0.06f), c + S(-0.01f, -0.005f), c + S(0.02f, 0.05f), c + S(-0.2f, 0.1f));
        // Clipping to a slightly grown skull keeps the brow from jutting past the face while still
        // covering its very edge.
        p.Fill(brow.Intersect(skull.Grow(0.005f)), Palette.Ink);
        // The eyes come after the brow so that their added glow spills over the ink instead of
        // being hidden by it.
        foreach (var (dx, dy, tilt) in new[] { (-0.16f, 0.03f, 18f), (-0.055f, 0.01f, 10f) })
        {
            var eye = c + S(dx, dy);
            p.Glow(eye, 0.09f * Scale, Palette.Ember.Fade(0.7f), BlendMode.Add);
            p.Fill(Shape.Box(eye, S(0.032f, 0.012f), 0.01f * Scale, tilt), Palette.Fire);
            p.Fill(Shape.Box(eye, S(0.016f, 0.006f), 0.005f * Scale, tilt), Palette.GoldLight);
        }
        // A grin of fangs.
        var mouth = Shape.Box(c + S(-0.12f, -0.1f), S(0.07f, 0.016f), 0.01f * Scale, 8f);
        p.Fill(mouth, Palette.Ember.Shade(0.6f));
        // Fang roots sit at -0.17, -0.125 and -0.08, within the mouth's -0.19 to -0.05. They climb
        // 0.006 for each 0.045 step, about 7.6 degrees, close to the mouth's tilt of 8.
        for (int i = 0; i < 3; i++)
        {
            var top = c + S(-0.17f + i * 0.045f, -0.09f + i * 0.006f);
            p.Fill(Shape.Polygon(top + S(-0.012f, 0f), top + S(0.012f, 0f), top + S(0f, -0.035f)), Palette.Bone);
        }
    }

    /// <summary>
    /// Builds a horn from tapered strokes that run from root through the points of path. The path
    /// needs at least one point, because the gradient and the ridges read its last and first
    /// entries.
    /// </summary>
    private static void Horn(PixelPainter p, Vector2 root, Vector2[] path, float width)
    {
        var strokes = new List<Shape>();
        Vector2 previous = root;
        for (int i = 0; i < path.Length; i++)
        {
            // Width falls in equal steps along the path. With three points and width 0.072 the
            // ends go 0.072 to 0.050, 0.048 to 0.026, then 0.024 to 0.002; the added 0.002 keeps
            // the tip from vanishing. The float cast avoids integer division, which would give 0
            // for every i below the length.
            float w0 = width * (1f - i / (float)path.Length), w1 = width * (1f - (i + 1) / (float)path.Length) + 0.002f;
            strokes.Add(Shape.Taper(previous, path[i], w0, w1));
            previous = path[i];
        }
        // Joined into one shape so a single gradient runs from root to tip, rather than starting
        // again at each stroke.
        var horn = Shape.Union(strokes);
        p.Fill(horn, PixelPainter.Linear(root, Palette.Bone.Shade(0.45f), path[^1], Palette.Bone));
        // Ridges across the horn near its root.
        for (int i = 0; i < 3; i++)
        {
            // Ridges fall at 0.3, 0.6 and 0.9 of the first stroke only, so a longer first stroke
            // spreads them out.
            var at = Vector2.Lerp(root, path[0], 0.3f + i * 0.3f);
            p.Fill(Shape.Circle(at, width * 0.9f).Ring(width * 0.12f).Intersect(horn), Palette.Bone.Shade(0.35f));
        }
    }

    internal static void PaintBody(PixelPainter p)
    {
        var torso = Shape.Polygon(
                S(-0.16f, -0.12f), S(0.16f, -0.12f), S(0.22f, 0.24f), S(0.22f, 0.48f),
                S(0.1f, 0.6f), S(-0.1f, 0.6f), S(-0.22f, 0.5f), S(-0.24f, 0.26f))
            .SmoothUnion(Shape.Circle(S(-0.05f, 0.38f), 0.2f * Scale), 0.06f * Scale);
        p.Fill(torso, FigureShapes.Lit(S(0f, 0.3f), LightDir, 0.28f * Scale, Hide, HideLight));
        // Chest and belly muscles, drawn as shadows between them.
        p.Line(S(-0.05f, 0.5f), S(-0.06f, 0.1f), 0.012f * Scale, Palette.Ink.Fade(0.7f));
        // The box covers 0.25 to 0.33 in height and the ellipse is centred on 0.33, so only the
        // lower half of the ring survives, as the shadow under a muscle.
        p.Fill(Shape.Ellipse(S(-0.12f, 0.33f), S(0.1f, 0.05f)).Ring(0.014f * Scale).Intersect(Shape.Box(S(-0.12f, 0.29f), S(0.12f, 0.04f))), Palette.Ink.Fade(0.6f));
        p.Fill(Shape.Ellipse(S(0.05f, 0.33f), S(0.1f, 0.05f)).Ring(0.014f * Scale).Intersect(Shape.Box(S(0.05f, 0.29f), S(0.12f, 0.04f))), Palette.Ink.Fade(0.5f));
        // Iron belt with a skull on the buckle.
        var belt = Shape.Box(S(0f, 0.0f), S(0.25f, 0.06f), 0.01f * Scale, -3f).Intersect(torso.Grow(0.02f * Scale));
        // S is used here just to scale a height: 0.06 becomes 0.096 at the belt's top edge.
        p.Fill(belt, PixelPainter.Vertical(S(0, 0.06f).Y, Palette.Iron, S(0, -0.06f).Y, Palette.Iron.Shade(0.4f)));
        var buckle = S(-0.04f, 0.0f);
        p.Fill(Shape.Circle(buckle, 0.055f * Scale).SmoothUnion(Shape.Box(buckle + S(0f, -0.04f), S(0.03f, 0.025f), 0.01f * Scale), 0.01f * Scale), Palette.Bone.Shade(0.85f));
        p.Fill(Shape.Circle(buckle + S(-0.02f, 0.005f), 0.014f * Scale), Palette.Ink);
        p.Fill(Shape.Circle(buckle + S(0.02f, 0.005f), 0.014f * Scale), Palette.Ink);
        // Glowing cracks in the hide, as if fire burned inside.
        var random = new ArtRandom(666);
        // The fixed seed goes with a set order of draws, four to a crack. An extra draw inside the
        // loop would shift the cracks after it.
        for (int i = 0; i < 5; i++)
        {
            var a = S(random.Range(-0.18f, 0.16f), random.Range(0.12f, 0.5f));
            // The Y offset is negative throughout its range, so a crack runs downward from a.
            var b = a + S(random.Range(-0.06f, 0.06f), random.Range(-0.08f, -0.03f));
            // The torso is shrunk before clipping, which stops the cracks short of the outline.
            p.Fill(Shape.Capsule(a, b, 0.005f * Scale).Intersect(torso.Grow(-0.01f)), Palette.Ember.Fade(0.7f));
        }
    }

    internal static void PaintFrontUpperArm(PixelPainter p) => UpperArm(p, FrontShoulder, FrontElbow, true);

    internal static void PaintBackUpperArm(PixelPainter p) => UpperArm(p, BackShoulder, BackElbow, false);

    private static void UpperArm(PixelPainter p, Vector2 shoulder, Vector2 elbow, bool near)
    {
        // The far arm's light tone is made from Hide and its dark tone is plain shadow, so it
        // recedes behind the body.
        var (dark, light) = near ? (Hide, HideLight) : (Palette.Shadow, Hide.Shade(1.4f));
        p.Fill(Shape.Taper(shoulder, elbow, 0.1f * Scale, 0.07f * Scale), FigureShapes.Lit(shoulder, LightDir, 0.2f * Scale, dark, light));
        // A spiked iron pauldron.
        var guard = Shape.Ellipse(shoulder + S(0f, 0.01f), S(0.12f, 0.08f));
        p.Fill(guard, FigureShapes.Lit(shoulder, LightDir, 0.12f * Scale, Palette.Iron.Shade(near ? 0.5f : 0.3f), Palette.Iron.Shade(near ? 1.1f : 0.6f)));
        foreach (var dx in new[] { -0.06f, 0.03f })
        {
            // The spikes start 0.06 above the shoulder, below the pauldron's rim of about 0.08 at
            // these offsets, so no gap opens under them.
            var foot = shoulder + S(dx, 0.06f);
            p.Fill(Shape.Polygon(foot + S(-0.025f, 0f), foot + S(0.025f, 0f), foot + S(0.005f, 0.09f)), Palette.Bone.Shade(near ? 0.8f : 0.45f));
        }
    }

    internal static void PaintFrontLowerArm(PixelPainter p) => LowerArm(p, FrontElbow, FrontHand, true);

    internal static void PaintBackLowerArm(PixelPainter p) => LowerArm(p, BackElbow, BackHand, false);

    private static void LowerArm(PixelPainter p, Vector2 elbow, Vector2 hand, bool near)
    {
        var (dark, light) = near ? (Hide, HideLight) : (Palette.Shadow, Hide.Shade(1.4f));
        p.Fill(Shape.Taper(elbow, hand, 0.075f * Scale, 0.055f * Scale), FigureShapes.Lit(elbow, LightDir, 0.15f * Scale, dark, light));
        // The cuff spans 55 to 85 percent of the forearm and is some 0.006 wider than the arm
        // there, before scaling, so it reads as worn over it.
        var cuff = Shape.Taper(Vector2.Lerp(elbow, hand, 0.55f), Vector2.Lerp(elbow, hand, 0.85f), 0.07f * Scale, 0.065f * Scale);
        p.Fill(cuff, Palette.Iron.Shade(near ? 0.8f : 0.45f));
        var claw = FigureShapes.Hand(hand, hand - elbow, 0.06f * Scale);
        p.Fill(claw, FigureShapes.Lit(hand, LightDir, 0.08f * Scale, dark, light));
        // Elbow and hand must differ, or normalising a zero vector gives NaN and spoils the claws.
        Vector2 d = Vector2.Normalize(hand - elbow);
        for (int i = -1; i <= 1; i++)
        {
            var tipRoot = hand + d * 0.1f * Scale + new Vector2(-d.Y, d.X) * (i * 0.035f * Scale);
            // The extra drop is along the figure's Y, not the arm's, so the claws hook downward
            // whichever way the arm points.
            p.Fill(Shape.Taper(tipRoot, tipRoot + d * 0.05f * Scale + new Vector2(0f, -0.02f * Scale), 0.012f * Scale, 0.002f), Palette.Bone.Shade(near ? 0.9f : 0.5f));
        }
    }

    internal static void PaintFrontLeg(PixelPainter p) => Leg(p, FrontHip, FrontKnee, FrontAnkle, true);

    internal static void PaintBackLeg(PixelPainter p) => Leg(p, BackHip, BackKnee, BackAnkle, false);

    private static void Leg(PixelPainter p, Vector2 hip, Vector2 knee, Vector2 ankle, bool near)
    {
        var (dark, light) = near ? (Hide, HideLight) : (Palette.Shadow, Hide.Shade(1.3f));
        var leg = FigureShapes.Limb(hip, knee, ankle, 0.12f * Scale, 0.085f * Scale, 0.06f * Scale);
        p.Fill(leg, FigureShapes.Lit(knee, LightDir, 0.25f * Scale, dark, light));
        // A loincloth of iron plates over the thigh, and cloven hooves below.
        p.Fill(Shape.Box(Vector2.Lerp(hip, knee, 0.3f), S(0.11f, 0.1f), 0.02f * Scale, -8f).Intersect(leg.Grow(0.015f)), Palette.Iron.Shade(near ? 0.55f : 0.3f));
        p.Fill(Shape.Box(knee, S(0.06f, 0.05f), 0.02f * Scale), Palette.Iron.Shade(near ? 0.8f : 0.4f));
        // The sole lies 0.08 below the ankle. With both ankles at -0.7 that gives -0.78, the value
        // behind BossRig.FeetY, so moving an ankle or the sole means changing FeetY too. The
        // longer side points left, the way he faces.
        var hoof = Shape.Polygon(ankle + S(-0.1f, -0.03f), ankle + S(0.06f, -0.02f), ankle + S(0.07f, -0.08f), ankle + S(-0.13f, -0.08f));
        p.Fill(hoof, Palette.Ink);
        p.Fill(Shape.Box(ankle + S(-0.03f, -0.055f), S(0.006f, 0.025f)), Palette.Shadow.Shade(2f));
    }

    internal static void PaintWings(PixelPainter p)
    {
        // A bat wing: bony fingers fanning from the shoulder, skin between them scalloped.
        var r = WingRoot;
        Vector2 wrist = r + S(0.32f, 0.55f);
        Vector2[] tips = [r + S(0.05f, 0.75f), r + S(0.5f, 0.72f), r + S(0.78f, 0.45f), r + S(0.8f, 0.12f)];
        // The outline is walked in order: shoulder, past the wrist, over the finger tips from the
        // top round to the lowest, then back under the shoulder. Reordering the tips would make it
        // cross itself.
        var membrane = new List<Vector2> { r, wrist + S(-0.12f, 0.05f), tips[0] };
        // For the first pair the midpoint is (0.275, 0.735) from the root; moving it 0.3 of the
        // way to the wrist at (0.32, 0.55) gives about (0.289, 0.68).
        for (int i = 1; i < tips.Length; i++)
        {
            // Each scallop hangs between two fingers, nearer the wrist.
            membrane.Add(Vector2.Lerp(tips[i - 1], tips[i], 0.5f) + (wrist - Vector2.Lerp(tips[i - 1], tips[i], 0.5f)) * 0.3f);
            membrane.Add(tips[i]);
        }
        membrane.Add(r + S(0.3f, -0.02f));
        var skin = Shape.Polygon([.. membrane]);
        p.Fill(skin, PixelPainter.Linear(r, Palette.Crimson.Shade(0.35f), r + S(0.6f, 0.5f), Palette.Crimson.Shade(0.6f)));
        p.Fill(Shape.Taper(r, wrist, 0.04f * Scale, 0.025f * Scale), Hide);
        foreach (var tip in tips) p.Fill(Shape.Taper(wrist, tip, 0.018f * Scale, 0.004f * Scale), Hide.Shade(0.9f));
        p.Fill(Shape.Taper(wrist, wrist + S(-0.04f, 0.1f), 0.02f * Scale, 0.002f), Palette.Bone.Shade(0.6f));
    }

    internal static void PaintTrident(PixelPainter p)
    {
        // Both ends are measured from the back hand, and the line between them passes within about
        // 0.016 of it before scaling, so the shaft stays in the grip if BackHand moves.
        var bottom = BackHand + S(0.07f, -0.76f);
        var head = BackHand + S(-0.05f, 0.92f);
        // The shaft points almost straight up, so side, a quarter turn on from it, points left.
        // Adding side therefore moves toward the light, which is why the brighter iron goes there.
        Vector2 along = Vector2.Normalize(head - bottom), side = new(-along.Y, along.X);
        p.Fill(Shape.Capsule(bottom, head, 0.018f * Scale), PixelPainter.Linear(bottom - side * 0.02f, Palette.Iron.Shade(0.5f), bottom + side * 0.02f, Palette.Iron.Shade(1.2f)));
        // Three barbed prongs of dark gold.
        var crossbar = head - along * 0.02f * Scale;
        p.Fill(Shape.Capsule(crossbar - side * 0.1f * Scale, crossbar + side * 0.1f * Scale, 0.02f * Scale), Palette.GoldDark);
        foreach (float s in new[] { -1f, 0f, 1f })
        {
            var root = crossbar + side * (s * 0.09f * Scale);
            float length = s == 0f ? 0.26f : 0.2f;
            var tip = root + along * length * Scale + side * (s * 0.03f * Scale);
            p.Fill(Shape.Taper(root, tip, 0.018f * Scale, 0.002f), PixelPainter.Linear(root, Palette.GoldDark, tip, Palette.Gold));
            var barb = tip - along * 0.06f * Scale;
            // Outer barbs point away from the shaft, as s carries the sign. For the middle prong s
            // is 0 and would give no sideways reach, so it takes a fixed 0.04.
            p.Fill(Shape.Polygon(barb + side * 0.015f * Scale, barb - side * 0.015f * Scale, barb - along * 0.04f * Scale + side * (s == 0f ? 0.04f : s * 0.04f) * Scale), Palette.Gold.Shade(0.85f));
        }
        p.Glow(head + along * 0.1f * Scale, 0.2f * Scale, Palette.Ember.Fade(0.35f), BlendMode.Add);
    }

    internal static void PaintTail(PixelPainter p)
    {
        var r = TailRoot;
        Vector2[] path = [r, r + S(0.2f, -0.1f), r + S(0.36f, -0.32f), r + S(0.4f, -0.52f), r + S(0.56f, -0.6f)];
        for (int i = 1; i < path.Length; i++)
        {
            // Each stroke ends at the width where the next begins. The factor falls from 1 to 0.28
            // over four strokes; a sixth stroke would bring it below zero.
            float w0 = 0.035f * Scale * (1f - (i - 1) * 0.18f), w1 = 0.035f * Scale * (1f - i * 0.18f);
            p.Fill(Shape.Taper(path[i - 1], path[i], w0, w1), Hide.Shade(1.2f));
        }
        var tip = path[^1];
        p.Fill(Shape.Polygon(tip + S(-0.03f, 0.05f), tip + S(0.13f, 0.02f), tip + S(-0.01f, -0.07f)), Palette.Crimson.Shade(0.7f));
    }
}
