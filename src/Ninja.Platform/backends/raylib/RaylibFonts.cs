using System.Numerics;
using System.Text;
using Ninja.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// The game's typeface, rasterised at a few sizes so that every text is drawn from glyphs near
/// its own size: large titles stay crisp and small labels do not shimmer. Each size starts with
/// printable ASCII, which is every letter the game's own texts use; a text with any other letter
/// the typeface has (a name with accents, say) adds it to the size it is drawn or measured at,
/// by rasterising that size again with it, before the text is drawn: a few milliseconds once per
/// new letter and size. Without the system font, raylib's built-in one stands in.
/// </summary>
internal sealed unsafe class RaylibFonts : IDisposable
{
    private static readonly string[] FontFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    };

    // About 30 ms to rasterise all four (see FontRasters); the largest keeps full-screen titles sharp.
    private static readonly int[] RasterSizes = { 24, 48, 96, 160 };

    // Printable ASCII, with which every size starts.
    private static readonly int[] FirstLetters = Enumerable.Range(32, 95).ToArray();

    // A size stops growing here, so that text from outside cannot make its atlas huge; letters
    // beyond it are drawn as raylib's stand-in, '?'.
    private const int MostLetters = 1024;

    private readonly DebugLog _log;
    private readonly string? _path;
    private readonly Font[] _fonts;
    private readonly HashSet<int>[] _letters;
    private readonly bool _ownsFonts;
    private readonly List<int> _missing = new();
    private byte[] _utf8 = new byte[256];

    public RaylibFonts(DebugLog log)
    {
        _log = log;
        _path = SystemFontPath();
        _fonts = LoadSystemFont(_path, log) ?? Array.Empty<Font>();
        _ownsFonts = _fonts.Length > 0;
        if (!_ownsFonts)
        {
            log.Info("window: DejaVu Sans Bold not found (package fonts-dejavu-core), texts use raylib's built-in font");
            _fonts = new[] { GetFontDefault() };
        }
        _letters = _fonts.Select(_ => new HashSet<int>(FirstLetters)).ToArray();
    }

    public void Draw(string text, Vector2 position, float size, Color colour)
    {
        if (text.Length == 0 || size <= 0f) return;
        var font = Pick(size, text);
        fixed (byte* utf8 = Encode(text))
            DrawTextEx(font, (sbyte*)utf8, position, size, Spacing(font, size), colour);
    }

    public Vector2 Measure(string text, float size)
    {
        if (text.Length == 0 || size <= 0f) return new Vector2(0f, Math.Max(size, 0f));
        var font = Pick(size, text);
        fixed (byte* utf8 = Encode(text))
            return MeasureTextEx(font, (sbyte*)utf8, size, Spacing(font, size));
    }

    /// <summary>The smallest size at least as large as the text (or the largest), holding every letter of the text it can.</summary>
    private Font Pick(float size, string text)
    {
        int index = 0;
        while (index < _fonts.Length - 1 && _fonts[index].BaseSize < size) index++;
        if (_ownsFonts && !IsPrintableAscii(text)) AddMissingLetters(index, text);
        return _fonts[index];
    }

    private static bool IsPrintableAscii(string text)
    {
        foreach (char c in text)
            if (c is < ' ' or > '~') return false;
        return true;
    }

    private void AddMissingLetters(int index, string text)
    {
        var held = _letters[index];
        _missing.Clear();
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= ' ' && !held.Contains(rune.Value) && !_missing.Contains(rune.Value) && held.Count + _missing.Count < MostLetters)
                _missing.Add(rune.Value);
        if (_missing.Count == 0) return;

        var clock = System.Diagnostics.Stopwatch.StartNew();
        var letters = held.Concat(_missing).ToArray();
        held.UnionWith(_missing);
        if (FontRasters.Rasterise(_path!, _fonts[index].BaseSize, letters, _log) is not { } raster) return;
        // Text already queued this frame still draws from the old atlas: it goes out before the atlas does.
        Rlgl.DrawRenderBatchActive();
        var grown = Upload(raster);
        if (!IsFontValid(grown))
        {
            _log.Error($"window: could not add {_missing.Count} letters to the font at {raster.Size} px");
            UnloadFont(grown);
            return;
        }
        UnloadFont(_fonts[index]);
        _fonts[index] = grown;
        _log.Info($"window: {_missing.Count} letters added to the font at {raster.Size} px in {clock.Elapsed.TotalMilliseconds:F1} ms; it now holds {held.Count}");
    }

    // A TrueType font spaces its own glyphs; the built-in bitmap font needs a gap that grows with it.
    private float Spacing(Font font, float size) => _ownsFonts ? 0f : size / font.BaseSize;

    /// <summary>The text as null-terminated UTF-8 in a reused buffer, so drawing allocates nothing.</summary>
    private byte[] Encode(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        int length = Encoding.UTF8.GetBytes(text, 0, text.Length, _utf8, 0);
        _utf8[length] = 0;
        return _utf8;
    }

    /// <summary>The system font's file, where it is installed.</summary>
    private static string? SystemFontPath() => FontFiles.FirstOrDefault(File.Exists);

    /// <summary>Sets the font's rasterising off on a worker, for a window about to open.</summary>
    public static void PrepareAhead(DebugLog log)
    {
        if (SystemFontPath() is { } path) FontRasters.StartAhead(path, RasterSizes, FirstLetters, log);
    }

    private static Font[]? LoadSystemFont(string? path, DebugLog log)
    {
        if (path is null) return null;
        var rasters = FontRasters.Take(path, RasterSizes, FirstLetters, log);
        if (rasters is null) return null;

        var fonts = new Font[rasters.Length];
        for (int i = 0; i < rasters.Length; i++)
        {
            var font = Upload(rasters[i]);
            if (!IsFontValid(font))
            {
                log.Error($"window: could not load the font {path} at {rasters[i].Size} px");
                UnloadFont(font);
                for (int j = 0; j < i; j++) UnloadFont(fonts[j]);
                for (int j = i + 1; j < rasters.Length; j++) rasters[j].Free();
                return null;
            }
            fonts[i] = font;
        }
        log.Info($"window: font atlases {string.Join(", ", fonts.Select(f => $"{f.BaseSize} px {f.Texture.Width} x {f.Texture.Height}"))}, {CoverageTexture.BytesPerTexel} byte(s) a texel");
        return fonts;
    }

    /// <summary>The raster as a font on the GPU; its atlas's pixels are given back.</summary>
    private static Font Upload(FontRasters.Raster raster)
    {
        var font = new Font
        {
            BaseSize = raster.Size,
            GlyphCount = raster.GlyphCount,
            GlyphPadding = FontRasters.GlyphPadding,
            Texture = CoverageTexture.Upload(raster.Atlas),
            Recs = raster.Places,
            Glyphs = raster.Glyphs,
        };
        UnloadImage(raster.Atlas);
        if (font.Texture.Id != 0) SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public void Dispose()
    {
        if (!_ownsFonts) return;
        foreach (var font in _fonts) UnloadFont(font);
    }
}
