using Ninja.Content;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Play;

/// <summary>The stone pillar the boss stands on when it comes; between boss fights it is part of the ridge.</summary>
internal static class BossPillar
{
    public static GameObject Build(World world)
    {
        var pillar = world.Create("DevilPillar");
        pillar.Transform.LocalPosition = GameLayout.BossPillarTop;
        pillar.Transform.LocalScale = GameLayout.BossPillarScale;
        var sprite = pillar.AddComponent<SpriteRenderer>();
        sprite.Sprite = PlatformArt.EnemyPillar;
        // Behind the ledges: they float in front of it.
        sprite.SortingOrder = GameLayout.LedgeOrder - 1;
        return pillar;
    }
}
