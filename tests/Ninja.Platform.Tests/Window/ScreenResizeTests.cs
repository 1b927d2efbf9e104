/*
 * Checks that a screen announces a resize only when its size differs from the current one.
 */
using System.Numerics;

namespace Ninja.Platform.Tests.Window;

public sealed class ScreenResizeTests
{
    [Fact]
    public void Resized_is_raised_once_per_real_change_with_the_new_size_in_place()
    {
        var screen = new Screen(new Vector2(1280, 720));
        var seen = new List<Vector2>();
        screen.Resized += s => seen.Add(s.Size);

        // Same as the starting size, so no event; the repeated 1920 x 1080 below is silent too.
        screen.Resize(new Vector2(1280, 720));
        screen.Resize(new Vector2(1920, 1080));
        screen.Resize(new Vector2(1920, 1080));
        screen.Resize(new Vector2(800, 600));

        Assert.Equal(new[] { new Vector2(1920, 1080), new Vector2(800, 600) }, seen);
    }
}
