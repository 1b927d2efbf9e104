using System.Numerics;
using System.Text;
using Ninja.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// The game's typeface, rasterised at a few sizes so that every text is drawn from glyphs near
/// its own size: large titles stay crisp and small labels do not shimmer. Latin-1 is loaded
/// (code points 32 to 255) so that names with accents show, except at the largest size, which
/// only titles reach: its atlas holds ASCII, a quarter of the memory, and a text with other
/// letters is drawn from the largest size that has them. Without the system font, raylib's
/// built-in one stands in.
/// </summary>
internal sealed unsafe class RaylibFonts : IDisposable
{
    private static readonly string[] FontFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    };

    // About 50 ms to rasterise all four (see FontRasters); the largest keeps full-screen titles sharp.
    private static readonly int[] RasterSizes = { 24, 48, 96, 160 };

    // Sizes from this one up hold ASCII only: raylib makes a font's atlas a power of two on each
    // side, and Latin-1 at 160 px would take a 4096 x 2048 atlas (16 MB) where ASCII fits 2048 x 1024.
    private const int AsciiFrom = 160;

    private readonly Font[] _fonts;
    private readonly bool _ownsFonts;
    private byte[] _utf8 = new byte[256];

    public RaylibFonts(DebugLog log)
    {
        _fonts = LoadSystemFont(log) ?? Array.Empty<Font>();
        _ownsFonts = _fonts.Length > 0;
        if (!_ownsFonts)
        {
            log.Info("window: DejaVu Sans Bold not found (package fonts-dejavu-core), texts use raylib's built-in font");
            _fonts = new[] { GetFontDefault() };
        }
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

    private Font Pick(float size, string text)
    {
        bool ascii = IsAscii(text);
        Font picked = _fonts[0];
        foreach (var font in _fonts)
        {
            if (!ascii && HoldsAsciiOnly(font)) break;
            picked = font;
            if (font.BaseSize >= size) break;
        }
        return picked;
    }

    private bool HoldsAsciiOnly(Font font) => _ownsFonts && font.BaseSize >= AsciiFrom;

    private static bool IsAscii(string text)
    {
        foreach (char c in text)
            if (c > '~') return false;
        return true;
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

    // Printable ASCII is the first 95 of the Latin-1 code points.
    private static readonly (int Size, int Glyphs)[] Sizes = RasterSizes.Select(size => (size, size >= AsciiFrom ? 95 : 256 - 32)).ToArray();

    /// <summary>Sets the font's rasterising off on a worker, for a window about to open.</summary>
    public static void PrepareAhead(DebugLog log)
    {
        if (SystemFontPath() is { } path) FontRasters.StartAhead(path, Sizes, log);
    }

    private static Font[]? LoadSystemFont(DebugLog log)
    {
        var path = SystemFontPath();
        if (path is null) return null;
        var rasters = FontRasters.Take(path, Sizes, log);
        if (rasters is null) return null;

        var fonts = new Font[rasters.Length];
        for (int i = 0; i < rasters.Length; i++)
        {
            var raster = rasters[i];
            var font = new Font
            {
                BaseSize = raster.Size,
                GlyphCount = raster.GlyphCount,
                GlyphPadding = FontRasters.GlyphPadding,
                Texture = LoadTextureFromImage(raster.Atlas),
                Recs = raster.Places,
                Glyphs = raster.Glyphs,
            };
            UnloadImage(raster.Atlas);
            if (!IsFontValid(font))
            {
                log.Error($"window: could not load the font {path} at {raster.Size} px");
                UnloadFont(font);
                for (int j = 0; j < i; j++) UnloadFont(fonts[j]);
                for (int j = i + 1; j < rasters.Length; j++) rasters[j].Free();
                return null;
            }
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[i] = font;
        }
        return fonts;
    }

    public void Dispose()
    {
        if (!_ownsFonts) return;
        foreach (var font in _fonts) UnloadFont(font);
    }
}
