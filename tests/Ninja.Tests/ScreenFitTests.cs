/*
 * Checks that the camera keeps a fixed view width on different screen shapes and that the
 * background fills that view.
 */
using System.Numerics;
using Ninja.Game;
using Ninja.Platform.Rendering;

namespace Ninja.Tests;

public class ScreenFitTests
{
    [Theory]
    [InlineData(1920, 1080, 5.4)]
    [InlineData(2400, 1080, 4.32)]
    [InlineData(2340, 1080, 4.4308)]
    [InlineData(1280, 720, 5.4)]
    [InlineData(1080, 1920, 17.0667)]
    public void The_camera_always_shows_nineteen_point_two_units_across(float width, float height, double size)
    {
        float cameraSize = ScreenFit.CameraSize(width, height);
        Assert.Equal(size, cameraSize, 4);
        // Size is half the view's height, so 2 * 5.4 * 1920 / 1080 = 19.2.
        Assert.Equal(19.2, 2 * cameraSize * width / height, 3);
    }

    [Fact]
    public void The_background_covers_the_view_with_a_hair_to_spare()
    {
        var sprite = new Sprite(new Texture("bg", 2048, 1024, () => new PixelImage(2048, 1024)), new PixelRect(0, 0, 2048, 1024), 100, new Vector2(0.5f, 0.5f));

        var scale = ScreenFit.BackgroundScale(sprite, 5.4f, 1920, 1080);

        // The sprite is 20.48 by 10.24 units and the view 19.2 by 10.8, so the ratios 0.9375 and
        // 1.0546875 each gain 0.02.
        Assert.Equal(0.9575, scale.X, 5);
        Assert.Equal(1.0746875, scale.Y, 5);
        Assert.Equal(0.02, scale.Z, 5);
    }
}
