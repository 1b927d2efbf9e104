using System.Numerics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Physics;

public enum BodyType
{
    Dynamic,
    Kinematic,
}

/// <summary>
/// A 2D body. Dynamic bodies fall and are pushed; kinematic ones follow their transform.
/// Forces and torques are added in force mode: they act during the next fixed step only.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public BodyType BodyType { get; set; } = BodyType.Dynamic;
    public float Mass { get; set; } = 1f;
    public float LinearDrag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public float GravityScale { get; set; } = 1f;
    public bool Simulated { get; set; } = true;
    public bool IsBullet { get; set; }
    public bool FixedRotation { get; set; }
    public Vector2 Velocity { get; set; }
    public float AngularVelocity { get; set; }

    public void AddForce(Vector2 force) { }
    public void AddTorque(float torque) { }
}
