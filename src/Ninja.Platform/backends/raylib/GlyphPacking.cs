namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// Where each glyph of one font size goes in its atlas: shelves of glyphs, the tallest first, in
/// the smallest atlas whose sides are powers of two (square, or twice as wide as high) that holds
/// them, cut off below the last shelf. Every glyph keeps a clear border of the padding from the
/// atlas's edges and twice the padding from its neighbours, as raylib's own atlas does, so
/// filtering a glyph with its padding never reaches another one. raylib sizes its atlas for a row as high as the font size per glyph
/// and packs it in code-point order, which leaves much of it empty; this holds the same glyphs in
/// about half as many texels.
/// </summary>
internal static class GlyphPacking
{
    /// <summary>The atlas's size and each glyph's top-left corner (in the order given).</summary>
    public readonly record struct Layout(int Width, int Height, (int X, int Y)[] Places);

    public static Layout Pack(IReadOnlyList<(int Width, int Height)> glyphs, int padding)
    {
        var tallestFirst = Enumerable.Range(0, glyphs.Count).OrderByDescending(i => glyphs[i].Height).ThenBy(i => i).ToArray();
        long area = glyphs.Sum(g => (long)(g.Width + 2 * padding) * (g.Height + 2 * padding));
        int widest = glyphs.Count == 0 ? 0 : glyphs.Max(g => g.Width) + 2 * padding;
        for (int side = 64; ; side *= 2)
        {
            foreach (int height in new[] { side / 2, side })
            {
                if ((long)side * height < area || side < widest) continue;
                var places = TryShelves(glyphs, tallestFirst, padding, side, height);
                if (places is not null) return new Layout(side, UsedHeight(glyphs, places, padding), places);
            }
        }
    }

    /// <summary>The rows down to the lowest glyph's padding: the driver keeps every row it is given, and the last shelf seldom reaches the bottom.</summary>
    private static int UsedHeight(IReadOnlyList<(int Width, int Height)> glyphs, (int X, int Y)[] places, int padding)
    {
        int bottom = 1;
        for (int i = 0; i < glyphs.Count; i++) bottom = Math.Max(bottom, places[i].Y + glyphs[i].Height + padding);
        return bottom;
    }

    private static (int X, int Y)[]? TryShelves(IReadOnlyList<(int Width, int Height)> glyphs, int[] order, int padding, int width, int height)
    {
        var places = new (int X, int Y)[glyphs.Count];
        int x = padding, y = padding, shelf = 0;
        foreach (int i in order)
        {
            var (w, h) = glyphs[i];
            if (x + w + padding > width)
            {
                x = padding;
                y += shelf + 2 * padding;
                shelf = 0;
            }
            if (y + h + padding > height) return null;
            places[i] = (x, y);
            x += w + 2 * padding;
            shelf = Math.Max(shelf, h);
        }
        return places;
    }
}
