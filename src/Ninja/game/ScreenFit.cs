using System.Numerics;
using Ninja.Platform;
using Ninja.Platform.Rendering;

namespace Ninja.Game;

/// <summary>
/// How both scenes fit the landscape to any screen: the camera always shows 19.2 world units
/// across (1920 pixels at 100 pixels per unit), and the background covers the view with a
/// hair to spare, so no aspect ratio ever shows an edge.
/// </summary>
public static class ScreenFit
{
    /// <summary>Half the visible height for a screen of W x H pixels: 1920 / (W / H) / 200.</summary>
    public static float CameraSize(float width, float height) => 1920f / (width / height) / 200f;

    /// <summary>The background's local scale that covers a view of this camera size on this screen.</summary>
    public static Vector3 BackgroundScale(Sprite sprite, float cameraSize, float width, float height)
    {
        float visibleHeight = 2f * cameraSize;
        var size = sprite.WorldSize;
        return new Vector3(visibleHeight * width / height / size.X + 0.02f, visibleHeight / size.Y + 0.02f, 0.02f);
    }

    /// <summary>Fits the camera, then the background object's sprite, to the current screen.</summary>
    public static void Apply(Camera camera, SpriteRenderer background, Screen screen)
    {
        camera.OrthographicSize = CameraSize(screen.Width, screen.Height);
        if (background.Sprite is { } sprite)
            background.Transform.LocalScale = BackgroundScale(sprite, camera.OrthographicSize, screen.Width, screen.Height);
    }
}
