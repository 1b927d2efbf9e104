using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// A one-byte-a-texel image of coverage (a glyph atlas) on the GPU as white whose alpha is that
/// coverage: the texture keeps one channel and the driver reads it as (1, 1, 1, coverage), which
/// samples exactly as raylib's own two-channel font atlas (white, coverage) does, in half the
/// memory. Where the system's OpenGL library does not give the call that says so, the image goes
/// up as raylib's two channels.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    private const int One = 1, Red = 0x1903;

    private static readonly delegate* unmanaged<int, int, int, void> TexParameteri = (delegate* unmanaged<int, int, int, void>)OpenGlLibrary.Export("glTexParameteri");

    /// <summary>What the driver keeps of each texel: one byte, or raylib's two where the one-channel reading cannot be asked for.</summary>
    public static int BytesPerTexel => TexParameteri is null ? 2 : 1;

    /// <summary>Uploads <paramref name="coverage"/> (one byte a texel), which stays the caller's.</summary>
    public static Texture2D Upload(Image coverage)
    {
        if (TexParameteri is null) return UploadAsGrayAlpha(coverage);
        var texture = LoadTextureFromImage(coverage);
        if (texture.Id == 0) return texture;
        Rlgl.EnableTexture(texture.Id);
        TexParameteri(Texture2D, SwizzleR, One);
        TexParameteri(Texture2D, SwizzleG, One);
        TexParameteri(Texture2D, SwizzleB, One);
        TexParameteri(Texture2D, SwizzleA, Red);
        Rlgl.DisableTexture();
        return texture;
    }

    private static Texture2D UploadAsGrayAlpha(Image coverage)
    {
        int texels = coverage.Width * coverage.Height;
        byte* pairs = (byte*)MemAlloc((uint)(texels * 2));
        for (int i = 0; i < texels; i++)
        {
            pairs[2 * i] = 255;
            pairs[2 * i + 1] = ((byte*)coverage.Data)[i];
        }
        var image = coverage with { Data = pairs, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        return texture;
    }
}
