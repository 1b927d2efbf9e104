using System.Numerics;
using Ninja.Platform.Scenes;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using Shape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Ninja.Platform.Physics;

/// <summary>
/// A shape that touches others. It rides on the nearest <see cref="Rigidbody2D"/> on its object or
/// an ancestor; with no body above it, it is static and follows its transform. The shape is
/// scaled, turned and placed by its object's transform (and <see cref="Offset"/>), measured when
/// it enters the world, when a shape setting changes and when its object's scale changes.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    /// <summary>A trigger overlaps without blocking and gives no contact-begin.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Fixture is { } fixture) fixture.IsSensor = value;
        }
    }

    /// <summary>Where the shape's centre sits in its object's own space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Reshape();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (Fixture is { } fixture) fixture.Friction = value;
        }
    }

    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            if (Fixture is { } fixture) fixture.Restitution = value;
        }
    }

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => Owner ?? BodyAbove();

    /// <summary>The shape in the world, while the collider takes part.</summary>
    internal Fixture? Fixture { get; set; }

    /// <summary>The body the fixture sits on: null when static (then <see cref="StaticBody"/> holds it).</summary>
    internal Rigidbody2D? Owner { get; set; }

    /// <summary>A static collider's own body.</summary>
    internal AetherBody? StaticBody { get; set; }

    internal Pose SyncedPose { get; set; }

    /// <summary>The transform's chain stamp when a static collider's body last followed it.</summary>
    internal long SyncedStamp { get; set; }

    internal int BoundLayer { get; set; }
    internal Vector2 BoundScale { get; set; }

    /// <summary>The transform's chain stamp when <see cref="BoundScale"/> was last measured.</summary>
    internal long ScaleStamp { get; set; }
    internal bool ShapeDirty { get; set; }
    internal bool QueuedForSync { get; set; }

    /// <summary>The recipe the live fixture was built from.</summary>
    internal ShapeRecipe BuiltRecipe { get; set; }

    /// <summary>The shape in the body's frame, through <paramref name="toBody"/> (collider space to body space).</summary>
    internal abstract Shape CreateShape(in Matrix3x2 toBody);

    /// <summary>What <see cref="CreateShape"/> would build its shape from, through <paramref name="toBody"/>.</summary>
    internal abstract ShapeRecipe RecipeFor(in Matrix3x2 toBody);

    /// <summary>A shape setting changed: the fixture is rebuilt before the next step.</summary>
    protected void Reshape()
    {
        ShapeDirty = true;
        GameObject?.World?.Engine.Physics.Invalidate(this);
    }

    internal Rigidbody2D? BodyAbove()
    {
        for (var t = GameObject?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody2D>() is { } body) return body;
        return null;
    }

    protected internal override void OnCloned()
    {
        Fixture = null;
        Owner = null;
        StaticBody = null;
        ShapeDirty = false;
        QueuedForSync = false;
    }
}
