namespace Ninja.Platform.Scenes;

/// <summary>
/// One thing in a scene: a name, a tag, an active flag, a transform with a place in the
/// hierarchy, and components. An object made with <c>new</c> is a template: it lives in no world
/// and gets no steps until the world clones it (<see cref="World.Instantiate"/>) or a scene
/// builder adds it.
/// </summary>
public sealed class GameObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public string Name { get; set; }
    public string Tag { get; set; } = DefaultTag;

    /// <summary>Collision layer (0..31); which layers touch is scene data of the physics world.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The live world this object belongs to; null for a template.</summary>
    public World? World { get; internal set; }

    /// <summary>Position in the world's creation order; lookups and steps follow it.</summary>
    internal long CreationIndex { get; set; }

    /// <summary>Set once the world has removed the object at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Marked for removal at the end of this frame.</summary>
    internal bool PendingDestroy { get; set; }

    /// <summary>
    /// A template setting: its copies are put away when removed and handed out again by
    /// <see cref="World.Instantiate(GameObject, Transform?)"/>, set back to exactly how a new copy comes out,
    /// bodies and fixtures included, so that making and removing them allocates nothing. Meant for
    /// what the game makes and drops by the dozen (thrown weapons), whose copies nothing else
    /// keeps hold of once they are removed: a reference kept past the removal may find the object
    /// in use again as another copy.
    /// </summary>
    public bool Pooled { get; set; }

    /// <summary>The pooled template this object is a copy of (set on the copy's root).</summary>
    internal GameObject? PooledFrom { get; set; }

    /// <summary>How this template is copied, worked out at its first copy.</summary>
    internal ClonePlan? ClonePlan { get; set; }

    /// <summary>Kept when another scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active only when it and every ancestor are.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>A live object that has not been removed: what a "still there?" check asks.</summary>
    public bool Exists => World is not null && !IsDestroyed;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (World is not null && wasActive != ActiveInHierarchy) World.OnActiveChanged(this);
    }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components as the engine walks them, without an enumerator to box.</summary>
    internal List<Component> ComponentList => _components;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a configured component; on a live object its wake-up runs at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject is not null) throw new InvalidOperationException("a component belongs to one object");
        component.GameObject = this;
        _components.Add(component);
        World?.OnComponentAdded(component);
        return component;
    }

    internal void AttachClonedComponent(Component component)
    {
        component.GameObject = this;
        _components.Add(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>This object's component, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>This object's component, else the first found below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.ChildList)
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Every matching component on this object and below, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T match) found.Add(match);
        foreach (var child in Transform.ChildList)
            child.GameObject.CollectInChildren(found, includeInactive);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;
}
