using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Platform.UI;

/// <summary>
/// How an input field draws: its box, then the text (stars for a password) or the greyed
/// placeholder while it is empty and unfocused, and a blinking caret while it has the focus.
/// Text wider than the box scrolls left so that the caret stays in sight.
/// </summary>
internal static class InputFieldLook
{
    private const float Corner = 0.12f;
    private const float Padding = 0.25f;
    private const float PlaceholderFade = 0.5f;
    private const float CaretWidth = 0.07f;
    private const float CaretGap = 0.06f;

    /// <summary>The caret shows for the first half of every second after the last key or focus.</summary>
    public const double CaretPeriod = 1.0;

    public static void Draw(IDrawSurface surface, InputField field, in UiBox box, float alpha, bool dim, double caretAge)
    {
        var rect = box.Screen;
        UiShapes.FillRounded(surface, rect, rect.Height * Corner, UiPainter.Tint(field.Background, alpha, dim));

        float size = field.FontSize * box.PixelScale;
        if (size < 1f) return;
        bool placeholder = field.Text.Length == 0 && !field.Focused;
        string shown = placeholder ? field.Placeholder : field.Shown;
        var colour = UiPainter.Tint(placeholder ? field.Colour.Fade(PlaceholderFade) : field.Colour, alpha, dim);

        float pad = rect.Height * Padding;
        var inner = new ScreenRect(rect.X + pad, rect.Y, MathF.Max(0f, rect.Width - 2f * pad), rect.Height);
        float width = shown.Length > 0 ? surface.MeasureText(shown, size).X : 0f;
        float x = inner.X - MathF.Max(0f, width - inner.Width);
        float y = rect.Y + (rect.Height - size) / 2f;

        surface.BeginClip(rect);
        if (shown.Length > 0 && colour.A > 0) surface.DrawText(shown, new Vector2(x, y), size, colour);
        if (field.Focused && caretAge % CaretPeriod < CaretPeriod / 2)
            surface.FillRect(new ScreenRect(x + width + MathF.Max(1f, size * CaretGap), y, MathF.Max(1f, size * CaretWidth), size), colour);
        surface.EndClip();
    }
}
