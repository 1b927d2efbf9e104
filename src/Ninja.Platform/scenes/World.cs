using System.Numerics;

namespace Ninja.Platform.Scenes;

/// <summary>
/// The live objects of the running scene (and the survivors of earlier ones), in creation
/// order. It owns their lifecycle: wake-up and start bookkeeping, activation, lookups, and
/// removal, which it defers to the end of the frame so that nothing vanishes mid-phase.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour> _behaviours = new();
    private List<Behaviour> _pendingStarts = new();
    private List<Behaviour> _startsDue = new();
    private List<GameObject> _destroyQueue = new();
    private List<GameObject> _destroying = new();
    private readonly List<(double Due, GameObject Target)> _timedDestroys = new();
    private readonly ComponentRegistry _registry = new();
    private long _nextCreationIndex;
    private long _stamp;
    private int _buildDepth;
    private readonly List<GameObject> _builtWhileDeferred = new();
    private readonly Dictionary<GameObject, Queue<GameObject>> _putAway = new();
    private readonly List<GameObject> _toPutAway = new();

    public Engine Engine { get; }

    internal World(Engine engine) => Engine = engine;

    /// <summary>The next stamp for a changed transform: larger than every stamp before it.</summary>
    internal long NextStamp() => ++_stamp;

    /// <summary>Every live object in creation order, active or not.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Live components of a kind (exact type or any base type), in the order they came.</summary>
    public IReadOnlyList<Component> ComponentsOf(Type type) => _registry.Of(type);
    public IReadOnlyList<Component> ComponentsOf<T>() where T : Component => _registry.Of(typeof(T));

    /// <summary>Raised when a component enters the world (for subsystems that keep their own state).</summary>
    public event Action<Component>? ComponentAdded;

    /// <summary>Raised when a component leaves the world at the end of a frame.</summary>
    public event Action<Component>? ComponentRemoved;

    /// <summary>Raised when an object's active-in-hierarchy flag flips.</summary>
    public event Action<GameObject>? ActiveChanged;

    // Creation.

    /// <summary>Creates an empty live object. During a scene build its wake-up waits for the build's end.</summary>
    public GameObject Create(string name, Transform? parent = null)
    {
        var obj = new GameObject(name);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorld: false);
        Add(obj);
        return obj;
    }

    /// <summary>Brings a hand-built object (and everything below it) into the world.</summary>
    public GameObject Add(GameObject root)
    {
        if (root.World is not null) throw new InvalidOperationException($"{root.Name} is already in a world");
        Register(root);
        WakeOrDefer(root);
        return root;
    }

    /// <summary>Copies a template (or a live object) into the world; its wake-ups run inside this call.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        var copy = CopyOf(template);
        if (parent is not null) copy.Transform.SetParent(parent, keepWorld: false);
        Register(copy);
        WakeOrDefer(copy);
        return copy;
    }

    public GameObject Instantiate(GameObject template, Vector3 position, float rotation, Transform? parent = null)
    {
        var copy = CopyOf(template);
        if (parent is not null) copy.Transform.SetParent(parent, keepWorld: false);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        Register(copy);
        WakeOrDefer(copy);
        return copy;
    }

    /// <summary>Objects put away for reuse, waiting for their template's next copy.</summary>
    public int PutAwayCount
    {
        get
        {
            int count = 0;
            foreach (var waiting in _putAway.Values) count += waiting.Count;
            return count;
        }
    }

    /// <summary>A copy of the template: one put away for reuse, set back as new, where a pooled template has one.</summary>
    private GameObject CopyOf(GameObject template)
    {
        if (!template.Pooled || template.World is not null) return ObjectCloner.Clone(template);
        var plan = ObjectCloner.PlanFor(template);
        // The longest put away first: its removal has surely gone through the physics by now.
        if (_putAway.TryGetValue(template, out var waiting) && waiting.Count > 0 && !Engine.Physics.Holds(waiting.Peek()))
        {
            var old = waiting.Dequeue();
            if (plan.ShapedLike(old)) return plan.Renew(old);
        }
        var copy = plan.Copy();
        copy.PooledFrom = template;
        return copy;
    }

    /// <summary>
    /// Builds many objects whose wake-ups must all wait until the last one exists, as a scene
    /// load needs. Nested calls wake once, at the outermost end.
    /// </summary>
    public void Build(Action build)
    {
        _buildDepth++;
        try { build(); }
        finally
        {
            if (--_buildDepth == 0)
            {
                var built = _builtWhileDeferred.ToArray();
                _builtWhileDeferred.Clear();
                foreach (var root in built) WakeTree(root);
            }
        }
    }

    private void Register(GameObject obj)
    {
        obj.World = this;
        obj.CreationIndex = _nextCreationIndex++;
        // Whatever was worked out for it before it came into the world is out of date now.
        obj.Transform.Stamp = NextStamp();
        _objects.Add(obj);
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++) RegisterComponent(components[i]);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Register(children[i].GameObject);
    }

    private void RegisterComponent(Component c)
    {
        _registry.Add(c);
        if (c is Behaviour b) InsertInCreationOrder(_behaviours, b);
        ComponentAdded?.Invoke(c);
    }

    private void WakeOrDefer(GameObject root)
    {
        if (_buildDepth > 0) _builtWhileDeferred.Add(root);
        else WakeTree(root);
    }

    internal void OnComponentAdded(Component c)
    {
        RegisterComponent(c);
        if (c is Behaviour b && _buildDepth == 0) TryWake(b);
    }

    // Lifecycle.

    private void WakeTree(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) TryWake(b);
        // A wake-up may add children; walk a copy so that it cannot break the walk (a borrowed
        // array: showing a panel wakes its whole subtree, and copies would be garbage).
        var children = obj.Transform.ChildList;
        if (children.Count == 0) return;
        int count = children.Count;
        var copy = System.Buffers.ArrayPool<Transform>.Shared.Rent(count);
        children.CopyTo(copy);
        try
        {
            for (int i = 0; i < count; i++) WakeTree(copy[i].GameObject);
        }
        finally { System.Buffers.ArrayPool<Transform>.Shared.Return(copy, clearArray: true); }
    }

    private void TryWake(Behaviour b)
    {
        if (!b.IsActiveAndEnabled) return;
        if (!b.Awoken)
        {
            b.Awoken = true;
            if ((b.Steps & BehaviourSteps.Wake) != 0) Engine.Run(b, BehaviourSteps.Wake);
        }
        // The wake-up may have hidden the object again or removed it; then it is not shown.
        if ((b.Steps & BehaviourSteps.Enable) != 0 && b.IsActiveAndEnabled) Engine.Run(b, BehaviourSteps.Enable);
        if (!b.Started && !b.StartQueued && !b.GameObject.PendingDestroy)
        {
            b.StartQueued = true;
            _pendingStarts.Add(b);
        }
    }

    internal void OnActiveChanged(GameObject obj)
    {
        if (obj.ActiveInHierarchy && _buildDepth == 0) WakeTree(obj);
        ActiveChanged?.Invoke(obj);
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) ActiveChanged?.Invoke(children[i].GameObject);
    }

    internal void OnBehaviourEnabled(Behaviour b)
    {
        if (_buildDepth == 0) TryWake(b);
    }

    /// <summary>Runs the start steps that are due, in creation order. Called by the frame loop.</summary>
    internal void RunPendingStarts()
    {
        if (_pendingStarts.Count == 0) return;
        SortByCreation(_pendingStarts);
        // Swapped, not copied: a start that creates objects queues theirs for the next frame, in the other list.
        (_pendingStarts, _startsDue) = (_startsDue, _pendingStarts);
        foreach (var b in _startsDue)
        {
            b.StartQueued = false;
            if (b.Started || b.GameObject.IsDestroyed) continue;
            if (!b.IsActiveAndEnabled) continue; // queued again when activated or enabled
            b.Started = true;
            if ((b.Steps & BehaviourSteps.Start) != 0) Engine.Run(b, BehaviourSteps.Start);
        }
        _startsDue.Clear();
    }

    internal bool HasPendingStarts => _pendingStarts.Count > 0;

    /// <summary>Behaviours in creation order, for the frame loop's per-frame steps.</summary>
    internal List<Behaviour> Behaviours => _behaviours;

    // Lookups: active objects only, first in creation order.

    public GameObject? FindWithTag(string tag)
    {
        foreach (var obj in _objects)
            if (obj.Tag == tag && !obj.IsDestroyed && obj.ActiveInHierarchy) return obj;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        int count = 0;
        foreach (var obj in _objects)
            if (obj.Tag == tag && !obj.IsDestroyed && obj.ActiveInHierarchy) count++;
        if (count == 0) return Array.Empty<GameObject>();
        var found = new GameObject[count];
        int i = 0;
        foreach (var obj in _objects)
            if (obj.Tag == tag && !obj.IsDestroyed && obj.ActiveInHierarchy) found[i++] = obj;
        return found;
    }

    public GameObject? Find(string name)
    {
        foreach (var obj in _objects)
            if (obj.Name == name && !obj.IsDestroyed && obj.ActiveInHierarchy) return obj;
        return null;
    }

    /// <summary>The first active component of a kind, in creation order.</summary>
    public T? FindComponent<T>() where T : Component
    {
        var all = _registry.Of(typeof(T));
        for (int i = 0; i < all.Count; i++)
            if (!all[i].GameObject.IsDestroyed && all[i].GameObject.ActiveInHierarchy) return (T)all[i];
        return null;
    }

    // Removal.

    /// <summary>Removes the object (and everything below it) at the end of this frame, or after a delay.</summary>
    public void Destroy(GameObject target, float seconds = 0f)
    {
        if (target.World != this || target.IsDestroyed) return;
        if (seconds > 0f)
        {
            _timedDestroys.Add((Engine.Clock.Time + seconds, target));
            return;
        }
        if (target.PendingDestroy) return;
        target.PendingDestroy = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Keeps the object through scene loads.</summary>
    public void KeepAcrossScenes(GameObject root) => root.SurvivesSceneLoad = true;

    /// <summary>End of frame: due timed removals are queued, then everything queued goes.</summary>
    internal void FlushDestroyed()
    {
        if (_timedDestroys.Count > 0)
        {
            double now = Engine.Clock.Time;
            for (int i = 0; i < _timedDestroys.Count; i++)
            {
                if (_timedDestroys[i].Due > now) continue;
                Destroy(_timedDestroys[i].Target);
                _timedDestroys.RemoveAt(i--);
            }
        }
        if (_destroyQueue.Count == 0) return;
        // A removal can queue more (nothing does today), so drain until empty.
        while (_destroyQueue.Count > 0)
        {
            (_destroyQueue, _destroying) = (_destroying, _destroyQueue);
            foreach (var obj in _destroying) RemoveTree(obj, detach: true);
            _destroying.Clear();
        }
        CompactRemoved();
        PutAwayRemoved();
    }

    /// <summary>
    /// Copies of pooled templates removed this frame wait for reuse, out of the world, with
    /// nothing of their last life left pending: no start, no timed removal, no tween. A copy
    /// changed in shape (a component added, a child taken in) is simply dropped.
    /// </summary>
    private void PutAwayRemoved()
    {
        if (_toPutAway.Count == 0) return;
        _pendingStarts.RemoveAll(static b => b.GameObject.IsDestroyed);
        _timedDestroys.RemoveAll(static t => t.Target.IsDestroyed);
        foreach (var obj in _toPutAway)
        {
            var template = obj.PooledFrom!;
            if (template.ClonePlan is not { } plan || !plan.ShapedLike(obj)) continue;
            obj.Transform.DetachFromParentSilently();
            // Out of the world but not destroyed: the physics' next step parks its bodies instead of dropping them.
            LeaveWorld(obj);
            if (!_putAway.TryGetValue(template, out var waiting)) _putAway[template] = waiting = new Queue<GameObject>();
            waiting.Enqueue(obj);
        }
        _toPutAway.Clear();
    }

    private void LeaveWorld(GameObject obj)
    {
        Engine.Animation.Tweens.Kill(obj.Transform, complete: false);
        obj.World = null;
        obj.IsDestroyed = false;
        obj.PendingDestroy = false;
        obj.SurvivesSceneLoad = false;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) LeaveWorld(children[i].GameObject);
    }

    /// <summary>Drops every object that does not survive scene loads, at once.</summary>
    internal void ClearForSceneLoad()
    {
        foreach (var obj in _objects.ToArray())
            if (!obj.IsDestroyed && obj.Transform.Parent is null && !obj.SurvivesSceneLoad)
                RemoveTree(obj, detach: true);
        _destroyQueue.Clear();
        _pendingStarts.RemoveAll(b => b.GameObject.IsDestroyed);
        _timedDestroys.RemoveAll(t => t.Target.IsDestroyed);
        CompactRemoved();
        // The next scene brings its own templates: what waited for this one's goes with it.
        _toPutAway.Clear();
        _putAway.Clear();
        Engine.Physics.ForgetParked();
    }

    private void RemoveTree(GameObject obj, bool detach)
    {
        if (obj.IsDestroyed) return;
        if (detach) obj.Transform.DetachFromParentSilently();
        MarkRemoved(obj);
    }

    private void MarkRemoved(GameObject obj)
    {
        obj.IsDestroyed = true;
        obj.PendingDestroy = false;
        if (obj.PooledFrom is not null) _toPutAway.Add(obj);
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            _registry.Remove(c);
            ComponentRemoved?.Invoke(c);
            if (c is Behaviour b) Engine.ForgetBehaviour(b);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) MarkRemoved(children[i].GameObject);
    }

    private void CompactRemoved()
    {
        _objects.RemoveAll(static o => o.IsDestroyed);
        _behaviours.RemoveAll(static b => b.GameObject.IsDestroyed);
    }

    // Ordering helpers.

    private static long Order(Behaviour b) => b.GameObject.CreationIndex;

    private static void InsertInCreationOrder(List<Behaviour> list, Behaviour b)
    {
        int i = list.Count;
        while (i > 0 && Order(list[i - 1]) > Order(b)) i--;
        list.Insert(i, b);
    }

    private static void SortByCreation(List<Behaviour> list)
    {
        // Stable insertion sort: the list is short and nearly sorted already.
        for (int i = 1; i < list.Count; i++)
        {
            var b = list[i];
            int j = i - 1;
            while (j >= 0 && Order(list[j]) > Order(b)) { list[j + 1] = list[j]; j--; }
            list[j + 1] = b;
        }
    }
}
