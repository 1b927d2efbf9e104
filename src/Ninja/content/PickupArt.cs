using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// The things the ninja shoots at besides enemies, and what they leave behind: the heart, the
/// shield power-up, the shield's bubble, the headshot badge and a coin. They are the brightest
/// things on screen, each in its own colour, so the eye finds them at once.
/// </summary>
public static class PickupArt
{
    /// <summary>The "heart" pickup: a glossy red heart in a soft glow, about 0.7 units across.</summary>
    public static Sprite Heart { get; } = ArtCanvas.Centered("pickup-heart", new Vector2(0.42f), PaintHeart);

    /// <summary>The "PowerUp" pickup: a blue shield crest in a glow, about 0.7 units across.</summary>
    public static Sprite PowerUp { get; } = ArtCanvas.Centered("pickup-power-up", new Vector2(0.42f), PaintPowerUp);

    /// <summary>The radius of the shield bubble's rim, in world units.</summary>
    public const float ShieldRadius = 1.15f;

    /// <summary>The shield raised around the ninja: a translucent blue bubble with a bright rim.</summary>
    public static Sprite ShieldBubble { get; } = ArtCanvas.Centered("shield-bubble", new Vector2(ShieldRadius + 0.08f), PaintShield, density: 120f);

    /// <summary>The picture over a head that was hit: a bold "HEADSHOT!" badge, about 3 x 1 units.</summary>
    public static Sprite Headshot { get; } = ArtCanvas.Centered("headshot-badge", new Vector2(1.5f, 0.5f), PaintHeadshot);

    /// <summary>A small gold coin, 0.34 units across.</summary>
    public static Sprite Coin { get; } = ArtCanvas.Centered("coin", new Vector2(0.19f), p => PaintCoin(p, Vector2.Zero, 0.17f));

    /// <summary>A heart of the given size centred on (0, 0): two lobes and a point.</summary>
    internal static Shape HeartShape(Vector2 center, float size)
    {
        var left = Shape.Circle(center + new Vector2(-0.5f, 0.3f) * size, 0.55f * size);
        var right = Shape.Circle(center + new Vector2(0.5f, 0.3f) * size, 0.55f * size);
        var point = Shape.Polygon(center + new Vector2(-1.02f, 0.12f) * size, center + new Vector2(1.02f, 0.12f) * size, center + new Vector2(0f, -1f) * size);
        return left.Union(right).SmoothUnion(point, 0.12f * size);
    }

    internal static void PaintGlossyHeart(PixelPainter p, Vector2 center, float size)
    {
        var heart = HeartShape(center, size);
        p.Fill(heart.Grow(0.03f * size / 0.3f), Palette.RedDark.Shade(0.6f));
        p.Fill(heart, PixelPainter.Radial(center + new Vector2(-0.3f, 0.35f) * size, 1.5f * size,
            new Gradient((0f, Palette.HeartLight), (0.35f, Palette.Heart), (1f, Palette.RedDark))));
        p.Fill(Shape.Ellipse(center + new Vector2(-0.45f, 0.45f) * size, new Vector2(0.2f, 0.12f) * size).Rotate(35f, center + new Vector2(-0.45f, 0.45f) * size), Color32.White.Fade(0.85f));
        p.Fill(Shape.Circle(center + new Vector2(-0.15f, 0.62f) * size, 0.06f * size), Color32.White.Fade(0.7f));
    }

    private static void PaintHeart(PixelPainter p)
    {
        p.Glow(Vector2.Zero, 0.42f, Palette.Heart.Fade(0.5f), BlendMode.Over, 1.8f);
        PaintGlossyHeart(p, new Vector2(0f, 0.02f), 0.26f);
    }

    internal static Shape ShieldCrest(Vector2 c, float size) =>
        Shape.Polygon(c + new Vector2(-0.8f, 0.8f) * size, c + new Vector2(0f, 1f) * size, c + new Vector2(0.8f, 0.8f) * size,
                c + new Vector2(0.75f, 0.05f) * size, c + new Vector2(0f, -1f) * size, c + new Vector2(-0.75f, 0.05f) * size)
            .Grow(0.06f * size).Grow(-0.03f * size);

    internal static void PaintCrest(PixelPainter p, Vector2 c, float size)
    {
        var crest = ShieldCrest(c, size);
        p.Fill(crest.Grow(0.09f * size), Palette.ShieldDeep.Shade(0.5f));
        p.Fill(crest, PixelPainter.Linear(c + new Vector2(-0.6f, 0.8f) * size, Palette.ShieldLight, c + new Vector2(0.5f, -0.9f) * size, Palette.ShieldDeep));
        // Split into a lit and a shaded half, like a bevelled badge.
        p.Fill(crest.Grow(-0.16f * size).Intersect(Shape.Box(c + new Vector2(0.5f, 0f) * size, new Vector2(0.5f, 1.1f) * size)), Palette.ShieldDeep.Fade(0.45f));
        p.Fill(crest.Grow(-0.16f * size).Ring(0.05f * size), Palette.ShieldLight.Fade(0.8f));
        p.Fill(Shape.Star(c + new Vector2(0f, 0.1f) * size, 5, 0.38f * size, 0.16f * size), Color32.White.Fade(0.95f));
    }

    private static void PaintPowerUp(PixelPainter p)
    {
        p.Glow(Vector2.Zero, 0.42f, Palette.ShieldBlue.Fade(0.55f), BlendMode.Over, 1.8f);
        PaintCrest(p, Vector2.Zero, 0.27f);
    }

    private static void PaintShield(PixelPainter p)
    {
        float r = ShieldRadius;
        var bubble = Shape.Circle(Vector2.Zero, r);
        // Clear in the middle, thickening towards the rim, as a soap bubble looks.
        p.Fill(bubble, q =>
        {
            float t = Math.Clamp(q.Length() / r, 0f, 1f);
            return Palette.ShieldBlue.Fade(0.08f + 0.4f * MathF.Pow(t, 4f));
        });
        p.Fill(bubble.Ring(0.05f), Palette.ShieldLight.Fade(0.85f));
        p.Fill(bubble.Ring(0.1f), Palette.ShieldBlue.Fade(0.35f), softness: 0.08f);
        var glint = Shape.Circle(Vector2.Zero, r * 0.82f).Ring(0.06f).Intersect(Shape.Box(new Vector2(-r * 0.5f, r * 0.5f), new Vector2(r * 0.45f, r * 0.45f), 0f, 45f));
        p.Fill(glint, Color32.White.Fade(0.55f));
        p.Fill(Shape.Circle(new Vector2(-r * 0.42f, r * 0.72f), 0.05f), Color32.White.Fade(0.7f));
        // A faint hexagon weave gives it the look of a force field.
        for (int row = -6; row <= 6; row++)
        {
            for (int col = -6; col <= 6; col++)
            {
                var at = new Vector2(col * 0.3f + (row % 2 == 0 ? 0f : 0.15f), row * 0.26f);
                if (at.Length() > r - 0.1f) continue;
                p.Fill(Shape.Star(at, 6, 0.16f, 0.139f, 0f).Ring(0.008f), Palette.ShieldLight.Fade(0.1f + 0.12f * at.Length() / r));
            }
        }
    }

    private static void PaintHeadshot(PixelPainter p)
    {
        // A burst behind the word, then the word itself: gold letters with a thick dark edge.
        var burst = Shape.Star(Vector2.Zero, 16, 1.45f, 1f).Intersect(Shape.Ellipse(Vector2.Zero, new Vector2(1.44f, 0.46f)));
        p.Fill(burst, Palette.Red);
        p.Fill(burst.Grow(-0.05f), PixelPainter.Vertical(0.4f, Palette.RedLight, -0.4f, Palette.RedDark));
        const string word = "HEADSHOT!";
        float cap = 0.34f, thickness = 0.085f;
        float width = StrokeFont.Measure(word, cap, thickness);
        var text = StrokeFont.Text(word, new Vector2(-width / 2f - 0.06f, -cap / 2f), cap, thickness, 0.18f);
        p.Fill(text.Grow(0.06f), Palette.Ink);
        p.Fill(text, PixelPainter.Vertical(cap / 2f, Palette.GoldLight, -cap / 2f, Palette.Gold.Shade(0.85f)));
        p.Fill(text.Intersect(Shape.Box(new Vector2(0f, cap * 0.3f), new Vector2(2f, cap * 0.12f))), Color32.White.Fade(0.5f), BlendMode.Atop);
    }

    internal static void PaintCoin(PixelPainter p, Vector2 c, float radius)
    {
        var coin = Shape.Circle(c, radius);
        p.Fill(coin.Grow(radius * 0.08f), Palette.GoldDark.Shade(0.6f));
        p.Fill(coin, PixelPainter.Linear(c + new Vector2(-radius, radius), Palette.GoldLight, c + new Vector2(radius, -radius), Palette.GoldDark));
        p.Fill(Shape.Circle(c, radius * 0.72f), PixelPainter.Linear(c + new Vector2(radius, -radius), Palette.GoldLight, c + new Vector2(-radius, radius), Palette.Gold.Shade(0.8f)));
        // A square hole, as old coins had.
        p.Fill(Shape.Box(c, new Vector2(radius * 0.22f), radius * 0.04f), Palette.GoldDark.Shade(0.7f));
        p.Fill(Shape.Ellipse(c + new Vector2(-radius * 0.45f, radius * 0.45f), new Vector2(radius * 0.2f, radius * 0.1f)).Rotate(45f, c + new Vector2(-radius * 0.45f, radius * 0.45f)), Color32.White.Fade(0.75f));
    }
}
