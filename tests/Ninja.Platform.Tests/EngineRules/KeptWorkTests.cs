/*
 * Guards results that the engine stores for reuse, by changing their inputs after a first use and
 * checking that the next use follows. The first test moves, turns, scales and re-parents objects
 * above a leaf and reads its world place after each change. The second alters a template between
 * two copies. The third removes many components and checks the order in which the rest are listed.
 * Holder is the component that carries the references and fills the lists.
 */
using System.Numerics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Tests.EngineRules;

/// <summary>What the engine keeps between frames instead of working it out again: world places, copying plans, the registry's order.</summary>
public class KeptWorkTests
{
    private readonly Engine _engine = new(new EngineOptions());

    /// <summary>
    /// Compares X and Y with a small tolerance, since turning by degrees leaves rounding errors.
    /// </summary>
    private static void Near(Vector2 expected, Vector3 actual) =>
        Assert.True(Vector2.Distance(expected, new Vector2(actual.X, actual.Y)) < 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_kept_world_place_follows_every_change_on_the_way_up_however_often_it_is_read()
    {
        var world = _engine.World;
        var root = world.Create("Root");
        var mid = world.Create("Mid", root.Transform);
        var leaf = world.Create("Leaf", mid.Transform);
        var other = world.Create("Other");
        root.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        mid.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        mid.Transform.LocalRotation = 90f;
        leaf.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        other.Transform.LocalPosition = new Vector3(5f, 5f, 0f);

        // Mid stands at (2, 0) turned by 90 degrees, so the leaf's local (1, 0) points up and
        // lands on (2, 1). The second read must give the same from the kept value.
        Near(new Vector2(2f, 1f), leaf.Transform.Position);
        Near(new Vector2(2f, 1f), leaf.Transform.Position);
        root.Transform.LocalPosition = Vector3.Zero;
        Near(new Vector2(1f, 1f), leaf.Transform.Position);
        mid.Transform.LocalRotation = 180f;
        Near(new Vector2(0f, 0f), leaf.Transform.Position);
        // The place does not change here: mid moves to (2, 0) and the leaf's offset doubles to
        // (-2, 0), which again gives (0, 0).
        root.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Near(new Vector2(0f, 0f), leaf.Transform.Position);
        // With keepWorld false mid keeps its local (1, 0) and half turn under the new parent. It
        // stands at (6, 5), and the leaf one unit back at (5, 5).
        mid.Transform.SetParent(other.Transform, keepWorld: false);
        Near(new Vector2(5f, 5f), leaf.Transform.Position);
        other.Transform.LocalRotation = 90f;
        Near(new Vector2(5f, 5f), leaf.Transform.Position);
        // Mid is now at (5, 6) with 90 + 180 = 270 degrees, so the leaf's two units point down and
        // give (5, 4).
        leaf.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        Near(new Vector2(5f, 4f), leaf.Transform.Position);
        Assert.Equal(270f, leaf.Transform.Rotation);
    }

    [Fact]
    public void A_template_changed_after_its_first_copy_is_copied_as_it_is_now()
    {
        var template = new GameObject("Figure");
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(template.Transform, keepWorld: false);
        var holder = template.AddComponent(new Holder { Held = arm.Transform });
        var first = _engine.World.Instantiate(template);
        // A reference to a part of the template must come out as the matching part of the copy,
        // not as the template's own arm.
        Assert.Same(first.Transform.GetChild(0), first.GetComponent<Holder>()!.Held);

        // A second arm, and the holder pointed at it.
        var other = new GameObject("OtherArm");
        other.Transform.SetParent(template.Transform, keepWorld: false);
        other.AddComponent(new Holder());
        holder.Held = other.Transform;
        // Mixes two parts of the template with an object outside it. In the copy the first two
        // become its own children, while the outsider stays the same object.
        holder.Many = [arm, other, first];

        var second = _engine.World.Instantiate(template);
        Assert.Equal(2, second.Transform.ChildCount);
        var copied = second.GetComponent<Holder>()!;
        Assert.Same(second.Transform.GetChild(1), copied.Held);
        Assert.NotNull(second.Transform.GetChild(1).GameObject.GetComponent<Holder>());
        Assert.Equal([second.Transform.GetChild(0).GameObject, second.Transform.GetChild(1).GameObject, first], copied.Many);
        // The copy needs its own array, or a change to one holder's list would show in the other.
        Assert.NotSame(holder.Many, copied.Many);
    }

    [Fact]
    public void Components_of_a_kind_keep_their_order_of_arrival_through_many_removals()
    {
        var world = _engine.World;
        var input = new Ninja.Platform.Automation.ScriptedInput();
        var objects = Enumerable.Range(0, 40).Select(i => world.Create($"O{i}")).ToList();
        foreach (var obj in objects) obj.AddComponent(new Holder());
        // Removes 30 of the 40, leaving indexes 0, 4, 8 and so on up to 36.
        for (int i = 0; i < objects.Count; i++)
            if (i % 4 != 0) world.Destroy(objects[i]);
        // Destroyed objects leave at the end of a frame, so one has to run before the lists are
        // read.
        _engine.RunFixedFrame(input);
        var late = world.Create("Late");
        late.AddComponent(new Holder());

        var expected = objects.Where((_, i) => i % 4 == 0).Append(late).Select(o => o.Name);
        Assert.Equal(expected, world.ComponentsOf<Holder>().Select(c => c.GameObject.Name));
        // The lookup by base class must give the same order as the one by exact type.
        Assert.Equal(expected, world.ComponentsOf<Behaviour>().Select(c => c.GameObject.Name));
        Assert.Same(objects[0].GetComponent<Holder>(), world.FindComponent<Holder>());
    }

    private sealed class Holder : Behaviour
    {
        public Transform? Held;
        public GameObject[] Many = [];
    }
}
