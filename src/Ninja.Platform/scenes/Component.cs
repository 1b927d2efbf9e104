namespace Ninja.Platform.Scenes;

/// <summary>
/// A piece attached to an object: a behaviour, a body, a collider, a renderer, a UI control.
/// Cloning a template copies every field; references into the template's own hierarchy are
/// pointed at the copy's counterparts, references elsewhere (other templates) are kept.
/// </summary>
public abstract class Component
{
    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;

    /// <summary>The engine of the world the object lives in; null on a template.</summary>
    public Engine? Engine => GameObject.World?.Engine;

    /// <summary>When the world's registry took this component in (it keeps each kind in that order).</summary>
    internal long RegistryOrder { get; set; }

    /// <summary>
    /// Called on a fresh copy made from a template, before any of its steps: drop whatever
    /// runtime state (physics handles, caches) must not be shared with the original.
    /// </summary>
    protected internal virtual void OnCloned() { }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    public override string ToString() => $"{GameObject?.Name}:{GetType().Name}";
}
