using System.Numerics;
using Ninja.Content;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Play;

/// <summary>The camera and the dusk landscape behind the fight (fitted to the screen by the game controller).</summary>
internal static class Backdrop
{
    public static Camera Camera(World world)
    {
        var camera = world.Create("Main Camera");
        camera.Tag = Platform.Rendering.Camera.MainTag;
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        return camera.AddComponent<Camera>();
    }

    public static GameObject Background(World world)
    {
        var background = world.Create("BG");
        var sprite = background.AddComponent<SpriteRenderer>();
        sprite.Sprite = BackgroundArt.Background;
        sprite.SortingOrder = GameLayout.BackgroundOrder;
        return background;
    }
}
