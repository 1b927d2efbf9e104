using Ninja.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// The game's typeface turned into glyph atlases in main memory, one per size, each holding the
/// letters it is asked for. It is most of a font's load (tens of milliseconds for the four sizes)
/// and needs no window, so a start sets the first letters off on a worker before the window opens
/// (<see cref="StartAhead"/>) and the window's thread only uploads the atlases. The glyphs are the
/// ones raylib's own font loading makes, with its padding; an atlas holds one byte a texel, the
/// glyph's coverage, packed by <see cref="GlyphPacking"/>.
/// </summary>
internal static unsafe class FontRasters
{
    // raylib pads each glyph in its atlas by this much, so that filtering never reaches a neighbour.
    public const int GlyphPadding = 4;

    private static Task<Raster[]?>? _ahead;

    /// <summary>One size of the typeface: its glyphs (their pictures already given back), their places in the atlas, and the atlas.</summary>
    public readonly struct Raster(int size, int glyphCount, GlyphInfo* glyphs, Rectangle* places, Image atlas)
    {
        public int Size { get; } = size;
        public int GlyphCount { get; } = glyphCount;
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Places { get; } = places;
        public Image Atlas { get; } = atlas;

        /// <summary>Frees what an atlas that will never be uploaded holds.</summary>
        public void Free()
        {
            UnloadFontData(Glyphs, GlyphCount);
            MemFree(Places);
            UnloadImage(Atlas);
        }
    }

    /// <summary>Starts rasterising the given letters at each size on a worker, for the window that is about to open.</summary>
    public static void StartAhead(string path, IReadOnlyList<int> sizes, int[] codepoints, DebugLog log) =>
        _ahead ??= Task.Run(() => Rasterise(path, sizes, codepoints, log));

    /// <summary>
    /// The atlases started ahead, once they are done, or rasterised now where none were started;
    /// null where the font could not be read (the log says which size failed).
    /// </summary>
    public static Raster[]? Take(string path, IReadOnlyList<int> sizes, int[] codepoints, DebugLog log)
    {
        var ahead = Interlocked.Exchange(ref _ahead, null);
        return ahead is null ? Rasterise(path, sizes, codepoints, log) : ahead.GetAwaiter().GetResult();
    }

    /// <summary>One size with the given letters, or null where the font could not be read.</summary>
    public static Raster? Rasterise(string path, int size, int[] codepoints, DebugLog log) =>
        Rasterise(path, new[] { size }, codepoints, log) is [var raster] ? raster : null;

    private static Raster[]? Rasterise(string path, IReadOnlyList<int> sizes, int[] codepoints, DebugLog log)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"window: could not read the font {path} ({e.Message})");
            return null;
        }

        var rasters = new Raster[sizes.Count];
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            for (int i = 0; i < sizes.Count; i++)
            {
                int size = sizes[i];
                var glyphs = LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
                if (glyphs is null)
                {
                    log.Error($"window: could not load the font {path} at {size} px");
                    for (int j = 0; j < i; j++) rasters[j].Free();
                    return null;
                }
                rasters[i] = Pack(size, glyphs, codepoints.Length);
            }
        }
        return rasters;
    }

    // Each glyph's own picture is for drawing text into images on the CPU, which the game never
    // does: it is copied into the atlas and given back.
    private static Raster Pack(int size, GlyphInfo* glyphs, int count)
    {
        var sizes = new (int Width, int Height)[count];
        for (int g = 0; g < count; g++) sizes[g] = (glyphs[g].Image.Width, glyphs[g].Image.Height);
        var layout = GlyphPacking.Pack(sizes, GlyphPadding);

        byte* texels = (byte*)MemAlloc((uint)(layout.Width * layout.Height));
        new Span<byte>(texels, layout.Width * layout.Height).Clear();
        var places = (Rectangle*)MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int g = 0; g < count; g++)
        {
            var image = glyphs[g].Image;
            var (x, y) = layout.Places[g];
            for (int row = 0; row < image.Height; row++)
                new ReadOnlySpan<byte>((byte*)image.Data + row * image.Width, image.Width).CopyTo(new Span<byte>(texels + (y + row) * layout.Width + x, image.Width));
            places[g] = new Rectangle(x, y, image.Width, image.Height);
            // A letter the typeface lacks has no picture: it takes no code point, so raylib draws its stand-in.
            if (image.Data is null && glyphs[g].Value != ' ') glyphs[g].Value = -1;
            UnloadImage(image);
            glyphs[g].Image = default;
        }
        var atlas = new Image { Data = texels, Width = layout.Width, Height = layout.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        return new Raster(size, count, glyphs, places, atlas);
    }
}
