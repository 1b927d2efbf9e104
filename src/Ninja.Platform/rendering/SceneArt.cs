using Ninja.Platform.Animation;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Rendering;

/// <summary>
/// Every texture a scene can show: what its load found it can reach (<see cref="SceneReach"/>),
/// and the engine's own particle textures. The window uploads them while the scene loads, so
/// that no frame of play stops to upload one.
/// </summary>
public static class SceneArt
{
    public static IReadOnlyCollection<Texture> Of(World world) => Of(SceneReach.Of(world));

    public static IReadOnlyCollection<Texture> Of(SceneReach reach)
    {
        var found = new HashSet<Texture>(reach.Textures, ReferenceEqualityComparer.Instance) { ParticleTextures.Square, ParticleTextures.Circle };
        return found;
    }
}
