using Ninja.Platform.Rendering;

namespace Ninja.Platform.UI;

/// <summary>How an image draws: its sprite (or flat colour) over its rectangle, cut to its fill amount.</summary>
internal static class ImageLook
{
    public static void Draw(IDrawSurface surface, Image image, in UiBox box, Color32 tint)
    {
        var rect = box.Screen;
        if (image.Sprite is { } sprite)
        {
            if (image.PreserveAspect) rect = UiShapes.Fit(rect, sprite.Rect);
            UiShapes.Picture(surface, sprite, rect, image.FillAmount, box.MirroredX, tint);
        }
        else
        {
            UiShapes.FillRounded(surface, UiShapes.LeftPart(rect, image.FillAmount), image.CornerRadius * box.PixelScale, tint);
        }
    }
}
