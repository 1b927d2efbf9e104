using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// The tutorial's marks: a gloved hand that taps, a bright ring that says "here", the arrows
/// that point out the level's targets, and the plate the instructions stand on. They share the
/// HUD's gold and ink, so they read as part of the game's own face, and they are bright enough
/// to find at a glance over the dusk landscape.
/// </summary>
public static class TutorialArt
{
    /// <summary>Outer radius of the ring, in world units: wide enough to frame a heart or a head.</summary>
    public const float RingRadius = 0.46f;

    /// <summary>A white-gloved hand pointing up, 0.9 units tall, its pivot at the tip of the finger.</summary>
    public static Sprite Hand { get; } = ArtCanvas.Draw("tutorial-hand", Vector2.Zero, new Vector2(-0.3f, -0.95f), new Vector2(0.45f, 0.06f), PaintHand);

    /// <summary>The ring around the place to tap: gold with a white core and a soft glow inside and out.</summary>
    public static Sprite Ring { get; } = ArtCanvas.Centered("tutorial-ring", new Vector2(RingRadius + 0.12f), PaintRing);

    /// <summary>An arrow pointing up at a HUD label, 72 x 120 reference pixels.</summary>
    public static Sprite Arrow { get; } = ArtCanvas.Screen("tutorial-arrow", 72, 120, PaintArrow);

    /// <summary>The plate under the instruction, in the HUD's panel style.</summary>
    public static Sprite Plate => HudArt.Panel(PlateWidth, PlateHeight, Palette.Gold);

    public const int PlateWidth = 1160, PlateHeight = 180;

    private static readonly Color32 Glove = Color32.Hex("#fbf7ef");
    private static readonly Color32 GloveShade = Color32.Hex("#cfc6b8");

    private static void PaintHand(PixelPainter p)
    {
        var finger = Shape.Capsule(new Vector2(0f, -0.07f), new Vector2(0.01f, -0.42f), 0.068f);
        var palm = Shape.Box(new Vector2(0.1f, -0.57f), new Vector2(0.17f, 0.17f), 0.09f);
        var knuckles = Shape.Union([
            Shape.Capsule(new Vector2(0.13f, -0.4f), new Vector2(0.13f, -0.48f), 0.062f),
            Shape.Capsule(new Vector2(0.22f, -0.43f), new Vector2(0.22f, -0.5f), 0.058f),
            Shape.Capsule(new Vector2(0.3f, -0.47f), new Vector2(0.29f, -0.53f), 0.052f),
        ]);
        var thumb = Shape.Capsule(new Vector2(-0.09f, -0.62f), new Vector2(-0.17f, -0.45f), 0.058f);
        var glove = finger.Union(palm).SmoothUnion(knuckles, 0.03f).SmoothUnion(thumb, 0.04f);
        var cuff = Shape.Box(new Vector2(0.11f, -0.8f), new Vector2(0.19f, 0.075f), 0.04f);

        p.Fill(glove.Union(cuff).Grow(0.035f), Palette.Ink.Fade(0.92f));
        p.Fill(glove, PixelPainter.Linear(new Vector2(-0.1f, 0f), Glove, new Vector2(0.3f, -0.75f), GloveShade));
        // The creases between the folded fingers and a line along the finger, so it reads as a hand at any size.
        p.Fill(knuckles.Ring(0.012f).Intersect(palm.Grow(0.02f)), GloveShade.Shade(0.7f));
        p.Fill(Shape.Capsule(new Vector2(0.04f, -0.14f), new Vector2(0.05f, -0.36f), 0.012f), Color32.White.Fade(0.9f));
        p.Fill(cuff, PixelPainter.Vertical(-0.73f, Palette.RedLight, -0.87f, Palette.RedDark));
        p.Fill(Shape.Box(new Vector2(0.11f, -0.76f), new Vector2(0.16f, 0.012f)), Color32.White.Fade(0.3f));
    }

    private static void PaintRing(PixelPainter p)
    {
        p.Glow(Vector2.Zero, RingRadius + 0.12f, Palette.GoldLight.Fade(0.45f), BlendMode.Over, 1.4f);
        var ring = Shape.Circle(Vector2.Zero, RingRadius).Ring(0.065f);
        p.Fill(ring.Grow(0.03f), Palette.Ink.Fade(0.7f));
        p.Fill(ring, PixelPainter.Linear(new Vector2(-0.3f, 0.4f), Palette.GoldLight, new Vector2(0.3f, -0.4f), Palette.Gold));
        p.Fill(Shape.Circle(Vector2.Zero, RingRadius).Ring(0.015f), Color32.White.Fade(0.85f));
        // The centre stays clear, so whatever is to be hit shows through it.
        p.Fill(Shape.Circle(Vector2.Zero, RingRadius - 0.06f), Palette.GoldLight.Fade(0.08f));
    }

    private static void PaintArrow(PixelPainter p)
    {
        var head = Shape.Polygon(new Vector2(36f, 108f), new Vector2(62f, 70f), new Vector2(10f, 70f)).Grow(2f);
        var shaft = Shape.Box(new Vector2(36f, 42f), new Vector2(12f, 30f), 5f);
        var arrow = head.SmoothUnion(shaft, 4f);
        p.Fill(arrow.Grow(4f), Palette.Ink.Fade(0.9f));
        p.Fill(arrow, PixelPainter.Vertical(114f, Palette.GoldLight, 8f, Palette.GoldDark));
        p.Fill(arrow.Grow(-5f).Intersect(Shape.Box(new Vector2(24f, 60f), new Vector2(12f, 60f))), Color32.White.Fade(0.25f));
    }
}
