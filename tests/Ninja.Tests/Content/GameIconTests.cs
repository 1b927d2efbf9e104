using Ninja.Content;
using Ninja.Platform.Rendering;

namespace Ninja.Tests.Content;

/// <summary>The icon as the desktop's theme and the window get it, at the sizes it is painted at.</summary>
public sealed class GameIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(256)]
    public void The_icon_is_a_tile_with_clear_corners_and_a_dark_figure_on_the_sunset(int size)
    {
        var icon = GameIcon.Paint(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.Equal(0, icon[x, y].A);
        // Opaque everywhere inside the rim: the figure and the star are laid on the tile, never cut into it.
        for (int y = size / 8; y < size - size / 8; y++)
            for (int x = size / 8; x < size - size / 8; x++)
                Assert.Equal(255, icon[x, y].A);
        // The masked head is dark against the sky.
        Assert.True(Brightness(icon[size / 2, size * 5 / 8]) * 2 < Brightness(icon[size / 5, size / 5]));
    }

    [Fact]
    public void The_theme_gets_every_size_a_desktop_asks_for()
    {
        Assert.Subset(new HashSet<int>(GameIcon.ThemeSizes), new HashSet<int> { 16, 24, 32, 48, 64, 128, 256 });
    }

    private static int Brightness(Color32 c) => c.R + c.G + c.B;
}
