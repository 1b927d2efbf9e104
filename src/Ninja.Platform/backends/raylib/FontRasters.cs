using Ninja.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// The game's typeface turned into glyph atlases in main memory, at each of the fonts' sizes. It
/// is most of a font's load (tens of milliseconds for the four sizes) and needs no window, so a
/// start sets it off on a worker before the window opens (<see cref="StartAhead"/>) and the
/// window's thread only uploads the atlases. The atlases are the ones raylib's own font loading
/// makes: the same glyphs, padding and packing.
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

    /// <summary>Starts rasterising on a worker, for the window that is about to open.</summary>
    public static void StartAhead(string path, IReadOnlyList<(int Size, int Glyphs)> sizes, DebugLog log) =>
        _ahead ??= Task.Run(() => Rasterise(path, sizes, log));

    /// <summary>
    /// The atlases started ahead, once they are done, or rasterised now where none were started;
    /// null where the font could not be read (the log says which size failed).
    /// </summary>
    public static Raster[]? Take(string path, IReadOnlyList<(int Size, int Glyphs)> sizes, DebugLog log)
    {
        var ahead = Interlocked.Exchange(ref _ahead, null);
        return ahead is null ? Rasterise(path, sizes, log) : ahead.GetAwaiter().GetResult();
    }

    private static Raster[]? Rasterise(string path, IReadOnlyList<(int Size, int Glyphs)> sizes, DebugLog log)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"window: could not read the font {path} ({e.Message})");
            return null;
        }

        // Latin-1, whose first 95 code points are printable ASCII: a size takes as many as it holds.
        var codepoints = new int[256 - 32];
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;

        var rasters = new Raster[sizes.Count];
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            for (int i = 0; i < sizes.Count; i++)
            {
                var (size, count) = sizes[i];
                var glyphs = LoadFontData(data, file.Length, size, points, count, FontType.Default);
                if (glyphs is null)
                {
                    log.Error($"window: could not load the font {path} at {size} px");
                    for (int j = 0; j < i; j++) rasters[j].Free();
                    return null;
                }
                Rectangle* places = null;
                var atlas = GenImageFontAtlas(glyphs, &places, count, size, GlyphPadding, 0);
                // Each glyph's own picture is for drawing text into images on the CPU, which the
                // game never does; the atlas holds them all.
                for (int g = 0; g < count; g++)
                {
                    UnloadImage(glyphs[g].Image);
                    glyphs[g].Image = default;
                }
                rasters[i] = new Raster(size, count, glyphs, places, atlas);
            }
        }
        return rasters;
    }
}
