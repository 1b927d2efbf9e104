using Ninja.Content;
using Ninja.Game;
using Ninja.Platform;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Scenes;

namespace Ninja.Tests.Content;

/// <summary>
/// Start-up paints every picture of the art catalogue, and the window uploads what a scene can
/// show while it loads, so that no frame of play stops to paint or upload one. That holds only if
/// every picture the scenes can show is in the catalogue: on their objects, and on the templates
/// their behaviours create objects from (a weapon, a helmet, the boss, the headshot badge, a
/// panel that shows later).
/// </summary>
public class PaintedAtLoadTests
{
    [Theory]
    [InlineData(GameScenes.Home)]
    [InlineData(GameScenes.Game)]
    public void Every_picture_a_scene_can_show_is_painted_at_start_up(int scene)
    {
        var engine = new Engine(new EngineOptions { Scenes = GameScenes.All, StartRun = Run.Start });
        engine.LoadFirstScene(scene);
        var painted = ArtCatalogue.All().Select(e => e.Sprite.Texture).ToHashSet();

        // What the window uploads as the scene loads: the engine's own particle dots aside, all of it the game's art.
        var shown = SceneArt.Of(engine.World).Where(t => !t.Name.StartsWith("particle-", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(shown);
        var missing = shown.Where(t => !painted.Contains(t)).Select(t => t.Name).ToList();
        Assert.True(missing.Count == 0, "not in the art catalogue, so painted only when first shown: " + string.Join(", ", missing));
    }
}
