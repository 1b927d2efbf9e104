using System.Collections;
using Ninja.Platform.Rendering;

namespace Ninja.Platform.Scenes;

/// <summary>
/// What a scene can reach, found once as it loads: every texture it can show, and every template
/// it can copy objects from. The walk covers the scene's objects, shown or hidden, and every field
/// of their components that holds a sprite, a texture, an object, a transform, a component, or
/// arrays and lists of those, into the templates and on down through theirs. The window uploads
/// the textures before the scene's first picture; the world plans the templates' copying, so that
/// the first copy of each (the first enemy, the first headshot badge) does no planning in play.
/// </summary>
public sealed class SceneReach
{
    /// <summary>The fields that can hold a picture or lead to one.</summary>
    private static readonly ComponentFields Leading = new(Leads);

    private readonly HashSet<Texture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> _templates = new();
    private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyCollection<Texture> Textures => _textures;

    /// <summary>Objects outside any world that the scene's components point to: what they copy objects from.</summary>
    public IReadOnlyList<GameObject> Templates => _templates;

    public static SceneReach Of(World world)
    {
        var reach = new SceneReach();
        foreach (var obj in world.Objects) reach.Walk(obj);
        return reach;
    }

    private void Walk(GameObject obj)
    {
        if (!_seen.Add(obj)) return;
        foreach (var child in obj.Transform.ChildList) Walk(child.GameObject);
        foreach (var component in obj.ComponentList)
            foreach (var field in Leading.Of(component.GetType()))
                Take(field.GetValue(component));
    }

    private void Take(object? value)
    {
        switch (value)
        {
            case null: break;
            case Sprite sprite: _textures.Add(sprite.Texture); break;
            case Texture texture: _textures.Add(texture); break;
            case GameObject obj:
                if (obj.World is null && !_seen.Contains(obj)) _templates.Add(obj);
                Walk(obj);
                break;
            case Transform t: Walk(t.GameObject); break;
            case Component c: Walk(c.GameObject); break;
            case IEnumerable items and not string:
                foreach (var item in items) Take(item);
                break;
        }
    }

    private static bool Leads(Type type)
    {
        if (type == typeof(Sprite) || type == typeof(Texture) || type == typeof(GameObject) || type == typeof(Transform) || type == typeof(object)) return true;
        if (typeof(Component).IsAssignableFrom(type)) return true;
        if (type.IsArray) return Leads(type.GetElementType()!);
        if (type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type)) return type.GetGenericArguments().Any(Leads);
        return false;
    }
}
