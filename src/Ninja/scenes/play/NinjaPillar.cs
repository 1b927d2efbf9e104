using System.Numerics;
using Ninja.Content;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Play;

/// <summary>
/// The ninja's pillar "NinjaPlateform" at the left, with the glow of hearts that plays on it
/// while the ninja heals. It holds the standing ninja up by its look alone: it has no collider,
/// so a dying ninja falls through it.
/// </summary>
internal static class NinjaPillar
{
    public static GameObject Build(World world)
    {
        var platform = world.Create("NinjaPlateform");
        platform.Transform.LocalPosition = GameLayout.PlatformTop;
        var sprite = platform.AddComponent<SpriteRenderer>();
        sprite.Sprite = PlatformArt.NinjaPlatform;
        sprite.SortingOrder = GameLayout.LedgeOrder;
        var glow = world.Create("HeartEffect", platform.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        glow.AddComponent(Effects.HeartGlow(GameLayout.NinjaOrder + 30));
        return platform;
    }
}
