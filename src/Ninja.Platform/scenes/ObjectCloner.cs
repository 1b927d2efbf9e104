using System.Collections.Concurrent;
using System.Reflection;

namespace Ninja.Platform.Scenes;

/// <summary>
/// Copies an object hierarchy with all its components. Fields that point into the copied
/// hierarchy (an object, a transform, a component, or arrays and lists of them) are pointed at
/// the copy's counterparts, so a template's wiring survives; everything else is shared as is.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    public static GameObject Clone(GameObject source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, parent: null, map);
        foreach (var pair in map)
            if (pair.Value is Component c) Remap(c, map);
        foreach (var pair in map)
            if (pair.Value is Component c) c.OnCloned();
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        if (parent is not null) t.SetParent(parent, keepWorld: false);
        foreach (var component in source.Components)
        {
            var c = component.CloneShallow();
            copy.AttachClonedComponent(c);
            if (c is Behaviour b) { b.Awoken = false; b.Started = false; b.StartQueued = false; }
            map[component] = c;
        }
        foreach (var child in source.Transform.Children)
            CopyTree(child.GameObject, t, map);
        return copy;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(c.GetType()))
        {
            var value = field.GetValue(c);
            switch (value)
            {
                case null:
                    break;
                case Array array when array.Rank == 1:
                    if (AnyMapped(array, map))
                    {
                        var copy = (Array)array.Clone();
                        for (int i = 0; i < copy.Length; i++)
                            if (copy.GetValue(i) is { } item && map.TryGetValue(item, out var mapped)) copy.SetValue(mapped, i);
                        field.SetValue(c, copy);
                    }
                    break;
                case System.Collections.IList list when value.GetType().IsGenericType:
                    var listCopy = (System.Collections.IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                        listCopy.Add(item is not null && map.TryGetValue(item, out var mapped) ? mapped : item);
                    field.SetValue(c, listCopy);
                    break;
                default:
                    if (map.TryGetValue(value, out var counterpart)) field.SetValue(c, counterpart);
                    break;
            }
        }
    }

    private static bool AnyMapped(Array array, Dictionary<object, object> map)
    {
        foreach (var item in array)
            if (item is not null && map.ContainsKey(item)) return true;
        return false;
    }

    /// <summary>Instance fields (down to Component) that can hold a hierarchy reference.</summary>
    private static FieldInfo[] FieldsOf(Type type) => ReferenceFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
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

    private static bool IsHierarchyType(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || type == typeof(object);
}
