using System.Buffers;
using System.Collections;
using System.Reflection;

namespace Ninja.Platform.Scenes;

/// <summary>
/// A template's hierarchy laid out once, so that copying it needs no lookup table: its objects in
/// order (each after its parent), its components object by object, and every field of theirs that
/// can hold a reference, with what it held and, where that lies inside the hierarchy, which piece
/// of the copy it must point at instead. Before each use the template is checked against the plan
/// (same pieces, same references); a template changed since is planned afresh.
/// </summary>
internal sealed class ClonePlan
{
    private enum LinkKind { Single, Array, List }

    /// <summary>The fields that can hold a piece of a hierarchy: an object, a transform, a component, or an array or list of them.</summary>
    private static readonly ComponentFields ReferenceFields = new(CanHoldReference);

    /// <summary>One reference field of one component, as the template had it.</summary>
    private sealed record Link(int Component, FieldInfo Field, LinkKind Kind, object? Held, int Target, object?[]? Elements, int[]? ElementTargets)
    {
        /// <summary>An array or list that holds at least one piece of the hierarchy.</summary>
        public bool HoldsInside { get; } = ElementTargets is not null && Array.Exists(ElementTargets, t => t >= 0);
    }

    private readonly GameObject[] _objects;
    private readonly int[] _parents;
    private readonly int[] _childCounts;
    private readonly Component[] _components;
    private readonly int[] _owners;
    private readonly Link[] _links;

    private ClonePlan(GameObject[] objects, int[] parents, int[] childCounts, Component[] components, int[] owners, Link[] links)
    {
        _objects = objects;
        _parents = parents;
        _childCounts = childCounts;
        _components = components;
        _owners = owners;
        _links = links;
    }

    public GameObject Root => _objects[0];

    /// <summary>Pieces of the copy by index: objects first, then their transforms, then the components.</summary>
    private int PieceCount => 2 * _objects.Length + _components.Length;

    public static ClonePlan Of(GameObject template)
    {
        var objects = new List<GameObject>();
        var parents = new List<int>();
        var components = new List<Component>();
        var owners = new List<int>();
        Lay(template, -1, objects, parents, components, owners);

        var index = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < objects.Count; i++)
        {
            index[objects[i]] = i;
            index[objects[i].Transform] = objects.Count + i;
        }
        for (int k = 0; k < components.Count; k++) index[components[k]] = 2 * objects.Count + k;
        int Target(object? value) => value is not null && index.TryGetValue(value, out int i) ? i : -1;

        var links = new List<Link>();
        for (int k = 0; k < components.Count; k++)
            foreach (var field in ReferenceFields.Of(components[k].GetType()))
            {
                var held = field.GetValue(components[k]);
                switch (held)
                {
                    case Array { Rank: 1 } array:
                        var items = new object?[array.Length];
                        for (int i = 0; i < items.Length; i++) items[i] = array.GetValue(i);
                        links.Add(new Link(k, field, LinkKind.Array, array, -1, items, Array.ConvertAll(items, Target)));
                        break;
                    case IList list when held.GetType().IsGenericType:
                        var entries = new object?[list.Count];
                        list.CopyTo(entries, 0);
                        links.Add(new Link(k, field, LinkKind.List, list, -1, entries, Array.ConvertAll(entries, Target)));
                        break;
                    default:
                        links.Add(new Link(k, field, LinkKind.Single, held, Target(held), null, null));
                        break;
                }
            }
        var childCounts = objects.Select(o => o.Transform.ChildCount).ToArray();
        return new ClonePlan(objects.ToArray(), parents.ToArray(), childCounts, components.ToArray(), owners.ToArray(), links.ToArray());
    }

    private static void Lay(GameObject obj, int parent, List<GameObject> objects, List<int> parents, List<Component> components, List<int> owners)
    {
        int self = objects.Count;
        objects.Add(obj);
        parents.Add(parent);
        foreach (var c in obj.ComponentList)
        {
            components.Add(c);
            owners.Add(self);
        }
        foreach (var child in obj.Transform.ChildList) Lay(child.GameObject, self, objects, parents, components, owners);
    }

    /// <summary>Whether the template is still what this plan says: the same pieces in the same places, every reference as it was.</summary>
    public bool StillFits(GameObject template)
    {
        int next = 0, nextComponent = 0;
        if (!Fits(template, ref next, ref nextComponent) || next != _objects.Length || nextComponent != _components.Length) return false;
        foreach (var link in _links)
        {
            var held = link.Field.GetValue(_components[link.Component]);
            if (!ReferenceEquals(held, link.Held)) return false;
            if (link.Elements is { } elements && !SameElements(held, elements)) return false;
        }
        return true;
    }

    private bool Fits(GameObject obj, ref int next, ref int nextComponent)
    {
        if (next >= _objects.Length || !ReferenceEquals(_objects[next], obj)) return false;
        next++;
        foreach (var c in obj.ComponentList)
            if (nextComponent >= _components.Length || !ReferenceEquals(_components[nextComponent++], c)) return false;
        foreach (var child in obj.Transform.ChildList)
            if (!Fits(child.GameObject, ref next, ref nextComponent)) return false;
        return true;
    }

    private static bool SameElements(object? held, object?[] elements)
    {
        var list = (IList)held!;
        if (list.Count != elements.Length) return false;
        for (int i = 0; i < elements.Length; i++)
            if (!ReferenceEquals(list[i], elements[i])) return false;
        return true;
    }

    /// <summary>Whether <paramref name="copy"/> still has the shape of a copy of this plan (nothing added or taken away since).</summary>
    public bool ShapedLike(GameObject copy)
    {
        int next = 0, nextComponent = 0;
        return ShapedLike(copy, ref next, ref nextComponent) && next == _objects.Length;
    }

    private bool ShapedLike(GameObject obj, ref int next, ref int nextComponent)
    {
        if (next >= _objects.Length) return false;
        int i = next++;
        var components = obj.ComponentList;
        if (obj.Transform.ChildCount != _childCounts[i]) return false;
        for (int j = 0; j < components.Count; j++)
        {
            int k = nextComponent++;
            if (k >= _components.Length || _owners[k] != i || components[j].GetType() != _components[k].GetType()) return false;
        }
        if (nextComponent < _components.Length && _owners[nextComponent] == i) return false;
        foreach (var child in obj.Transform.ChildList)
            if (!ShapedLike(child.GameObject, ref next, ref nextComponent)) return false;
        return true;
    }

    /// <summary>A new copy of the template.</summary>
    public GameObject Copy()
    {
        var pieces = ArrayPool<object>.Shared.Rent(PieceCount);
        try
        {
            for (int i = 0; i < _objects.Length; i++)
            {
                var source = _objects[i];
                var copy = new GameObject(source.Name);
                var parent = _parents[i] < 0 ? null : ((GameObject)pieces[_parents[i]]).Transform;
                Reset(copy, source, parent);
                pieces[i] = copy;
                pieces[_objects.Length + i] = copy.Transform;
            }
            for (int k = 0; k < _components.Length; k++)
            {
                var c = _components[k].CloneShallow();
                ((GameObject)pieces[_owners[k]]).AttachClonedComponent(c);
                pieces[2 * _objects.Length + k] = c;
            }
            return Finish(pieces);
        }
        finally { ArrayPool<object>.Shared.Return(pieces, clearArray: true); }
    }

    /// <summary>
    /// Sets a copy made by this plan, and shaped like one (<see cref="ShapedLike"/>), back to how
    /// a new copy comes out: the same names, places and settings as the template, every component
    /// field as the template's, the references pointed into the copy again.
    /// </summary>
    public GameObject Renew(GameObject copy)
    {
        var pieces = ArrayPool<object>.Shared.Rent(PieceCount);
        try
        {
            int next = 0, nextComponent = 0;
            Collect(copy, null, pieces, ref next, ref nextComponent);
            for (int k = 0; k < _components.Length; k++)
                FieldCopier.Copy(_components[k], (Component)pieces[2 * _objects.Length + k]);
            return Finish(pieces);
        }
        finally { ArrayPool<object>.Shared.Return(pieces, clearArray: true); }
    }

    private void Collect(GameObject obj, Transform? parent, object[] pieces, ref int next, ref int nextComponent)
    {
        int i = next++;
        Reset(obj, _objects[i], parent);
        pieces[i] = obj;
        pieces[_objects.Length + i] = obj.Transform;
        foreach (var c in obj.ComponentList) pieces[2 * _objects.Length + nextComponent++] = c;
        foreach (var child in obj.Transform.ChildList) Collect(child.GameObject, obj.Transform, pieces, ref next, ref nextComponent);
    }

    private static void Reset(GameObject copy, GameObject source, Transform? parent)
    {
        copy.Name = source.Name;
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActive(source.ActiveSelf);
        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        if (parent is not null && t.Parent != parent) t.AttachTo(parent);
    }

    private GameObject Finish(object[] pieces)
    {
        int first = 2 * _objects.Length;
        for (int k = 0; k < _components.Length; k++)
            if (pieces[first + k] is Behaviour b) { b.Awoken = false; b.Started = false; b.StartQueued = false; }
        foreach (var link in _links)
        {
            var c = (Component)pieces[first + link.Component];
            switch (link.Kind)
            {
                case LinkKind.Single:
                    if (link.Target >= 0) link.Field.SetValue(c, pieces[link.Target]);
                    break;
                case LinkKind.Array:
                    // An array of nothing but outside references is shared, as a memberwise copy shares it.
                    if (!link.HoldsInside) break;
                    var array = (Array)((Array)link.Held!).Clone();
                    for (int i = 0; i < link.ElementTargets!.Length; i++)
                        if (link.ElementTargets[i] >= 0) array.SetValue(pieces[link.ElementTargets[i]], i);
                    link.Field.SetValue(c, array);
                    break;
                case LinkKind.List:
                    var list = (IList)Activator.CreateInstance(link.Held!.GetType())!;
                    for (int i = 0; i < link.ElementTargets!.Length; i++)
                        list.Add(link.ElementTargets[i] >= 0 ? pieces[link.ElementTargets[i]] : link.Elements![i]);
                    link.Field.SetValue(c, list);
                    break;
            }
        }
        for (int k = 0; k < _components.Length; k++) ((Component)pieces[first + k]).OnCloned();
        return (GameObject)pieces[0];
    }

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
