using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// Textures for the particle effects. The dot and the spark are white so that a particle's tint
/// gives them their colour (blood, embers, dust); the heart keeps its own red.
/// </summary>
public static class ParticleArt
{
    /// <summary>A round soft dot, 0.32 units across, fading from the centre.</summary>
    public static Sprite SoftDot { get; } = ArtCanvas.Centered("particle-soft-dot", new Vector2(0.16f),
        p => p.Glow(Vector2.Zero, 0.16f, Color32.White, BlendMode.Over, 1.6f), density: 100f);

    /// <summary>A bright streak along x, 0.4 by 0.08 units, hot in the middle.</summary>
    public static Sprite Spark { get; } = ArtCanvas.Centered("particle-spark", new Vector2(0.2f, 0.04f), PaintSpark, density: 100f);

    /// <summary>A small red heart, 0.24 units across, for the healing effect.</summary>
    public static Sprite SmallHeart { get; } = ArtCanvas.Centered("particle-heart", new Vector2(0.13f),
        p => PickupArt.PaintGlossyHeart(p, new Vector2(0f, 0.01f), 0.09f));

    private static void PaintSpark(PixelPainter p)
    {
        p.Fill(Shape.Ellipse(Vector2.Zero, new Vector2(0.2f, 0.04f)), q =>
        {
            float along = 1f - Math.Clamp(MathF.Abs(q.X) / 0.2f, 0f, 1f);
            float across = 1f - Math.Clamp(MathF.Abs(q.Y) / 0.04f, 0f, 1f);
            return Color32.White.Fade(along * along * across);
        }, softness: 0.02f);
        p.Fill(Shape.Capsule(new Vector2(-0.12f, 0f), new Vector2(0.12f, 0f), 0.008f), Color32.White);
    }
}
