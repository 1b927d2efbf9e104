using System.Numerics;

namespace Ninja.Platform.Rendering;

/// <summary>A rectangle of a texture, in pixels from the texture's top left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>
/// A drawable cut of a texture. Its size in world units is the rectangle divided by
/// <see cref="PixelsPerUnit"/>; <see cref="Pivot"/> (0..1 from the bottom left) is the point
/// that sits on the object's position.
/// </summary>
public sealed class Sprite
{
    public Texture Texture { get; }
    public PixelRect Rect { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; }

    public Sprite(Texture texture, PixelRect rect, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        Texture = texture;
        Rect = rect;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>The whole texture as one sprite.</summary>
    public static Sprite Whole(Texture texture, float pixelsPerUnit = 100f, Vector2? pivot = null) =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), pixelsPerUnit, pivot);

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
}
