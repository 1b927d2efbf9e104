using Ninja.Platform.Rendering;

namespace Ninja.Platform.Animation;

/// <summary>
/// The white pictures that particles without a sprite are drawn with, tinted by their colour.
/// Painted once, on first draw, and shared: every particle system uses the same two.
/// </summary>
internal static class ParticleTextures
{
    private const int Size = 16;

    public static readonly Texture Square = new("particle-square", Size, Size, PaintSquare);
    public static readonly Texture Circle = new("particle-circle", Size, Size, PaintCircle);

    public static Texture Of(ParticleShape shape) => shape == ParticleShape.Circle ? Circle : Square;

    private static PixelImage PaintSquare()
    {
        var image = new PixelImage(Size, Size);
        Array.Fill(image.Pixels, (byte)255);
        return image;
    }

    // A disc with a one-pixel soft rim, so small particles do not look jagged.
    private static PixelImage PaintCircle()
    {
        var image = new PixelImage(Size, Size);
        float radius = Size / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - radius, dy = y + 0.5f - radius;
                float coverage = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                image[x, y] = Color32.White.WithAlpha((byte)MathF.Round(coverage * 255f));
            }
        return image;
    }
}
