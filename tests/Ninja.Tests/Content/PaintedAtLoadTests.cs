using System.Reflection;
using Ninja.Content;
using Ninja.Game;
using Ninja.Platform;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Scenes;

namespace Ninja.Tests.Content;

/// <summary>
/// Start-up paints every picture of the art catalogue, so that no frame of play stops to paint
/// one. That holds only if every picture the scenes can show is in the catalogue: on their
/// objects, and on the templates their behaviours create objects from (a weapon, a helmet, the
/// boss, the headshot badge, a panel that shows later).
/// </summary>
public class PaintedAtLoadTests
{
    [Theory]
    [InlineData(GameScenes.Home)]
    [InlineData(GameScenes.Game)]
    public void Every_picture_a_scene_can_show_is_painted_at_start_up(int scene)
    {
        var engine = new Engine(new EngineOptions { Scenes = GameScenes.All, StartRun = ProcessValues.StartRun });
        engine.LoadFirstScene(scene);
        var painted = ArtCatalogue.All().Select(e => e.Sprite.Texture).ToHashSet();

        var shown = new Dictionary<Texture, string>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var obj in engine.World.Objects) Collect(obj, shown, seen);

        Assert.NotEmpty(shown);
        var missing = shown.Where(s => !painted.Contains(s.Key)).Select(s => $"{s.Key.Name} ({s.Value})").ToList();
        Assert.True(missing.Count == 0, "painted only when first shown: " + string.Join(", ", missing));
    }

    /// <summary>The pictures on an object, its children, and every template its components point to.</summary>
    private static void Collect(GameObject obj, Dictionary<Texture, string> shown, HashSet<object> seen)
    {
        if (!seen.Add(obj)) return;
        foreach (var child in obj.Transform.Children) Collect(child.GameObject, shown, seen);
        foreach (var component in obj.Components)
        {
            for (var type = component.GetType(); type is not null; type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    switch (field.GetValue(component))
                    {
                        case Sprite sprite: shown.TryAdd(sprite.Texture, obj.Transform.Path); break;
                        case GameObject template: Collect(template, shown, seen); break;
                        case GameObject[] templates: foreach (var t in templates) Collect(t, shown, seen); break;
                    }
                }
            }
        }
    }
}
