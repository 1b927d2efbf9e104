namespace Ninja.Platform.Rendering;

/// <summary>
/// Colours for the see-through pixels around painted shapes. Painted art leaves them black
/// (and invisible); but a texture drawn smaller or larger than painted is sampled between
/// pixels, and with mipmaps averaged over several, so that black seeps into the edges and
/// outlines light art in grey against a bright sky. Each see-through pixel near a shape takes
/// the colour of its visible neighbours instead; its alpha stays 0, so nothing new shows.
/// </summary>
internal static class EdgeBleed
{
    /// <summary>How far the colour spreads, in pixels: enough for the mip levels a sprite is drawn at.</summary>
    public const int Reach = 8;

    /// <summary>
    /// Pixels ready for filtering: the image's own array when nothing needs a colour (a fully
    /// opaque picture, or an empty one), else a bled copy. The image itself is never changed.
    /// </summary>
    public static byte[] Prepare(PixelImage image)
    {
        byte[] source = image.Pixels;
        int width = image.Width, height = image.Height, count = width * height;
        var known = new bool[count];
        int visible = 0;
        for (int i = 0; i < count; i++)
            if (source[i * 4 + 3] > 0) { known[i] = true; visible++; }
        if (visible == 0 || visible == count) return source;

        var pixels = (byte[])source.Clone();
        var queued = new bool[count];
        var frontier = new List<int>();
        for (int i = 0; i < count; i++)
            if (!known[i] && KnownNeighbours(pixels, known, width, height, i, out _, out _, out _) > 0)
            {
                frontier.Add(i);
                queued[i] = true;
            }

        var next = new List<int>();
        var colours = new List<(byte R, byte G, byte B)>();
        for (int pass = 0; pass < Reach && frontier.Count > 0; pass++)
        {
            // Colours first, then mark them known: a pass spreads exactly one pixel further.
            colours.Clear();
            foreach (int i in frontier)
            {
                int n = KnownNeighbours(pixels, known, width, height, i, out int r, out int g, out int b);
                colours.Add(((byte)(r / n), (byte)(g / n), (byte)(b / n)));
            }
            for (int k = 0; k < frontier.Count; k++)
            {
                int i = frontier[k];
                (pixels[i * 4], pixels[i * 4 + 1], pixels[i * 4 + 2]) = colours[k];
                known[i] = true;
            }

            next.Clear();
            foreach (int i in frontier)
            {
                int x = i % width, y = i / width;
                for (int ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
                    for (int nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
                    {
                        int j = ny * width + nx;
                        if (known[j] || queued[j]) continue;
                        queued[j] = true;
                        next.Add(j);
                    }
            }
            (frontier, next) = (next, frontier);
        }
        return pixels;
    }

    /// <summary>How many of the eight neighbours have a colour, and the sums of their channels.</summary>
    private static int KnownNeighbours(byte[] pixels, bool[] known, int width, int height, int i, out int r, out int g, out int b)
    {
        r = g = b = 0;
        int n = 0, x = i % width, y = i / width;
        for (int ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
            for (int nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
            {
                int j = ny * width + nx;
                if (j == i || !known[j]) continue;
                r += pixels[j * 4];
                g += pixels[j * 4 + 1];
                b += pixels[j * 4 + 2];
                n++;
            }
        return n;
    }
}
