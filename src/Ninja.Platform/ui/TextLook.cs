using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Platform.UI;

/// <summary>
/// How a text draws: its lines stacked and centred as a block in its rectangle, each aligned
/// left, centred or right, with the shadow a little below.
/// </summary>
internal static class TextLook
{
    private const float LineSpacing = 1.2f;
    private const float ShadowDrop = 0.06f;

    /// <summary>Draws the text in <paramref name="colour"/>: its own colour as its canvas and control tint it.</summary>
    public static void Draw(IDrawSurface surface, Text text, in UiBox box, Color32 colour)
    {
        float size = text.FontSize * box.PixelScale;
        if (size < 1f || colour.A == 0) return;

        var lines = text.Lines;
        var rect = box.Screen;
        float lineHeight = size * LineSpacing;
        float y = rect.Y + (rect.Height - (size + lineHeight * (lines.Length - 1))) / 2f;
        // The shadow fades with the text, so a fading label leaves no dark ghost behind.
        Color32? shadow = text.Shadow?.Fade(colour.A / 255f);
        float drop = MathF.Max(1f, MathF.Round(size * ShadowDrop));

        for (int i = 0; i < lines.Length; i++, y += lineHeight)
        {
            string line = lines[i];
            if (line.Length == 0) continue;
            float x = AlignedX(rect, surface.MeasureText(line, size).X, text.Align);
            if (shadow is { A: > 0 } dark) surface.DrawText(line, new Vector2(x, y + drop), size, dark);
            surface.DrawText(line, new Vector2(x, y), size, colour);
        }
    }

    public static float AlignedX(ScreenRect rect, float width, TextAlign align) => align switch
    {
        TextAlign.Left => rect.X,
        TextAlign.Right => rect.X + rect.Width - width,
        _ => rect.X + (rect.Width - width) / 2f,
    };
}
