using System.Numerics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes;

/// <summary>The home scene: the title over the dusk landscape and the way into a game.</summary>
public static class HomeScene
{
    public static void Build(World world)
    {
        var camera = world.Create("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
    }
}
