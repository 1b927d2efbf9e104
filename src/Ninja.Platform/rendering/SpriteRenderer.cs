using System.Numerics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Rendering;

/// <summary>
/// Draws a sprite at its object's world place. Lower sorting orders draw first (behind);
/// equal orders draw in creation order.
/// </summary>
public sealed class SpriteRenderer : Component, IWorldDrawable
{
    public Sprite? Sprite { get; set; }
    public Color32 Colour { get; set; } = Color32.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public bool Enabled { get; set; } = true;

    public bool IsVisible => Enabled && Sprite is not null && Colour.A > 0 && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>
    /// The sprite as the world has it: scaled about its pivot, turned counter-clockwise by the
    /// world rotation, its pivot on the object's position. A negative scale or a flip mirrors the
    /// picture about the pivot, as a turned-around enemy expects.
    /// </summary>
    public void Draw(IDrawSurface surface, in WorldView view)
    {
        var sprite = Sprite;
        if (sprite is null) return;

        var scale = Transform.LossyScale;
        bool mirrorX = (scale.X < 0f) != FlipX;
        bool mirrorY = (scale.Y < 0f) != FlipY;
        var size = sprite.WorldSize * view.PixelsPerUnit;
        var destination = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y));
        if (destination.X <= 0f || destination.Y <= 0f) return;

        // The pivot counts from the bottom left; the surface's origin counts from the top left.
        float pivotX = mirrorX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        float pivotY = mirrorY ? sprite.Pivot.Y : 1f - sprite.Pivot.Y;
        var origin = new Vector2(pivotX * destination.X, pivotY * destination.Y);

        var rect = sprite.Rect;
        var source = new PixelRect(rect.X, rect.Y, mirrorX ? -rect.Width : rect.Width, mirrorY ? -rect.Height : rect.Height);
        var position = Transform.Position;
        surface.DrawTexture(sprite.Texture, source, view.ToScreen(new Vector2(position.X, position.Y)), destination, origin,
            -Transform.Rotation, Colour);
    }
}
