namespace Ninja.Platform.Physics;

/// <summary>The 2D physics world: fixed steps of 0.02 s, contacts handed out after each.</summary>
public sealed class PhysicsWorld
{
    public const float FixedStep = 0.02f;
    private readonly Engine _engine;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    internal void Advance(float seconds) { }
}
