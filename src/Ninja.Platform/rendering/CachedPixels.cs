namespace Ninja.Platform.Rendering;

/// <summary>Where a file of art (the art cache) holds one texture's pixels for the GPU, every level after the first.</summary>
internal sealed class CachedPixels(PixelFile file, long offset, int width, int height, int levels)
{
    public int Width => width;
    public int Height => height;
    public int Levels => levels;
    public long Offset => offset;
    public int Length => GpuPixels.SizeOf(width, height, levels);

    /// <summary>Hands the pixels to <paramref name="upload"/> straight from the file; false when the file is closed or cannot be read.</summary>
    public unsafe bool TryMap<T>(PixelsUpload<T> upload, out T result)
    {
        int w = width, h = height, l = levels;
        return file.TryMap(offset, Length, data => upload(data, w, h, l), out result);
    }

    /// <summary>A copy in memory, or null when the file is closed or cannot be read.</summary>
    public unsafe GpuPixels? Read()
    {
        var bytes = new byte[Length];
        return file.TryMap(offset, Length, data =>
        {
            new ReadOnlySpan<byte>(data, bytes.Length).CopyTo(bytes);
            return true;
        }, out _) ? new GpuPixels(width, height, levels, bytes) : null;
    }
}
