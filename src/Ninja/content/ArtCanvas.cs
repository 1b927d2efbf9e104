using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// Turns a painting routine into a sprite. Art is drawn in world units with y up, around a point
/// that becomes the sprite's pivot, so a body part is drawn where it sits on the figure and its
/// joint lands on the object's position. The texture is painted the first time it is drawn.
/// </summary>
internal static class ArtCanvas
{
    /// <summary>Pixels per world unit of figures, weapons, pickups and props: twice the 1080p screen density, so they stay crisp on large windows.</summary>
    public const float WorldDensity = 200f;

    /// <summary>
    /// A sprite covering [min, max] of the drawing (world units), painted by <paramref name="paint"/>
    /// in the drawing's own coordinates, whose pivot is the drawing's point <paramref name="pivot"/>.
    /// </summary>
    public static Sprite Draw(string name, Vector2 pivot, Vector2 min, Vector2 max, Action<PixelPainter> paint,
        float density = WorldDensity, Action<PixelImage>? finish = null)
    {
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) * density));
        int height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) * density));
        var texture = new Texture(name, width, height, () =>
        {
            var image = new PixelImage(width, height);
            paint(new PixelPainter(image, density, new Vector2(-min.X * density, max.Y * density)));
            finish?.Invoke(image);
            return image;
        });
        var pivotFraction = new Vector2((pivot.X - min.X) * density / width, (pivot.Y - min.Y) * density / height);
        return new Sprite(texture, new PixelRect(0, 0, width, height), density, pivotFraction);
    }

    /// <summary>A sprite centred on its pivot, drawn around (0, 0) within the given half size.</summary>
    public static Sprite Centered(string name, Vector2 halfSize, Action<PixelPainter> paint,
        float density = WorldDensity, Action<PixelImage>? finish = null) =>
        Draw(name, Vector2.Zero, -halfSize, halfSize, paint, density, finish);

    /// <summary>
    /// A screen-space picture for the HUD, measured in 1920 x 1080 reference pixels (one pixel per
    /// unit), drawn with y up from its bottom-left corner; its pivot is its centre.
    /// </summary>
    public static Sprite Screen(string name, int width, int height, Action<PixelPainter> paint, Action<PixelImage>? finish = null) =>
        Draw(name, new Vector2(width / 2f, height / 2f), Vector2.Zero, new Vector2(width, height), paint, 1f, finish);
}
