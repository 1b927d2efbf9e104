using System.Numerics;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Ninja.Platform.Physics;

/// <summary>
/// Keeps the physics library's bodies and fixtures in step with the scene's components. The
/// scene says what changed (a body or collider came or went, an object switched on or off, a
/// setting that reshapes the world); the changes wait in a queue and are applied just before the
/// next step, when the library is unlocked and the hierarchy has settled. So a contact handler,
/// or anything else, may remove, switch off, re-type or add bodies at any moment.
/// </summary>
internal sealed class BodyBindings
{
    private readonly AetherWorld _world;
    private readonly CollisionLayers _layers;
    private readonly DebugLog _log;
    private readonly List<Component> _queue = new();
    private readonly ParkedBodies _parked;

    public BodyBindings(AetherWorld world, CollisionLayers layers, DebugLog log)
    {
        _world = world;
        _layers = layers;
        _log = log;
        _parked = new ParkedBodies(world);
    }

    /// <summary>Bodies waiting out of the library's world for their objects to come back.</summary>
    public int ParkedCount => _parked.Count;

    /// <summary>Bodies with a live counterpart, in the order they were bound.</summary>
    public List<Rigidbody2D> Bodies { get; } = new();

    /// <summary>Colliders with a live fixture, in the order they were attached.</summary>
    public List<Collider2D> Colliders { get; } = new();

    public void Enqueue(Component component)
    {
        switch (component)
        {
            case Rigidbody2D { QueuedForSync: false } body:
                body.QueuedForSync = true;
                _queue.Add(body);
                break;
            case Collider2D { QueuedForSync: false } collider:
                collider.QueuedForSync = true;
                _queue.Add(collider);
                break;
        }
    }

    /// <summary>Every body and collider on the object and below it.</summary>
    public void EnqueueTree(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++) Enqueue(components[i]);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) EnqueueTree(children[i].GameObject);
    }

    /// <summary>Applies the queued changes (the queue may grow while it drains: a new body claims colliders).</summary>
    public void Apply()
    {
        for (int i = 0; i < _queue.Count; i++)
        {
            switch (_queue[i])
            {
                case Rigidbody2D body:
                    body.QueuedForSync = false;
                    Refresh(body);
                    break;
                case Collider2D collider:
                    collider.QueuedForSync = false;
                    Refresh(collider);
                    break;
            }
        }
        _queue.Clear();
        FollowLayersAndScales();
    }

    /// <summary>The layer matrix changed: every fixture gets its new filter.</summary>
    public void RefilterAll()
    {
        foreach (var collider in Colliders) Filter(collider);
    }

    private static bool InWorld(Component c) => c.GameObject is { World: not null, IsDestroyed: false };

    // Bodies.

    private void Refresh(Rigidbody2D rb)
    {
        if (!InWorld(rb))
        {
            Unbind(rb);
            return;
        }
        var body = Bind(rb);
        var type = rb.BodyType == BodyType.Dynamic ? AetherBodyType.Dynamic : AetherBodyType.Kinematic;
        if (body.BodyType != type) body.BodyType = type;
        body.Enabled = rb.Simulated && rb.GameObject.ActiveInHierarchy;
        ApplyMass(rb);
    }

    private nkast.Aether.Physics2D.Dynamics.Body Bind(Rigidbody2D rb)
    {
        if (rb.Body is { } bound) return bound;
        var pose = Pose.Of(rb.Transform);
        var type = rb.BodyType == BodyType.Dynamic ? AetherBodyType.Dynamic : AetherBodyType.Kinematic;
        var body = _parked.TakeBack(rb, pose.Position.ToAether(), pose.Radians, type)
                   ?? _world.CreateBody(pose.Position.ToAether(), pose.Radians, type);
        body.Tag = rb;
        body.LinearDamping = rb.LinearDrag;
        body.AngularDamping = rb.AngularDrag;
        body.IsBullet = rb.IsBullet;
        body.FixedRotation = rb.FixedRotation;
        body.LinearVelocity = rb.StartVelocity.ToAether();
        body.AngularVelocity = rb.StartAngularVelocityRadians;
        body.Enabled = rb.Simulated && rb.GameObject.ActiveInHierarchy;
        rb.Body = body;
        rb.SyncedPose = pose;
        rb.SyncedStamp = rb.Transform.ChainStamp;
        PoseSync.Remember(rb, body);
        Bodies.Add(rb);
        ApplyMass(rb);
        // Colliders already in the world below this object may have been static or on an
        // ancestor's body until now; they move onto this one.
        ClaimColliders(rb.GameObject, rb);
        return body;
    }

    /// <summary>Whether the physics still has a hand in the object or below it: a body or fixture bound, or a change waiting in the queue.</summary>
    public static bool Holds(GameObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Rigidbody2D rb when rb.Body is not null || rb.QueuedForSync: return true;
                case Collider2D collider when collider.Fixture is not null || collider.StaticBody is not null || collider.QueuedForSync: return true;
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (Holds(children[i].GameObject)) return true;
        return false;
    }

    /// <summary>The scene is gone, and with it every object waiting for reuse.</summary>
    public void ForgetParked() => _parked.Clear();

    private void ClaimColliders(GameObject obj, Rigidbody2D rb)
    {
        if (obj != rb.GameObject && obj.GetComponent<Rigidbody2D>() is not null) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider2D { Fixture: not null } collider && collider.Owner != rb) Enqueue(collider);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) ClaimColliders(children[i].GameObject, rb);
    }

    private void Unbind(Rigidbody2D rb)
    {
        if (rb.Body is not { } body) return;
        foreach (var fixture in body.FixtureList)
        {
            var collider = (Collider2D)fixture.Tag;
            collider.Fixture = null;
            collider.Owner = null;
            Colliders.Remove(collider);
            Enqueue(collider); // a survivor becomes static or finds another body
        }
        rb.RememberMotion(body);
        // An object put away for reuse (out of the world, not destroyed) keeps its body for its next life.
        if (rb.GameObject.World is null) _parked.Park(rb, body);
        else _world.Remove(body);
        rb.Body = null;
        Bodies.Remove(rb);
    }

    /// <summary>
    /// A body weighs what its settings say, whatever its shapes: the mass is spread over the
    /// fixtures by area, so the turning inertia still follows the shapes.
    /// </summary>
    private static void ApplyMass(Rigidbody2D rb)
    {
        if (rb.Body is not { } body || body.BodyType != AetherBodyType.Dynamic) return;
        float area = 0f;
        foreach (var fixture in body.FixtureList) area += fixture.Shape.MassData.Area;
        if (area > 0f)
        {
            float density = rb.Mass / area;
            foreach (var fixture in body.FixtureList)
                if (fixture.Shape.Density != density) fixture.Shape.Density = density;
            body.ResetMassData();
        }
        else if (body.Mass != rb.Mass)
        {
            body.Mass = rb.Mass;
        }
    }

    // Colliders.

    private void Refresh(Collider2D collider)
    {
        bool wanted = InWorld(collider) && collider.GameObject.ActiveInHierarchy;
        var owner = wanted ? LiveBodyAbove(collider) : null;
        if (collider.Fixture is not null && (!wanted || owner != collider.Owner || collider.ShapeDirty)) Detach(collider);
        collider.ShapeDirty = false;
        if (wanted && collider.Fixture is null) Attach(collider, owner);
    }

    private static Rigidbody2D? LiveBodyAbove(Collider2D collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody2D>() is { } rb && InWorld(rb)) return rb;
        return null;
    }

    private void Attach(Collider2D collider, Rigidbody2D? owner)
    {
        nkast.Aether.Physics2D.Dynamics.Body body;
        Transform frame;
        if (owner is not null)
        {
            body = Bind(owner);
            frame = owner.Transform;
        }
        else
        {
            var pose = Pose.Of(collider.Transform);
            body = _world.CreateBody(pose.Position.ToAether(), pose.Radians, AetherBodyType.Static);
            collider.StaticBody = body;
            collider.SyncedPose = pose;
            collider.SyncedStamp = collider.Transform.ChainStamp;
            frame = collider.Transform;
        }
        var toBody = AetherMath.ColliderToBody(collider.Transform, frame);
        var recipe = collider.RecipeFor(toBody);
        var fixture = (owner is null ? null : _parked.TakeBack(collider, body, recipe)) ?? body.CreateFixture(collider.CreateShape(toBody));
        collider.BuiltRecipe = recipe;
        fixture.Tag = collider;
        fixture.IsSensor = collider.IsTrigger;
        fixture.Friction = collider.Friction;
        fixture.Restitution = collider.Bounciness;
        collider.Fixture = fixture;
        collider.Owner = owner;
        collider.BoundScale = ScaleOf(collider);
        collider.ScaleStamp = collider.Transform.ChainStamp;
        Filter(collider);
        Colliders.Add(collider);
        if (owner is not null) ApplyMass(owner);
    }

    private void Detach(Collider2D collider)
    {
        if (collider.Fixture is not { } fixture) return;
        if (collider.Owner is { Body: { } body } owner)
        {
            body.Remove(fixture);
            ApplyMass(owner);
        }
        else if (collider.StaticBody is { } staticBody)
        {
            _world.Remove(staticBody);
        }
        collider.Fixture = null;
        collider.Owner = null;
        collider.StaticBody = null;
        Colliders.Remove(collider);
    }

    // Layers.

    private void Filter(Collider2D collider)
    {
        if (collider.Fixture is not { } fixture) return;
        int layer = collider.GameObject.Layer;
        collider.BoundLayer = layer;
        if (!CollisionLayers.IsValid(layer))
        {
            _log.Once($"physics layer {layer}", $"{collider.Transform.Path} is on layer {layer}, outside 0..31; it collides as layer 0");
            layer = 0;
        }
        fixture.CollisionCategories = _layers.CategoryOf(layer);
        fixture.CollidesWith = _layers.CollidesWith(layer);
    }

    /// <summary>
    /// An object's layer and scale are plain settings with no event, so their changes are noticed
    /// here, before each step: a new layer refilters the fixture, a new scale (an object that pops
    /// in from nothing) rebuilds its shape. Walked backwards, as a rebuild moves the collider to the end.
    /// </summary>
    private void FollowLayersAndScales()
    {
        var colliders = Colliders;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var collider = colliders[i];
            if (collider.GameObject.Layer != collider.BoundLayer) Filter(collider);
            long stamp = collider.Transform.ChainStamp;
            if (stamp == collider.ScaleStamp) continue;
            collider.ScaleStamp = stamp;
            if (ScaleOf(collider) != collider.BoundScale)
            {
                collider.ShapeDirty = true;
                Refresh(collider);
            }
        }
    }

    private static Vector2 ScaleOf(Collider2D collider)
    {
        var scale = collider.Transform.LossyScale;
        return new Vector2(scale.X, scale.Y);
    }
}
