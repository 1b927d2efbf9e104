/*
 * Paints one slider from its current state and keeps none of its own; later calls cover earlier
 * ones, so the order inside Draw is the layering.
 */
using Ninja.Platform.Rendering;

namespace Ninja.Platform.UI;

/// <summary>How a slider draws: background, the filled part up to its value, its frame, and a handle when it can be dragged.</summary>
internal static class SliderLook
{
    /// <summary>
    /// Both handle factors multiply the bar's height on screen: a bar 20 pixels high gets a handle
    /// 32 high and 18 wide.
    /// </summary>
    private const float HandleHeight = 1.6f;
    private const float HandleWidth = 0.9f;

    public static void Draw(IDrawSurface surface, Slider slider, in UiBox box, float alpha, bool dim)
    {
        var rect = box.Screen;
        surface.FillRect(rect, UiPainter.Tint(slider.Background, alpha, dim));

        // Zero when Max is not above Min, so such a slider draws as empty.
        float fraction = slider.Fraction;
        var fill = UiPainter.Tint(slider.Fill, alpha, dim);
        if (slider.FillSprite is { } picture) UiShapes.Picture(surface, picture, rect, fraction, box.MirroredX, fill);
        else if (fraction > 0f && fill.A > 0) surface.FillRect(UiShapes.LeftPart(rect, fraction), fill);

        var frameTint = UiPainter.Tint(Color32.White, alpha, dim);
        if (slider.FrameSprite is { } frame) UiShapes.Picture(surface, frame, rect, 1f, box.MirroredX, frameTint);

        if (!slider.Interactable) return;
        float h = rect.Height * HandleHeight, w = rect.Height * HandleWidth;
        // Centred on the end of the fill, so at 0 or 1 half the handle's width overhangs the bar;
        // being taller, it also sticks out equally above and below.
        var handle = new ScreenRect(rect.X + rect.Width * fraction - w / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
        UiShapes.FillRounded(surface, handle, w / 2f, UiPainter.Tint(slider.Handle, alpha, dim));
    }
}
