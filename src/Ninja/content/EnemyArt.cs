/*
 * Draws the enemy's body parts, his sash end, cloak and sword onto a PixelPainter, in the root
 * coordinates of the joints from EnemyRig. Sizes are plain world units with no scale factor. Front
 * and back limbs go through the shared UpperArm, LowerArm and Leg, where the bright flag lifts the
 * near side and dims the far one. Fills are layered in call order, and details are clipped to the
 * shape they lie on, so the order of steps within a method matters.
 */
using System.Numerics;
using Ninja.Platform.Rendering;
using static Ninja.Content.EnemyRig;

namespace Ninja.Content;

/// <summary>
/// The enemy's body parts (see <see cref="EnemyRig"/>): a hooded bandit in lacquered shoulder
/// plates and wide trousers, facing left. Teal is his colour, in the eyes under the hood and the
/// sash. He stands to the right of the sun, so his rim light comes from the left.
/// </summary>
public static class EnemyArt
{
    internal static readonly Vector2 TowardLight = new(-4f, -2.5f);

    /// <summary>
    /// Points to the upper left, about (-0.86, 0.51) once normalised; the Lit gradients here take
    /// their direction from it.
    /// </summary>
    private static readonly Vector2 LightDir = Vector2.Normalize(new Vector2(-1f, 0.6f));

    internal static void PaintHead(PixelPainter p)
    {
        // The hood: a round cowl that falls to a point at the back of the neck.
        var cowl = Shape.Circle(HeadCenter + new Vector2(0.01f, 0.01f), HeadRadius + 0.02f)
            .SmoothUnion(Shape.Polygon(HeadCenter + new Vector2(0.05f, -0.05f), HeadCenter + new Vector2(0.26f, -0.22f), HeadCenter + new Vector2(-0.02f, -0.22f)), 0.05f)
            .SmoothUnion(Shape.Taper(Neck + new Vector2(0.02f, -0.03f), HeadCenter, 0.1f, 0.12f), 0.04f);
        // The cowl is one blended outline of head, nape and neck, so a single gradient shades all
        // three without seams.
        p.Fill(cowl, FigureShapes.Lit(HeadCenter, LightDir, 0.22f, Palette.Shadow, Palette.EnemyCloth.Shade(1.25f)));
        // A peak at the brow, the hood pulled forward.
        p.Fill(Shape.Polygon(HeadCenter + new Vector2(-0.2f, 0.05f), HeadCenter + new Vector2(-0.05f, 0.2f), HeadCenter + new Vector2(0.05f, 0.14f)), Palette.EnemyCloth.Shade(1.3f));

        // The face opening is only shadow, with two teal eyes in it.
        var face = Shape.Ellipse(HeadCenter + new Vector2(-0.085f, -0.005f), new Vector2(0.085f, 0.095f));
        p.Fill(face, Palette.Ink);
        // The mask reaches from 0.125 to 0.025 below the head's centre, which leaves the eyes
        // above it clear. The slightly grown face shape lets it cover the edge of the opening
        // without spreading over the hood.
        var mask = Shape.Box(HeadCenter + new Vector2(-0.09f, -0.075f), new Vector2(0.1f, 0.05f), 0.02f, 8f).Intersect(face.Grow(0.01f));
        p.Fill(mask, Palette.EnemyCloth.Shade(1.2f));
        // The threshold of -0.1 tells the two eyes apart: -0.135 gets height 0.008 and tilt 12,
        // while -0.06 gets 0.012 and -12, so they slant against each other.
        foreach (var dx in new[] { -0.135f, -0.06f })
        {
            var eye = HeadCenter + new Vector2(dx, 0.012f + (dx < -0.1f ? -0.004f : 0f));
            // The halo goes down first so the bright slit stays crisp on top of it.
            p.Glow(eye, 0.05f, Palette.Teal.Fade(0.55f), BlendMode.Add);
            p.Fill(Shape.Box(eye, new Vector2(0.022f, 0.009f), 0.008f, dx < -0.1f ? 12f : -12f), Palette.TealLight);
        }
    }

    internal static void PaintBody(PixelPainter p)
    {
        var torso = Shape.Polygon(
                new(-0.15f, -0.1f), new(0.15f, -0.1f), new(0.18f, 0.24f), new(0.16f, 0.47f),
                new(0.07f, 0.56f), new(-0.07f, 0.56f), new(-0.17f, 0.46f), new(-0.18f, 0.24f))
            .SmoothUnion(Shape.Circle(new Vector2(-0.03f, 0.36f), 0.16f), 0.06f);
        p.Fill(torso, FigureShapes.Lit(new Vector2(0f, 0.25f), LightDir, 0.22f, Palette.Shadow, Palette.EnemyCloth.Shade(1.25f)));
        // Lacquered chest plate laced in rows.
        var plate = Shape.Box(new Vector2(-0.01f, 0.27f), new Vector2(0.15f, 0.17f), 0.05f).Intersect(torso.Grow(-0.015f));
        // The plate was clipped to a torso shrunk by 0.015, so a margin of cloth shows around the
        // iron.
        p.Fill(plate, FigureShapes.Lit(new Vector2(0f, 0.27f), LightDir, 0.18f, Palette.Iron.Shade(0.5f), Palette.Iron.Shade(0.75f)));
        for (int row = 0; row < 4; row++)
        {
            // Rows land at 0.15, 0.225, 0.3 and 0.375, inside the plate's 0.10 to 0.44. They are
            // cut a little wider than the plate and trimmed to it, so the lacing reaches both
            // edges.
            float y = 0.15f + row * 0.075f;
            p.Fill(Shape.Box(new Vector2(-0.01f, y), new Vector2(0.16f, 0.006f)).Intersect(plate), Palette.TealDark.Fade(0.9f));
        }
        // Clipped to a torso grown by 0.012, so the sash stands slightly proud of the body, as a
        // wrapped cloth would.
        var sash = Shape.Box(new Vector2(0f, 0.0f), new Vector2(0.21f, 0.05f), 0f, -4f).Intersect(torso.Grow(0.012f));
        p.Fill(sash, PixelPainter.Vertical(0.05f, Palette.Teal, -0.05f, Palette.TealDark));
    }

    /// <summary>The sash's loose end, hanging from its knot at the back of the waist.</summary>
    internal static void PaintSashEnd(PixelPainter p) =>
        p.Fill(Shape.Taper(SashKnot, new Vector2(0.23f, -0.17f), 0.028f, 0.018f), Palette.TealDark);

    internal static void PaintCloak(PixelPainter p)
    {
        // A ragged half-cape hanging behind, its hem torn into points.
        var hem = new List<Vector2> { new(0.0f, 0.55f), new(0.16f, 0.53f), new(0.3f, 0.3f), new(0.42f, -0.08f) };
        var random = new ArtRandom(404);
        // Nine hem points run from right to left, x from 0.43 to 0.03, carrying on from the cape's
        // outer edge. The outline must keep this direction, or it would cross itself.
        for (int i = 0; i <= 8; i++)
        {
            float x = 0.43f - i * 0.05f;
            // Even points hang as long tatters and odd ones form the notches between. Point 0
            // falls between -0.40 and -0.52, point 1 between -0.26 and -0.32, and the 0.02 step
            // lowers the hem toward the body.
            float y = -0.22f - i * 0.02f - (i % 2 == 0 ? random.Range(0.18f, 0.3f) : random.Range(0.02f, 0.08f));
            hem.Add(new Vector2(x, y));
        }
        hem.Add(new Vector2(0.0f, -0.15f));
        var cloak = Shape.Polygon([.. hem]);
        p.Fill(cloak, PixelPainter.Vertical(0.5f, Palette.EnemyCloth.Shade(1.2f), -0.4f, Palette.Shadow));
        // The three folds start 0.06 apart at the top and end 0.1 apart at the bottom, fanning out
        // with the cape; clipping ends them at the torn hem.
        for (int i = 0; i < 3; i++)
            p.Fill(Shape.Capsule(new Vector2(0.08f + i * 0.06f, 0.45f), new Vector2(0.12f + i * 0.1f, -0.3f), 0.008f).Intersect(cloak), Palette.Shadow.Fade(0.7f));
    }

    internal static void PaintFrontUpperArm(PixelPainter p) => UpperArm(p, FrontShoulder, FrontElbow, bright: true);

    internal static void PaintBackUpperArm(PixelPainter p) => UpperArm(p, BackShoulder, BackElbow, bright: false);

    /// <summary>
    /// Shoulder and elbow must be different points, because the direction between them is
    /// normalised and turns the guard.
    /// </summary>
    private static void UpperArm(PixelPainter p, Vector2 shoulder, Vector2 elbow, bool bright)
    {
        var dark = bright ? Palette.EnemyCloth : Palette.Shadow;
        var light = bright ? Palette.EnemyCloth.Shade(1.3f) : Palette.EnemyCloth;
        p.Fill(Shape.Taper(shoulder, elbow, 0.075f, 0.06f), FigureShapes.Lit(shoulder, LightDir, 0.15f, dark, light));
        // The shoulder plate: a stiff square guard, the samurai outline.
        var along = Vector2.Normalize(elbow - shoulder);
        // The added 90 degrees makes the guard's height follow the arm: for an arm hanging
        // straight down the angle is -90, so the box is left unturned.
        float degrees = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI + 90f;
        var guardCenter = shoulder + along * 0.08f;
        var guard = Shape.Box(guardCenter, new Vector2(0.11f, 0.085f), 0.02f, degrees);
        p.Fill(guard, FigureShapes.Lit(guardCenter, LightDir, 0.12f, Palette.Iron.Shade(bright ? 0.55f : 0.35f), Palette.Iron.Shade(bright ? 0.85f : 0.5f)));
        for (int i = 0; i < 3; i++)
        {
            // Laces sit at -0.05, -0.005 and 0.04 along the arm from the guard's centre and run
            // across it, so they turn with the guard.
            var at = guardCenter + along * (-0.05f + i * 0.045f);
            Vector2 across = new(-along.Y, along.X);
            p.Fill(Shape.Capsule(at - across * 0.1f, at + across * 0.1f, 0.005f).Intersect(guard), Palette.TealDark.Fade(bright ? 0.95f : 0.6f));
        }
    }

    internal static void PaintFrontLowerArm(PixelPainter p) => LowerArm(p, FrontElbow, FrontHand, bright: true);

    internal static void PaintBackLowerArm(PixelPainter p) => LowerArm(p, BackElbow, BackHand, bright: false);

    private static void LowerArm(PixelPainter p, Vector2 elbow, Vector2 hand, bool bright)
    {
        var dark = bright ? Palette.EnemyCloth : Palette.Shadow;
        var light = bright ? Palette.EnemyCloth.Shade(1.3f) : Palette.EnemyCloth;
        p.Fill(Shape.Taper(elbow, hand, 0.058f, 0.045f), FigureShapes.Lit(elbow, LightDir, 0.15f, dark, light));
        // A bracer over the forearm.
        var bracer = Shape.Taper(Vector2.Lerp(elbow, hand, 0.3f), Vector2.Lerp(elbow, hand, 0.85f), 0.055f, 0.05f);
        // Only the light end depends on bright; the dark iron is the same on both arms.
        p.Fill(bracer, FigureShapes.Lit(hand, LightDir, 0.1f, Palette.Iron.Shade(0.4f), Palette.Iron.Shade(bright ? 0.9f : 0.55f)));
        // The hand ignores bright, so near and far hands share one tone. It is painted last, over
        // the end of the bracer.
        p.Fill(FigureShapes.Hand(hand, hand - elbow, 0.045f), FigureShapes.Lit(hand, LightDir, 0.06f, Palette.Shadow, Palette.EnemyCloth.Shade(1.4f)));
    }

    internal static void PaintFrontLeg(PixelPainter p) => Leg(p, FrontHip, FrontKnee, FrontAnkle, -1f, bright: true);

    internal static void PaintBackLeg(PixelPainter p) => Leg(p, BackHip, BackKnee, BackAnkle, -1f, bright: false);

    private static void Leg(PixelPainter p, Vector2 hip, Vector2 knee, Vector2 ankle, float forward, bool bright)
    {
        var dark = bright ? Palette.EnemyCloth : Palette.Shadow;
        var light = bright ? Palette.EnemyCloth.Shade(1.25f) : Palette.EnemyCloth.Shade(0.9f);
        // Wide trousers that flare to the knee, then greaves to the ankle.
        var trousers = FigureShapes.Limb(hip, knee, Vector2.Lerp(knee, ankle, 0.35f), 0.11f, 0.1f, 0.085f);
        var shin = Shape.Taper(knee, ankle, 0.065f, 0.05f);
        // The greave goes down before the trousers, whose wider hem, 0.085 against about 0.06,
        // then overlaps its top 35 percent down the shin.
        p.Fill(shin, FigureShapes.Lit(ankle, LightDir, 0.2f, Palette.Iron.Shade(0.35f), Palette.Iron.Shade(bright ? 0.8f : 0.5f)));
        p.Fill(trousers, FigureShapes.Lit(knee, LightDir, 0.25f, dark, light));
        // The forward value of -1 from both callers turns the toes left, the way he faces.
        p.Fill(FigureShapes.Foot(ankle, forward, 0.14f, 0.09f), FigureShapes.Lit(ankle, LightDir, 0.1f, Palette.Shadow, Palette.EnemyCloth.Shade(1.3f)));
    }

    internal static void PaintSword(PixelPainter p)
    {
        // Held reversed in the back hand, blade trailing down behind the legs.
        var hiltTop = BackHand + new Vector2(-0.05f, 0.16f);
        var guard = BackHand + new Vector2(0.03f, -0.06f);
        var tip = BackHand + new Vector2(0.4f, -0.8f);
        // From guard to tip is (0.37, -0.74), so along is about (0.45, -0.89) and side about
        // (0.89, 0.45), toward the upper right. Adding side thus means the blade's right edge,
        // which takes the lighter steel.
        Vector2 along = Vector2.Normalize(tip - guard), side = new(-along.Y, along.X);
        // One edge stops 0.08 short of the tip and the other 0.05, which gives the point its
        // slanted, single-edged look.
        var blade = Shape.Polygon(guard + side * 0.018f, tip - along * 0.08f + side * 0.018f, tip, tip - along * 0.05f - side * 0.012f, guard - side * 0.014f);
        p.Fill(blade, PixelPainter.Linear(guard - side * 0.02f, Palette.SteelDark, guard + side * 0.02f, Palette.Steel));
        p.Fill(Shape.Capsule(guard + side * 0.012f, tip - along * 0.06f + side * 0.012f, 0.003f), Palette.SteelLight.Fade(0.8f));
        p.Fill(Shape.Capsule(hiltTop, guard, 0.022f), Palette.Ink);
        for (int i = 1; i < 5; i++)
        {
            // Bindings fall at 0.2, 0.4, 0.6 and 0.8 of the grip, leaving both ends bare. The
            // float divisor matters, as integer division would put all four at hiltTop.
            var at = Vector2.Lerp(hiltTop, guard, i / 5f);
            // The turn follows the blade's direction, not the slightly steeper grip's, so changing
            // the tip also tilts the bindings.
            p.Fill(Shape.Box(at, new Vector2(0.024f, 0.006f), 0.003f, MathF.Atan2(along.Y, along.X) * 180f / MathF.PI + 90f), Palette.TealDark);
        }
        // A circle of radius 0.045 cut by a thin band leaves a bar 0.09 long and 0.028 thick with
        // rounded ends, lying across the blade. Painted last, it hides the join of blade and grip.
        p.Fill(Shape.Ellipse(guard, new Vector2(0.045f, 0.045f)).Intersect(Shape.Box(guard, new Vector2(0.05f, 0.014f), 0f, MathF.Atan2(side.Y, side.X) * 180f / MathF.PI)), Palette.GoldDark);
    }
}
