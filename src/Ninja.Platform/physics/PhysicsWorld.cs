using System.Numerics;
using Ninja.Platform.Scenes;
using nkast.Aether.Physics2D;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Ninja.Platform.Physics;

/// <summary>
/// The 2D physics world: fixed steps of 0.02 s as the frames' time allows, contacts handed out
/// after each. One step, in this order: apply the scene's changes to the bodies, place bodies
/// whose transforms the game moved, hand over the forces, step, write the moving bodies back
/// into their transforms, then the contact-begins, so the handlers see the new poses.
/// </summary>
public sealed class PhysicsWorld
{
    public const float FixedStep = 0.02f;

    // Frame lengths arrive as floats (0.02f is a hair under 0.02): within a microsecond of a
    // whole step counts as one, and what is left is snapped to zero, so no drift builds up.
    private const double StepSeconds = 0.02;
    private const double Tolerance = 1e-6;

    private readonly AetherWorld _world;
    private readonly CollisionLayers _layers = new();
    private readonly BodyBindings _bindings;
    private readonly ContactDispatch _contacts;
    private double _accumulator;

    static PhysicsWorld()
    {
        // Continuous collision allocates on every step; the game's weapons do not tunnel at our speeds.
        Settings.ContinuousPhysics = false;
    }

    internal PhysicsWorld(Engine engine)
    {
        _world = new AetherWorld(new Vector2(0f, -9.81f).ToAether());
        _bindings = new BodyBindings(_world, _layers, engine.Log);
        _contacts = new ContactDispatch(engine);
        _world.ContactManager.BeginContact = _contacts.Collect;

        var scene = engine.World;
        scene.ComponentAdded += _bindings.Enqueue;
        scene.ComponentRemoved += _bindings.Enqueue;
        scene.ActiveChanged += _bindings.EnqueueTree;
    }

    /// <summary>The physics library's own world, for benchmarks that measure against the library alone.</summary>
    internal AetherWorld LibraryWorld => _world;

    /// <summary>Gravity in world units per second squared; scene data sets it.</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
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
    public int BodyCount => _world.BodyList.Count;

    /// <summary>Says whether objects on layers <paramref name="a"/> and <paramref name="b"/> touch at all (all pairs do at first).</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        _layers.Set(a, b, collide);
        _bindings.RefilterAll();
    }

    public bool LayersCollide(int a, int b) => _layers.Collide(a, b);

    internal void Invalidate(Component component) => _bindings.Enqueue(component);

    /// <summary>Bodies waiting out of the world for their objects to be reused.</summary>
    public int ParkedBodyCount => _bindings.ParkedCount;

    /// <summary>
    /// Whether an object put away for reuse (see <see cref="GameObject.Pooled"/>) still has its
    /// removal to be taken up by the next step; until then it is not handed out again, so its
    /// body leaves and comes back in the order a removal and a new body would.
    /// </summary>
    internal bool Holds(GameObject obj) => BodyBindings.Holds(obj);

    /// <summary>The scene is gone, and so are the objects it kept for reuse.</summary>
    internal void ForgetParked() => _bindings.ForgetParked();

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
        _bindings.Apply();
        PoseSync.PushMovedTransforms(_bindings);
        ForceStep.Apply(_bindings, Gravity);
        _world.Step(FixedStep);
        Steps++;
        PoseSync.PullMovedBodies(_bindings);
        _contacts.HandOut();
    }
}
