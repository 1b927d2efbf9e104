using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Ninja.Platform.Animation;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Rendering;

/// <summary>
/// Every texture a scene can show: on its objects (shown or hidden), and on the templates its
/// components point to (a weapon, the boss, a badge, a panel that shows later), all the way
/// down, and the engine's own particle textures. The window uploads them while the scene loads,
/// so that no frame of play stops to upload one.
/// </summary>
public static class SceneArt
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static IReadOnlyCollection<Texture> Of(World world)
    {
        var found = new HashSet<Texture>(ReferenceEqualityComparer.Instance) { ParticleTextures.Square, ParticleTextures.Circle };
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var obj in world.Objects) Walk(obj, found, seen);
        return found;
    }

    private static void Walk(GameObject obj, HashSet<Texture> found, HashSet<object> seen)
    {
        if (!seen.Add(obj)) return;
        foreach (var child in obj.Transform.ChildList) Walk(child.GameObject, found, seen);
        foreach (var component in obj.ComponentList)
            foreach (var field in FieldsOf(component.GetType()))
                Take(field.GetValue(component), found, seen);
    }

    private static void Take(object? value, HashSet<Texture> found, HashSet<object> seen)
    {
        switch (value)
        {
            case null: break;
            case Sprite sprite: found.Add(sprite.Texture); break;
            case Texture texture: found.Add(texture); break;
            case GameObject obj: Walk(obj, found, seen); break;
            case Transform t: Walk(t.GameObject, found, seen); break;
            case Component c: Walk(c.GameObject, found, seen); break;
            case IEnumerable items and not string:
                foreach (var item in items) Take(item, found, seen);
                break;
        }
    }

    /// <summary>The instance fields of a component type that can hold a picture or lead to one.</summary>
    private static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (LeadsToArt(f.FieldType)) fields.Add(f);
        return fields.ToArray();
    });

    private static bool LeadsToArt(Type type)
    {
        if (type == typeof(Sprite) || type == typeof(Texture) || type == typeof(GameObject) || type == typeof(Transform) || type == typeof(object)) return true;
        if (typeof(Component).IsAssignableFrom(type)) return true;
        if (type.IsArray) return LeadsToArt(type.GetElementType()!);
        if (type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type)) return type.GetGenericArguments().Any(LeadsToArt);
        return false;
    }
}
