using System.Numerics;
using Ninja.Platform.Physics;

namespace Ninja.Game.Combat;

/// <summary>
/// A throw released while its weapon hangs in a pause. The body is out of the physics then, so a
/// force would be spent on nothing; it is kept and added once play has the body moving again.
/// The body comes back at the first physics step after play resumes and takes no force in that
/// step, so the push waits for the step after.
/// </summary>
internal struct HeldThrow
{
    private Vector2 _force;
    private float _torque;
    private bool _held;
    private long _backAtStep;

    public void Hold(Vector2 force, float torque)
    {
        _force = force;
        _torque = torque;
        _held = true;
        _backAtStep = -1;
    }

    /// <summary>Called every frame of flight; pushes the body once it is back in the physics.</summary>
    public void Follow(Rigidbody2D body, long physicsSteps)
    {
        if (!_held || !body.Simulated) return;
        if (_backAtStep < 0)
        {
            _backAtStep = physicsSteps;
            return;
        }
        if (physicsSteps <= _backAtStep) return;
        _held = false;
        Push(body, _force, _torque);
    }

    public static void Push(Rigidbody2D body, Vector2 force, float torque)
    {
        body.AddForce(force);
        if (torque != 0f) body.AddTorque(torque);
    }
}
