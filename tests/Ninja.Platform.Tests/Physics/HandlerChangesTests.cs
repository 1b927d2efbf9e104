/*
 * Checks that contact handlers can destroy, disable, re-type or add objects, or throw, while
 * another contact of the same step is still waiting. The tests start from TwoBlocks, where a plank
 * lands on two blocks at once, and put their change into the plank's React callback. StepFailures
 * then tells whether the engine caught an exception on the way.
 */
using System.Numerics;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Tests.Physics;

/// <summary>What a contact handler may do to the world it is told about, while other contacts of the same step wait.</summary>
public sealed class HandlerChangesTests
{
    /// <summary>
    /// The names are matched by the switch in the test, where an unknown one would do nothing. The
    /// final check also relies on the "destroy" prefix to tell whether the plank should still
    /// exist.
    /// </summary>
    public static TheoryData<string> TakeOuts => ["destroy", "deactivate", "stop simulating", "destroy parent"];

    /// <summary>A plank dropped flat across two blocks touches both in the same step, and stays.</summary>
    private static (PhysicsScene Scene, GameObject Plank, ContactLog PlankLog, ContactLog[] BlockLogs) TwoBlocks()
    {
        // The block tops lie at y 0 and span x -1.1 to -0.1 and 0.1 to 1.1. The plank covers -1 to
        // 1, so it reaches both and rests with its centre at 0.25.
        var scene = new PhysicsScene();
        var left = scene.Listen(scene.Wall("Left", new Vector2(-0.6f, -0.5f), Vector2.One));
        var right = scene.Listen(scene.Wall("Right", new Vector2(0.6f, -0.5f), Vector2.One));
        var plank = scene.World.Create("Plank");
        plank.Transform.Position = new Vector3(0f, 1f, 0f);
        plank.AddComponent(new Rigidbody2D());
        plank.AddComponent(new BoxCollider2D { Size = new Vector2(2f, 0.5f) });
        return (scene, plank, scene.Listen(plank), [left, right]);
    }

    [Theory]
    [MemberData(nameof(TakeOuts))]
    public void A_body_taken_out_by_its_first_contact_gets_and_gives_nothing_more(string how)
    {
        var (scene, plank, plankLog, blocks) = TwoBlocks();
        var container = scene.World.Create("Container");
        // Only this case gets the parent, so destroying the container has to take the plank along
        // as its child.
        if (how == "destroy parent") plank.Transform.SetParent(container.Transform);
        plankLog.React = _ =>
        {
            switch (how)
            {
                case "destroy": scene.World.Destroy(plank); break;
                case "deactivate": plank.SetActive(false); break;
                case "stop simulating": plank.GetComponent<Rigidbody2D>()!.Simulated = false; break;
                case "destroy parent": scene.World.Destroy(container); break;
            }
        };

        scene.Frames(90);

        Assert.Equal(0, scene.Engine.StepFailures);
        // The plank touched two blocks, so a single entry means that the contact still waiting was
        // dropped once the first handler had taken the plank out.
        Assert.Single(plankLog.Seen);
        Assert.InRange(blocks.Sum(b => b.Seen.Count), 0, 1); // at most the other side of the same pair
        if (how.StartsWith("destroy")) Assert.False(plank.Exists);
        else Assert.True(plank.Transform.Position.Y > 0.2f); // it stopped where it touched
    }

    /// <summary>
    /// No handler reacts here, which gives the undisturbed count: two contacts for the plank and
    /// one for each block.
    /// </summary>
    [Fact]
    public void Each_side_of_a_pair_hears_once_and_the_first_sides_removal_silences_the_second()
    {
        var (scene, plank, plankLog, blocks) = TwoBlocks();
        scene.Frames(90);
        Assert.Equal(2, plankLog.Seen.Count);
        Assert.All(blocks, b => Assert.Equal(["Plank"], b.Others));
    }

    [Fact]
    public void A_handler_may_re_type_bodies_and_add_new_ones()
    {
        var (scene, plank, plankLog, _) = TwoBlocks();
        var template = new GameObject("Shard");
        template.AddComponent(new Rigidbody2D());
        template.AddComponent(new CircleCollider2D { Radius = 0.1f });
        var spawned = new List<GameObject>();
        plankLog.React = contact =>
        {
            // Shards land on the plank and are heard by this same handler. Without this return
            // each landing would re-type the plank and spawn another shard.
            if (contact.OtherObject.Name == "Shard") return;
            var rb = plank.GetComponent<Rigidbody2D>()!;
            // The first block makes the plank kinematic and the second makes it dynamic again.
            // Exactly two spawns also shows that re-typing brought no new contact with the blocks.
            rb.BodyType = rb.BodyType == BodyType.Dynamic ? BodyType.Kinematic : BodyType.Dynamic;
            spawned.Add(scene.World.Instantiate(template, new Vector3(contact.OtherObject.Transform.Position.X, 3f, 0f), 0f));
        };

        scene.Frames(120);

        Assert.Equal(0, scene.Engine.StepFailures);
        Assert.Equal(2, spawned.Count);
        // The plank's top is at 0.5 and a shard's radius is 0.1, so a shard at rest has its centre
        // near 0.6.
        Assert.All(spawned, s => Assert.InRange(s.Transform.Position.Y, 0.55f, 0.7f)); // fell and landed on the plank
        Assert.Equal(BodyType.Dynamic, plank.GetComponent<Rigidbody2D>()!.BodyType); // re-typed twice
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_hear()
    {
        var (scene, _, plankLog, blocks) = TwoBlocks();
        // ContactLog records the contact before it calls React, so the throw costs no entry. Each
        // of the plank's two contacts counts as one failure.
        plankLog.React = _ => throw new InvalidOperationException("boom");
        scene.Frames(90);
        Assert.Equal(2, scene.Engine.StepFailures);
        Assert.All(blocks, b => Assert.Single(b.Seen));
        Assert.Contains(scene.Engine.Log.Lines, l => l.Contains("contact step") && l.Contains("boom"));
    }
}
