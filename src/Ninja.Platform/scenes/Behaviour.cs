using System.Collections;
using System.Numerics;
using Ninja.Platform.Physics;
using Ninja.Platform.Time;

namespace Ninja.Platform.Scenes;

/// <summary>
/// Game rules attached to an object. The engine calls the steps below at fixed moments of the
/// frame (see <see cref="FrameLoop"/>), only while the behaviour is enabled and its object active.
/// Whatever a step throws is caught, logged with its stack, and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }

    /// <summary>Which steps this type overrides; lets the frame skip the ones it does not.</summary>
    internal BehaviourSteps Steps { get; }

    protected Behaviour() => Steps = BehaviourStepsOf.Find(GetType());

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value) GameObject?.World?.OnBehaviourEnabled(this);
        }
    }

    /// <summary>Enabled and on an active object: the condition for every step.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject is not null && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    /// <summary>Wake-up: when the object comes into the world (or is first activated).</summary>
    protected internal virtual void OnWake() { }

    /// <summary>
    /// Shown: each time the behaviour becomes enabled on an active object, right after its
    /// wake-up the first time, and again whenever its object (or an ancestor) is shown again or
    /// the behaviour is enabled again. A panel refreshes what it shows here.
    /// </summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Start: once, before the first frame step, after every wake-up of the scene.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Frame step: once per frame.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>A physics contact began between one of this object's colliders and another.</summary>
    protected internal virtual void OnContactBegin(Contact contact) { }

    /// <summary>The window gained (true) or lost (false) the focus.</summary>
    protected internal virtual void OnFocusChanged(bool focused) { }

    /// <summary>The application is about to quit.</summary>
    protected internal virtual void OnQuit() { }

    private World LiveWorld => GameObject.World ?? throw new InvalidOperationException($"{this} is on a template, not in a world");
    protected Engine Game => LiveWorld.Engine;

    // Delayed calls and routines: they belong to this behaviour and end with its object.

    /// <summary>Runs <paramref name="method"/> after the delay (0: next frame); the call ends with this behaviour's object.</summary>
    public void Invoke(Action method, float seconds) => Game.DelayedCalls.Schedule(this, method, seconds);

    public void CancelInvoke(Action method) => Game.DelayedCalls.Cancel(this, method);
    public void CancelInvoke() => Game.DelayedCalls.Cancel(this, null);
    public bool IsInvoking(Action method) => Game.DelayedCalls.IsPending(this, method);

    /// <summary>Runs the routine up to its first wait now; it resumes on later frames.</summary>
    public Routine StartRoutine(IEnumerator routine) => Game.Routines.Start(this, routine);
    public void StopRoutine(Routine routine) => Game.Routines.Stop(routine);
    public void StopAllRoutines() => Game.Routines.StopAll(this);

    // Objects.

    public GameObject Instantiate(GameObject template) => LiveWorld.Instantiate(template);
    public GameObject Instantiate(GameObject template, Vector3 position, float rotation) => LiveWorld.Instantiate(template, position, rotation);
    public GameObject Instantiate(GameObject template, Vector3 position, float rotation, Transform parent) => LiveWorld.Instantiate(template, position, rotation, parent);
    public void Destroy(GameObject target, float seconds = 0f) => LiveWorld.Destroy(target, seconds);

    public GameObject? FindWithTag(string tag) => LiveWorld.FindWithTag(tag);
    public GameObject[] FindAllWithTag(string tag) => LiveWorld.FindAllWithTag(tag);
    public GameObject? Find(string name) => LiveWorld.Find(name);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
}
