using System.Numerics;

namespace Ninja.Platform.Animation;

/// <summary>One live particle. A struct in a pooled array, so emitting and ageing allocate nothing.</summary>
internal struct Particle
{
    /// <summary>In the world, or relative to the emitter's position when it simulates locally.</summary>
    public Vector2 Position;
    public Vector2 Velocity;
    /// <summary>Degrees, turning at <see cref="Spin"/> degrees a second.</summary>
    public float Rotation;
    public float Spin;
    public float Age;
    public float Lifetime;

    public readonly float Progress => Lifetime <= 0f ? 1f : Age / Lifetime;
}
