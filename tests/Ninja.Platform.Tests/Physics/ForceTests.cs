/*
 * Checks how forces, torque and gravity turn into velocity, and in which physics step they act. A
 * step is 0.02 s and a default body has mass 1, so a force of 500 gives 10 units/s. Steps counts
 * physics steps, while Frame feeds in a chosen length of time, which may be too short for a step.
 * Gravity is switched off wherever it would blur the expected value.
 */
using System.Numerics;
using Ninja.Platform.Physics;

namespace Ninja.Platform.Tests.Physics;

public sealed class ForceTests
{
    /// <summary>
    /// For mass 2 and force (100, -50) the expected velocity is (100, -50) * 0.02 / 2 = (1, -0.5).
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, 0f)]
    [InlineData(2f, 100f, -50f)]
    [InlineData(0.25f, 7f, 3f)]
    public void A_force_changes_velocity_by_force_times_the_step_over_mass_during_the_next_step_only(float mass, float fx, float fy)
    {
        var scene = new PhysicsScene();
        var rb = scene.Ball("Weapon", Vector2.Zero).GetComponent<Rigidbody2D>()!;
        rb.Mass = mass;
        rb.GravityScale = 0f;
        scene.Steps(1);

        rb.AddForce(new Vector2(fx, fy));
        scene.Steps(1);
        var expected = new Vector2(fx, fy) * PhysicsWorld.FixedStep / mass;
        AssertClose(expected, rb.Velocity);

        scene.Steps(3);
        AssertClose(expected, rb.Velocity); // spent: no further push
    }

    /// <summary>
    /// The body is away for a short or a long time, and in one case was kinematic before. Type,
    /// simulation and force are all set before the next step, which must apply all three: 50 * 0.02
    /// / 1 = 1 unit/s.
    /// </summary>
    [Theory]
    [InlineData(BodyType.Dynamic, 3)]
    [InlineData(BodyType.Dynamic, 100)]
    [InlineData(BodyType.Kinematic, 100)]
    public void A_force_added_as_a_body_comes_back_into_the_simulation_acts_in_its_first_step(BodyType before, int stepsAway)
    {
        var scene = new PhysicsScene();
        var rb = scene.Ball("Weapon", Vector2.Zero, before).GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 0f;
        scene.Steps(60);
        rb.Simulated = false;
        scene.Steps(stepsAway);

        rb.BodyType = BodyType.Dynamic;
        rb.Simulated = true;
        rb.AddForce(new Vector2(50f, 0f));
        scene.Steps(1);

        AssertClose(new Vector2(50f, 0f) * PhysicsWorld.FixedStep / rb.Mass, rb.Velocity);
    }

    [Fact]
    public void A_force_added_right_after_making_a_kinematic_body_dynamic_is_not_lost()
    {
        var scene = new PhysicsScene();
        var rb = scene.Ball("Weapon", Vector2.Zero, BodyType.Kinematic).GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 0f;
        scene.Steps(2);

        // The force follows the type change with no step in between, so it must be kept although
        // the body was last stepped as kinematic.
        rb.BodyType = BodyType.Dynamic;
        rb.AddForce(new Vector2(500f, 0f));
        scene.Steps(1);

        AssertClose(new Vector2(10f, 0f), rb.Velocity);
    }

    [Fact]
    public void A_force_added_in_a_frame_without_a_step_waits_for_the_next_step()
    {
        var scene = new PhysicsScene();
        var rb = scene.Ball("Weapon", Vector2.Zero).GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 0f;
        scene.Frame(0.02f); // one whole step, nothing left over
        long steps = scene.Engine.Physics.Steps;

        // The two frames of 0.01 s add up to one step. The force must survive the first, where the
        // step count stands still, and act once in the second: 100 * 0.02 = 2.
        rb.AddForce(new Vector2(100f, 0f));
        scene.Frame(0.01f);
        Assert.Equal(steps, scene.Engine.Physics.Steps);
        Assert.Equal(Vector2.Zero, rb.Velocity);

        scene.Frame(0.01f);
        Assert.Equal(steps + 1, scene.Engine.Physics.Steps);
        AssertClose(new Vector2(2f, 0f), rb.Velocity);
    }
    [Fact]
    public void Gravity_scale_and_world_gravity_set_how_fast_a_body_falls()
    {
        var scene = new PhysicsScene();
        scene.Engine.Physics.Gravity = new Vector2(0f, -10f);
        var full = scene.Ball("Full", new Vector2(-5f, 0f)).GetComponent<Rigidbody2D>()!;
        var half = scene.Ball("Half", new Vector2(5f, 0f)).GetComponent<Rigidbody2D>()!;
        half.GravityScale = 0.5f;

        // Ten steps make 0.2 s, so gravity of -10 gives -2 at full scale and -1 at half. The balls
        // start 10 apart and cannot touch.
        scene.Steps(10);

        AssertClose(new Vector2(0f, -2f), full.Velocity);
        AssertClose(new Vector2(0f, -1f), half.Velocity);
    }

    [Fact]
    public void Torque_spins_a_body_for_one_step_and_the_spin_turns_its_transform()
    {
        var scene = new PhysicsScene();
        var obj = scene.Ball("Star", Vector2.Zero);
        var rb = obj.GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 0f;
        // With drag left on, the spin could decay over the ten steps below and the equality would
        // not hold.
        rb.AngularDrag = 0f;
        scene.Steps(1);

        rb.AddTorque(5f);
        scene.Steps(1);
        float spin = rb.AngularVelocity;
        Assert.True(spin > 0f);
        scene.Steps(10);
        Assert.Equal(spin, rb.AngularVelocity, 3);
        Assert.True(obj.Transform.Rotation > 0f);
    }

    /// <summary>
    /// The tolerance is an absolute distance between the two vectors, not a share of their length
    /// nor a limit for each axis.
    /// </summary>
    internal static void AssertClose(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
