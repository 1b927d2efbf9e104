using System.Numerics;
using System.Runtime.CompilerServices;
using Ninja.Platform.Scenes;
using nkast.Aether.Physics2D;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Ninja.Platform.Physics;

/// <summary>
/// The 2D physics world: fixed steps of 0.02 s as the frames' time allows, contacts handed out
/// after each. One step, in this order: apply the scene's changes to the bodies, place bodies
/// whose transforms the game moved, hand over the forces, step, write the moving bodies back
/// into their transforms, then the contact-begins, so the handlers see the new poses. The
/// physics library's world is made when the first body or collider comes (a scene of menus has
/// none, and never loads the library); until then a step only counts.
/// </summary>
public sealed class PhysicsWorld
{
    public const float FixedStep = 0.02f;

    // Frame lengths arrive as floats (0.02f is a hair under 0.02): within a microsecond of a
    // whole step counts as one, and what is left is snapped to zero, so no drift builds up.
    private const double StepSeconds = 0.02;
    private const double Tolerance = 1e-6;

    private readonly Engine _engine;
    private readonly CollisionLayers _layers = new();
    private Vector2 _gravity = new(0f, -9.81f);
    private Simulation? _simulation;
    private double _accumulator;

    /// <summary>The library's world with what keeps it in step with the scene.</summary>
    private sealed class Simulation
    {
        public readonly AetherWorld World;
        public readonly BodyBindings Bindings;
        public readonly ContactDispatch Contacts;

        public Simulation(Engine engine, CollisionLayers layers, Vector2 gravity)
        {
            // Continuous collision allocates on every step; the game's weapons do not tunnel at our speeds.
            Settings.ContinuousPhysics = false;
            World = new AetherWorld(gravity.ToAether());
            Bindings = new BodyBindings(World, layers, engine.Log);
            Contacts = new ContactDispatch(engine);
            World.ContactManager.BeginContact = Contacts.Collect;
        }
    }

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        var scene = engine.World;
        scene.ComponentAdded += Enqueue;
        scene.ComponentRemoved += Enqueue;
        scene.ActiveChanged += EnqueueTree;
    }

    private Simulation Made => _simulation ??= new Simulation(_engine, _layers, _gravity);

    /// <summary>The physics library's own world, for benchmarks that measure against the library alone.</summary>
    internal AetherWorld LibraryWorld => Made.World;

    /// <summary>Gravity in world units per second squared; scene data sets it.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_simulation is { } made) made.World.Gravity = value.ToAether();
        }
    }

    /// <summary>Time the frames gave that no step has taken up yet: where the next step falls.</summary>
    internal double Carry
    {
        get => _accumulator;
        set => _accumulator = value;
    }

    /// <summary>Fixed steps taken since the run began.</summary>
    public long Steps { get; private set; }

    /// <summary>Bodies and static colliders in the world right now (for dumps and benchmarks).</summary>
    public int BodyCount => _simulation?.World.BodyList.Count ?? 0;

    /// <summary>Says whether objects on layers <paramref name="a"/> and <paramref name="b"/> touch at all (all pairs do at first).</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        _layers.Set(a, b, collide);
        _simulation?.Bindings.RefilterAll();
    }

    public bool LayersCollide(int a, int b) => _layers.Collide(a, b);

    internal void Invalidate(Component component) => Made.Bindings.Enqueue(component);

    // Any component may come or go, and any object switch on or off; only a body or a collider
    // needs the library. What names the library's parts is a method of its own, so a scene
    // without them never enters one: precompiled code loads what a method names when it is entered.
    private void Enqueue(Component component)
    {
        if (_simulation is not null || component is Rigidbody2D or Collider2D) EnqueueMade(component);
    }

    private void EnqueueTree(GameObject obj)
    {
        if (_simulation is not null) EnqueueTreeMade(obj);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void EnqueueMade(Component component) => Made.Bindings.Enqueue(component);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void EnqueueTreeMade(GameObject obj) => Made.Bindings.EnqueueTree(obj);

    /// <summary>Bodies waiting out of the world for their objects to be reused.</summary>
    public int ParkedBodyCount => _simulation?.Bindings.ParkedCount ?? 0;

    /// <summary>
    /// Whether an object put away for reuse (see <see cref="GameObject.Pooled"/>) still has its
    /// removal to be taken up by the next step; until then it is not handed out again, so its
    /// body leaves and comes back in the order a removal and a new body would.
    /// </summary>
    internal bool Holds(GameObject obj) => _simulation is not null && BodyBindings.Holds(obj);

    /// <summary>The scene is gone, and so are the objects it kept for reuse.</summary>
    internal void ForgetParked() => _simulation?.Bindings.ForgetParked();

    internal void Advance(float seconds)
    {
        _accumulator += seconds;
        while (_accumulator >= StepSeconds - Tolerance)
        {
            _accumulator -= StepSeconds;
            if (_accumulator < Tolerance) _accumulator = 0;
            Step();
        }
    }

    private void Step()
    {
        var made = _simulation;
        if (made is not null) StepLibrary(made);
        Steps++;
        if (made is not null) HandOut(made);
    }

    // The library's part of a step, and what follows it; methods of their own (see Enqueue),
    // since the step itself is compiled again once it runs hot.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StepLibrary(Simulation made)
    {
        made.Bindings.Apply();
        PoseSync.PushMovedTransforms(made.Bindings);
        ForceStep.Apply(made.Bindings, Gravity);
        made.World.Step(FixedStep);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void HandOut(Simulation made)
    {
        PoseSync.PullMovedBodies(made.Bindings);
        made.Contacts.HandOut();
    }
}
