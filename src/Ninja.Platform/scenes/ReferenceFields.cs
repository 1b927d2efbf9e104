/*
 * Finds by reflection the component fields whose declared type can hold a game object, transform
 * or component, directly or in an array or list, and caches them per type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ninja.Platform.Scenes;

/// <summary>The instance fields of a component type (down to <see cref="Component"/>) that can hold a piece of a hierarchy, found once per type.</summary>
internal static class ReferenceFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Found = new();

    public static FieldInfo[] Of(Type type) => Found.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection omits a base class's private fields when asked for a derived type, so each
        // level is asked for its own, and DeclaredOnly prevents repeats.
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (CanHoldReference(f.FieldType)) fields.Add(f);
        return fields.ToArray();
    });

    private static bool CanHoldReference(Type type)
    {
        if (IsHierarchyType(type)) return true;
        if (type.IsArray) return IsHierarchyType(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return IsHierarchyType(type.GetGenericArguments()[0]);
        return false;
    }

    /// <summary>
    /// A field declared as object counts, since its value may be a piece; one declared as an
    /// interface does not.
    /// </summary>
    private static bool IsHierarchyType(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || type == typeof(object);
}
