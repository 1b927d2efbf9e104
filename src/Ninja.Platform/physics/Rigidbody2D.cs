using System.Numerics;
using Ninja.Platform.Scenes;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Ninja.Platform.Physics;

public enum BodyType
{
    Dynamic,
    Kinematic,
}

/// <summary>
/// A 2D body. Dynamic bodies Fall and are pushed; kinematic ones follow their transform.
/// Forces and torques are added in force mode: they act during the next fixed step only.
/// The settings live here, so a template carries them; once the object is in a world they are
/// mirrored onto the live body (type, mass and the simulated flag just before the next step).
/// </summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>The lightest a body may be; a zero mass would make every force infinite.</summary>
    public const float MinimumMass = 0.0001f;

    private BodyType _bodyType = BodyType.Dynamic;
    private float _mass = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private bool _simulated = true;
    private bool _isBullet;
    private bool _fixedRotation;
    private Vector2 _velocity;
    private float _angularVelocity;

    /// <summary>The live body in the physics world, while this component is bound to one.</summary>
    internal AetherBody? Body { get; set; }

    /// <summary>Where the object stood when body and transform last agreed.</summary>
    internal Pose SyncedPose { get; set; }

    /// <summary>The transform's chain stamp when body and transform last agreed: unchanged, the transform has not moved since.</summary>
    internal long SyncedStamp { get; set; }

    /// <summary>
    /// The live body's own position and angle (radians) when body and transform last agreed. In
    /// the game's numerics, so that a body component holds nothing of the library's by value and
    /// a scene can ask what a component is without loading the library.
    /// </summary>
    internal Vector2 SyncedBodyPosition { get; set; }
    internal float SyncedBodyAngle { get; set; }

    /// <summary>Force and torque added since the last fixed step; the next step spends them.</summary>
    internal Vector2 PendingForce { get; set; }
    internal float PendingTorque { get; set; }

    /// <summary>Waiting in the physics world's queue of changes.</summary>
    internal bool QueuedForSync { get; set; }

    public BodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            Invalidate();
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            var mass = MathF.Max(value, MinimumMass);
            if (_mass == mass) return;
            _mass = mass;
            Invalidate();
        }
    }

    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = value;
            if (Body is { } body) body.LinearDamping = value;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            if (Body is { } body) body.AngularDamping = value;
        }
    }

    /// <summary>How strongly the world's gravity pulls this body (0: not at all).</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Off: the body leaves the world (no motion, no contacts) and keeps its velocity for its return.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            Invalidate();
        }
    }

    public bool IsBullet
    {
        get => _isBullet;
        set
        {
            _isBullet = value;
            if (Body is { } body) body.IsBullet = value;
        }
    }

    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            _fixedRotation = value;
            if (Body is { } body) body.FixedRotation = value;
        }
    }

    /// <summary>Linear velocity in world units per second, read from and written to the live body.</summary>
    public Vector2 Velocity
    {
        get => Body is { } body ? body.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } body) body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is { } body ? body.AngularVelocity * AetherMath.RadiansToDegrees : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } body) body.AngularVelocity = value * AetherMath.DegreesToRadians;
        }
    }

    /// <summary>Pushes the body during the next fixed step only: its velocity changes by force x 0.02 / mass.</summary>
    public void AddForce(Vector2 force) => PendingForce += force;

    /// <summary>Turns the body during the next fixed step only.</summary>
    public void AddTorque(float torque) => PendingTorque += torque;

    /// <summary>Keeps the last live velocities when the body leaves the world, so reading them stays truthful.</summary>
    internal void RememberMotion(AetherBody body)
    {
        _velocity = body.LinearVelocity.ToNumerics();
        _angularVelocity = body.AngularVelocity * AetherMath.RadiansToDegrees;
    }

    /// <summary>The angular velocity a new live body starts with, in radians per second.</summary>
    internal float StartAngularVelocityRadians => _angularVelocity * AetherMath.DegreesToRadians;
    internal Vector2 StartVelocity => _velocity;

    private void Invalidate() => GameObject?.World?.Engine.Physics.Invalidate(this);

    protected internal override void OnCloned()
    {
        Body = null;
        QueuedForSync = false;
        PendingForce = Vector2.Zero;
        PendingTorque = 0f;
    }
}
