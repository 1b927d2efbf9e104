using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// The dusk landscape behind both scenes: a sky from deep indigo to a warm horizon, a low sun
/// between the ninja's side and the enemies', ridges fading into mist, a pagoda and tree lines.
/// The left third keeps a quiet dark foot for the ninja's pillar; the right stays open for the
/// enemies' ledges.
/// </summary>
public static class BackgroundArt
{
    /// <summary>Texture size in pixels; the screen-fit rule scales the sprite over the view.</summary>
    public const int Width = 2048, Height = 1024;

    public const float PixelsPerUnit = 100f;

    /// <summary>
    /// How much wider than tall the fit rule draws a texel at 16:9 (19.22 / 20.48 across against
    /// 10.82 / 10.24 up). Round things (the sun) are painted this much wider so they look round.
    /// </summary>
    internal const float WidescreenStretch = (10.82f / 10.24f) / (19.22f / 20.48f);

    /// <summary>2048 x 1024 px at 100 px per unit (20.48 x 10.24 units), pivot at the centre.</summary>
    public static Sprite Sprite { get; } = ArtCanvas.Draw("background",
        new Vector2(Width / PixelsPerUnit / 2f, Height / PixelsPerUnit / 2f),
        Vector2.Zero, new Vector2(Width / PixelsPerUnit, Height / PixelsPerUnit),
        Paint, PixelsPerUnit);

    /// <summary>The same sprite under the name the first home scene used.</summary>
    public static Sprite Background => Sprite;

    /// <summary>
    /// The sky and the farthest ridge are all soft light and haze, so they are painted at half the
    /// size and enlarged, which is a quarter of the work; everything with a crisp edge is painted
    /// over them at full size.
    /// </summary>
    private static void Paint(PixelPainter painter)
    {
        var far = new PixelImage(painter.Image.Width / 2, painter.Image.Height / 2);
        var farPainter = new PixelPainter(far, painter.Scale / 2f, new Vector2(0f, far.Height));
        BackgroundSky.Paint(farPainter);
        BackgroundLand.PaintFar(farPainter);
        ImageEffects.Enlarge(far, painter.Image);
        BackgroundSky.Stars(painter);
        BackgroundLand.PaintNear(painter);
    }
}
