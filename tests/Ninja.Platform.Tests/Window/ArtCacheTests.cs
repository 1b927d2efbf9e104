using Ninja.Platform.Hosting;
using Ninja.Platform.Rendering;
using Ninja.Platform.Services;

namespace Ninja.Platform.Tests.Window;

/// <summary>
/// Painted art kept in the cache between starts: used when it is this version's and whole,
/// painted again otherwise; once the cache holds the art, no copy of its pixels stays in memory
/// and uploads read them from the file.
/// </summary>
public sealed class ArtCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("art-cache").FullName;
    private readonly DebugLog _log = new();
    /// <summary>
    /// Raised with Interlocked, so the count stays right even if textures are painted on several
    /// threads.
    /// </summary>
    private int _paintings;

    /// <summary>
    /// This property hides the Path class inside the type, hence the full System.IO name.
    /// </summary>
    private string Path => System.IO.Path.Combine(_folder, "art.bin");

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A small set as the game has one: two pictures that share a name, one with see-through edges.</summary>
    private List<Texture> Art() =>
    [
        new("sky", 8, 4, () => Paint(8, 4, new Color32(40, 60, 200, 255))),
        new("star", 5, 5, () => Paint(5, 5, new Color32(250, 220, 90, 0), centre: new Color32(250, 220, 90, 255))),
        new("star", 3, 3, () => Paint(3, 3, new Color32(200, 30, 30, 255))),
    ];

    private PixelImage Paint(int width, int height, Color32 fill, Color32? centre = null)
    {
        Interlocked.Increment(ref _paintings);
        var image = new PixelImage(width, height);
        // Integer division finds the middle pixel: (2, 2) in the 5 x 5 star, which gets the centre
        // colour while the rest gets the fill.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                image[x, y] = centre is { } c && x == width / 2 && y == height / 2 ? c : fill;
        return image;
    }

    [Fact]
    public void A_second_start_takes_every_texture_from_the_cache_as_the_first_prepared_it_and_keeps_no_copy_in_memory()
    {
        var first = Art();
        string version = ArtCache.VersionOf(first);
        Assert.Equal(0, ArtCache.Load(Path, version, first, _log).Count);
        var painted = first.Select(t => t.ForUpload.Bytes).ToList();
        using (var saved = ArtCache.Save(Path, version, first, _log))
        {
            Assert.Equal(3, saved.Count);
            Assert.All(first, t => Assert.False(t.HoldsPixels));
            Assert.Equal(painted, first.Select(Uploaded));
        }
        Assert.Equal(3, _paintings);

        var second = Art();
        using var kept = ArtCache.Load(Path, version, second, _log);
        Assert.Equal(3, kept.Count);
        Assert.All(second, t => Assert.True(t.IsPrepared && !t.HoldsPixels));
        Assert.Equal(painted, second.Select(Uploaded));
        Assert.All(second, t => Assert.False(t.HoldsPixels));
        Assert.Equal(3, _paintings);
    }

    // Read back from where the texture keeps them: the cache's file once it holds them.
    private static byte[] Uploaded(Texture texture) => texture.ForUpload.Bytes;

    [Theory]
    [InlineData("another version")]
    [InlineData("a byte changed")]
    [InlineData("cut short")]
    [InlineData("empty")]
    public void A_stale_or_damaged_cache_is_never_shown_and_the_art_is_painted_again(string fault)
    {
        var first = Art();
        string version = ArtCache.VersionOf(first);
        ArtCache.Save(Path, version, first, _log).Dispose();
        var bytes = File.ReadAllBytes(Path);
        switch (fault)
        {
            case "another version": version += "+1"; break;
            case "a byte changed": bytes[bytes.Length / 2] ^= 0x40; File.WriteAllBytes(Path, bytes); break;
            case "cut short": File.WriteAllBytes(Path, bytes[..(bytes.Length - 100)]); break;
            case "empty": File.WriteAllBytes(Path, []); break;
        }

        var second = Art();
        Assert.Equal(0, ArtCache.Load(Path, version, second, _log).Count);
        Assert.All(second, t => Assert.False(t.IsPrepared));
        Assert.Equal(first[1].ForUpload.Bytes, second[1].ForUpload.Bytes);
    }

    [Theory]
    [InlineData("a byte changed in the last block")]
    [InlineData("a block's hash changed")]
    [InlineData("the length changed")]
    public void A_cache_of_many_blocks_is_checked_in_every_block_and_in_its_table_of_hashes(string fault)
    {
        // About 3 MiB of pixels: the file spans several of the blocks it is checked by.
        List<Texture> Large() => [.. Art(), new("wall", 800, 700, () => Paint(800, 700, new Color32(90, 90, 90, 255)))];
        var first = Large();
        string version = ArtCache.VersionOf(first);
        ArtCache.Save(Path, version, first, _log).Dispose();
        var bytes = File.ReadAllBytes(Path);
        // The file ends with a 16-byte hash per mebibyte of art, the art's length (8 bytes) and a hash of both.
        int blocks = (bytes.Length - 24) / (1 << 20) + 1;
        int table = bytes.Length - 24 - blocks * 16;
        Assert.True(blocks >= 3);
        Assert.Equal(table, BitConverter.ToInt64(bytes, bytes.Length - 24));
        switch (fault)
        {
            case "a byte changed in the last block": bytes[table - 1] ^= 0x01; break;
            case "a block's hash changed": bytes[table + 16] ^= 0x01; break;
            case "the length changed": bytes[bytes.Length - 24] ^= 0x01; break;
        }
        File.WriteAllBytes(Path, bytes);

        var second = Large();
        Assert.Equal(0, ArtCache.Load(Path, version, second, _log).Count);
        Assert.All(second, t => Assert.False(t.IsPrepared));
    }

    [Fact]
    public void Pixels_for_the_gpu_carry_every_level_each_the_average_of_the_four_above()
    {
        var pixels = new Texture("tile", 4, 2, () => Paint(4, 2, new Color32(100, 0, 0, 255))).ForUpload;
        Assert.Equal(3, pixels.Levels);
        // Levels of 4 x 2, 2 x 1 and 1 x 1 make 8 + 2 + 1 = 11 pixels, or 44 bytes at four bytes a
        // pixel.
        Assert.Equal((4 * 2 + 2 * 1 + 1 * 1) * 4, pixels.Bytes.Length);
        // The last four bytes are the 1 x 1 level; averaging a single colour must give that colour
        // back.
        Assert.Equal(new byte[] { 100, 0, 0, 255 }, pixels.Bytes[^4..]);
    }
}
