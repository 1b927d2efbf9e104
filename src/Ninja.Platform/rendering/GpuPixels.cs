namespace Ninja.Platform.Rendering;

/// <summary>
/// A texture's pixels as the GPU takes them: the painted picture with its see-through edges
/// coloured (<see cref="EdgeBleed"/>), followed by every smaller level down to 1 x 1, each the
/// average of the four pixels above it. Made on any thread, before the window needs it, so the
/// upload is a plain copy; and kept in the art cache, so a later start skips painting altogether.
/// </summary>
public sealed class GpuPixels
{
    public int Width { get; }
    public int Height { get; }

    /// <summary>How many levels <see cref="Bytes"/> holds, the full-size picture first.</summary>
    public int Levels { get; }

    /// <summary>RGBA, 4 bytes a pixel, level after level.</summary>
    public byte[] Bytes { get; }

    public GpuPixels(int width, int height, int levels, byte[] bytes)
    {
        if (width <= 0 || height <= 0 || levels < 1 || bytes.Length != SizeOf(width, height, levels))
            throw new ArgumentException($"{bytes.Length} bytes are not {levels} level(s) of a {width}x{height} picture");
        Width = width;
        Height = height;
        Levels = levels;
        Bytes = bytes;
    }

    public static GpuPixels From(PixelImage image)
    {
        var top = EdgeBleed.Prepare(image);
        int levels = LevelsFor(image.Width, image.Height);
        var bytes = new byte[SizeOf(image.Width, image.Height, levels)];
        Buffer.BlockCopy(top, 0, bytes, 0, top.Length);
        int from = 0, width = image.Width, height = image.Height;
        for (int level = 1; level < levels; level++)
        {
            int to = from + width * height * 4;
            Halve(bytes, from, width, height, to);
            from = to;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return new GpuPixels(image.Width, image.Height, levels, bytes);
    }

    /// <summary>Levels down to 1 x 1, as the GPU counts them.</summary>
    public static int LevelsFor(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    public static int SizeOf(int width, int height, int levels)
    {
        int size = 0;
        for (int level = 0; level < levels; level++)
        {
            size += width * height * 4;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return size;
    }

    /// <summary>
    /// The next level: each pixel the average of the (up to) four under it; an odd last row or
    /// column folds into its neighbour. A large level's rows are made side by side on the cores:
    /// each depends only on the level above, so the pixels are the same either way.
    /// </summary>
    private static void Halve(byte[] bytes, int from, int width, int height, int to)
    {
        int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
        if ((long)w * h < 64 * 1024)
        {
            for (int y = 0; y < h; y++) HalveRow(bytes, from, width, height, to, w, y);
            return;
        }
        OnTheCores.For(h, y => HalveRow(bytes, from, width, height, to, w, y));
    }

    private static void HalveRow(byte[] bytes, int from, int width, int height, int to, int w, int y)
    {
        int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
        for (int x = 0; x < w; x++)
        {
            int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
            int a = from + (y0 * width + x0) * 4, b = from + (y0 * width + x1) * 4;
            int c = from + (y1 * width + x0) * 4, d = from + (y1 * width + x1) * 4;
            int o = to + (y * w + x) * 4;
            for (int k = 0; k < 4; k++)
                bytes[o + k] = (byte)((bytes[a + k] + bytes[b + k] + bytes[c + k] + bytes[d + k] + 2) >> 2);
        }
    }
}
