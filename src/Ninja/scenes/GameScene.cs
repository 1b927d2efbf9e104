using System.Numerics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes;

/// <summary>The game scene: the ninja's platform at the left, the enemies' spawn points at the right.</summary>
public static class GameScene
{
    public static void Build(World world)
    {
        var camera = world.Create("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
    }
}
