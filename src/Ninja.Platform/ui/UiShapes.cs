using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Platform.UI;

/// <summary>The few shapes every control is drawn from: plain and rounded rectangles, and pictures in a box.</summary>
internal static class UiShapes
{
    /// <summary>A rectangle with rounded corners; the radius never exceeds half the shorter side.</summary>
    public static void FillRounded(IDrawSurface surface, ScreenRect rect, float radius, Color32 colour)
    {
        if (colour.A == 0 || rect.Width <= 0f || rect.Height <= 0f) return;
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2f);
        if (radius < 1f) surface.FillRect(rect, colour);
        else surface.FillRoundedRect(rect, radius, colour);
    }

    /// <summary>
    /// A sprite stretched over the rectangle, showing only its left <paramref name="fill"/> part
    /// (the rest of the rectangle stays empty), mirrored when the layout mirrors it.
    /// </summary>
    public static void Picture(IDrawSurface surface, Sprite sprite, ScreenRect rect, float fill, bool mirrored, Color32 tint)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        var source = sprite.Rect;
        int shownWidth = (int)MathF.Round(source.Width * fill);
        if (tint.A == 0 || shownWidth <= 0 || rect.Width <= 0f || rect.Height <= 0f) return;
        // Mirrored, the left of the screen shows the right of the picture.
        var cut = mirrored
            ? new PixelRect(source.X + source.Width - shownWidth, source.Y, -shownWidth, source.Height)
            : source with { Width = shownWidth };
        var size = new Vector2(rect.Width * fill, rect.Height);
        surface.DrawTexture(sprite.Texture, cut, new Vector2(rect.X, rect.Y), size, Vector2.Zero, 0f, tint);
    }

    /// <summary>The largest rectangle of the picture's aspect that fits inside, centred.</summary>
    public static ScreenRect Fit(ScreenRect rect, PixelRect picture)
    {
        if (picture.Width == 0 || picture.Height == 0) return rect;
        float scale = MathF.Min(rect.Width / Math.Abs(picture.Width), rect.Height / Math.Abs(picture.Height));
        float w = Math.Abs(picture.Width) * scale, h = Math.Abs(picture.Height) * scale;
        return new ScreenRect(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
    }

    /// <summary>The left part of a rectangle, for fills.</summary>
    public static ScreenRect LeftPart(ScreenRect rect, float fraction) =>
        rect with { Width = rect.Width * Math.Clamp(fraction, 0f, 1f) };
}
