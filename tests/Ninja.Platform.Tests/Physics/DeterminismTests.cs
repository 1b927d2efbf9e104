/*
 * Runs one busy physics scene twice in the same process and requires identical results. Run turns
 * the final poses and the ordered contact log into one string, so a single comparison covers both.
 */
using System.Numerics;
using Ninja.Platform.Physics;

namespace Ninja.Platform.Tests.Physics;

public sealed class DeterminismTests
{
    /// <summary>A pile of bodies thrown, spun, re-typed and paused, the way a level treats them.</summary>
    private static string Run()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        scene.Wall("Slope", new Vector2(4f, 2f), new Vector2(3f, 0.3f)).Transform.Rotation = 20f;
        var log = new List<string>();
        var bodies = new List<Rigidbody2D>();
        for (int i = 0; i < 24; i++)
        {
            // Six columns and four rows (i / 6 is a whole-number division), with every fifth ball
            // kinematic. For i = 10 that gives x 1.5, y 3, kinematic, radius 0.3.
            var obj = scene.Ball($"B{i}", new Vector2(i % 6 - 2.5f, 2f + i / 6), i % 5 == 0 ? BodyType.Kinematic : BodyType.Dynamic, 0.2f + i % 3 * 0.1f);
            scene.Listen(obj).React = c => log.Add($"{scene.Engine.Physics.Steps}:{c.Own.GameObject.Name}>{c.OtherObject.Name}");
            bodies.Add(obj.GetComponent<Rigidbody2D>()!);
        }
        for (int frame = 0; frame < 300; frame++)
        {
            if (frame == 30) foreach (var rb in bodies) { rb.BodyType = BodyType.Dynamic; rb.AddForce(new Vector2(40f, 60f)); rb.AddTorque(2f); }
            if (frame == 90) bodies[3].Simulated = false;
            if (frame == 150) bodies[3].Simulated = true;
            scene.Frames(1);
        }
        // The R format keeps enough digits to tell any two different floats apart, so even the
        // smallest drift fails the test.
        var poses = bodies.Select(rb => $"{rb.Transform.Position.X:R},{rb.Transform.Position.Y:R},{rb.Transform.Rotation:R}");
        return string.Join(";", poses) + "|" + string.Join(";", log);
    }

    [Fact]
    public void The_same_scene_run_twice_ends_in_the_same_poses_and_the_same_contacts()
    {
        var first = Run();
        var second = Run();
        Assert.Equal(first, second);
        // Guards against two runs that agree only because nothing touched.
        Assert.Contains(">Floor", first);
    }
}
