using Ninja.Platform.Rendering;

namespace Ninja.Platform.Tests.Window;

/// <summary>See-through pixels beside a shape take its colour, so filtering cannot pull black into its edge.</summary>
public sealed class EdgeBleedTests
{
    private static readonly Color32 Cream = new(250, 240, 200);
    private static readonly Color32 Sky = new(100, 150, 250);

    [Fact]
    public void Transparent_pixels_near_a_shape_take_its_colour_and_stay_transparent()
    {
        // One row: cream, then twelve see-through pixels; the colour reaches eight of them.
        var image = new PixelImage(13, 1);
        image[0, 0] = Cream;
        var bled = Read(EdgeBleed.Prepare(image), image.Width);

        for (int x = 1; x <= EdgeBleed.Reach; x++) Assert.Equal(Cream with { A = 0 }, bled[x, 0]);
        for (int x = EdgeBleed.Reach + 1; x < 13; x++) Assert.Equal(Color32.Clear, bled[x, 0]);
        Assert.Equal(Color32.Clear, image[1, 0]); // the painted image is left as it was
    }

    [Fact]
    public void A_pixel_between_two_colours_takes_their_average()
    {
        var image = new PixelImage(3, 1);
        image[0, 0] = Cream;
        image[2, 0] = Sky with { A = 128 };
        Assert.Equal(new Color32(175, 195, 225, 0), Read(EdgeBleed.Prepare(image), 3)[1, 0]);
    }

    [Fact]
    public void Pictures_with_nothing_to_bleed_are_uploaded_as_they_are()
    {
        var opaque = new PixelImage(2, 2);
        for (int y = 0; y < 2; y++) for (int x = 0; x < 2; x++) opaque[x, y] = Sky;
        var empty = new PixelImage(2, 2);
        Assert.Same(opaque.Pixels, EdgeBleed.Prepare(opaque));
        Assert.Same(empty.Pixels, EdgeBleed.Prepare(empty));
    }

    private static PixelImage Read(byte[] pixels, int width)
    {
        var image = new PixelImage(width, pixels.Length / 4 / width);
        pixels.CopyTo(image.Pixels, 0);
        return image;
    }
}
