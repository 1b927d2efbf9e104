using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// The game's icon, for the window, the desktop menu and the package: the ninja's masked head
/// against the fight's sunset, a throwing star flying past, on a rounded tile with a dark rim.
/// Painted by the same art as the fight, at whatever size is asked, so every size is sharp.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the desktop's icon theme is given.</summary>
    public static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    // The icon is drawn on a unit square, y up; the tile leaves a sliver of margin as icon themes expect.
    private static readonly Shape Tile = Shape.Box(new Vector2(0.5f, 0.5f), new Vector2(0.46f, 0.46f), 0.17f);

    public static PixelImage Paint(int size)
    {
        var icon = new PixelImage(size, size);
        var painter = new PixelPainter(icon, size, new Vector2(0f, size));
        painter.Fill(Tile, PixelPainter.Vertical(0.96f, Palette.SkyHigh, 0.04f, Palette.SkyGlow));
        painter.Fill(Shape.Circle(new Vector2(0.64f, 0.6f), 0.27f).Intersect(Tile), PixelPainter.Vertical(0.87f, Palette.SunCore, 0.33f, Palette.SunEdge));

        // The head and the star reach past the tile (the headband's tails stream far behind), so
        // they are painted on a layer of their own and laid on the tile only where it is.
        var figure = new PixelImage(size, size);
        // Shoulders under the neck, so the head sits on a body rather than floating.
        new PixelPainter(figure, size, new Vector2(0f, size)).Fill(Shape.Ellipse(new Vector2(0.44f, 0.02f), new Vector2(0.36f, 0.17f)),
            PixelPainter.Vertical(0.19f, Palette.ClothLight, 0f, Palette.Shadow));
        PaintAt(figure, size, new Vector2(0.46f, 0.44f), 0.28f / NinjaRig.HeadRadius, NinjaRig.HeadCenter, NinjaArt.PaintHead);
        PaintAt(figure, size, new Vector2(0.77f, 0.24f), 0.42f, Vector2.Zero, StarWeapons.FourEdge);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                painter.Blend(x, y, figure[x, y], 1f, BlendMode.Atop);

        painter.Fill(Tile.Ring(MathF.Max(0.03f, 1.5f / size)), Palette.Ink);
        return icon;
    }

    /// <summary>Runs a sprite's painting with its point <paramref name="anchor"/> at <paramref name="at"/> on the icon, <paramref name="scale"/> icon units a world unit.</summary>
    private static void PaintAt(PixelImage image, int size, Vector2 at, float scale, Vector2 anchor, Action<PixelPainter> paint)
    {
        float density = size * scale;
        var origin = new Vector2(at.X * size - anchor.X * density, (1f - at.Y) * size + anchor.Y * density);
        paint(new PixelPainter(image, density, origin));
    }
}
