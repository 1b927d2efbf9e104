/*
 * Covers scene changes, lookups and the transform tree on small worlds built by hand. The first
 * test requests a load and looks for objects before and after the frame that carries it out. The
 * second checks that name and tag searches skip inactive objects, and the third that re-parenting
 * converts between world and local places. The last looks for components up and down a chain of
 * three objects.
 */
using System.Numerics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Tests.EngineRules;

public class SceneTests
{
    [Fact]
    public void A_scene_load_happens_at_the_end_of_the_frame_and_keeps_only_survivors()
    {
        GameObject keeper = null!;
        var game = new TestGame(
            world =>
            {
                keeper = world.Create("Music");
                // Marks the object to outlive the load. Menu has no such mark and serves as the
                // counterpart.
                world.KeepAcrossScenes(keeper);
                world.Create("Menu");
            },
            world => world.Create("Arena"));
        game.Load();
        game.Frames(1);

        game.Engine.Scenes.Load(1);
        Assert.NotNull(game.World.Find("Menu"));   // still here until the frame ends
        game.Frames(1);

        Assert.Equal(1, game.Engine.Scenes.ActiveIndex);
        Assert.Null(game.World.Find("Menu"));
        // The same instance must be found, not a new object with the same name.
        Assert.Same(keeper, game.World.Find("Music"));
        Assert.NotNull(game.World.Find("Arena"));
    }

    [Fact]
    public void Lookups_return_active_objects_in_creation_order()
    {
        var game = new TestGame(world =>
        {
            // Created out of alphabetical order, so a result sorted by name would not pass for
            // creation order once more names were active; here "c" is hidden and "a", "b" remain.
            foreach (var name in new[] { "c", "a", "b" }) world.Create(name).Tag = "Enemy";
            world.Find("c")!.SetActive(false);
            var parent = world.Create("Hidden");
            world.Create("d", parent.Transform).Tag = "Enemy";
            // "d" is active itself but has a hidden parent, and lookups must skip it for that
            // reason alone.
            parent.SetActive(false);
        });
        game.Load();

        Assert.Equal(["a", "b"], game.World.FindAllWithTag("Enemy").Select(o => o.Name));
        Assert.Equal("a", game.World.FindWithTag("Enemy")!.Name);
        Assert.Null(game.World.Find("d"));
        Assert.Null(game.World.Find("c"));
    }

    [Fact]
    public void Re_parenting_keeps_the_world_place_and_children_follow_their_parent()
    {
        var game = new TestGame(_ => { });
        game.Load();
        var hand = game.World.Create("Hand");
        hand.Transform.LocalPosition = new Vector3(2, 1, 0);
        hand.Transform.LocalRotation = 90;
        hand.Transform.LocalScale = new Vector3(2, 2, 1);
        var knife = game.World.Create("Knife");
        knife.Transform.LocalPosition = new Vector3(3, 1, 0);

        // Without a second argument SetParent keeps the world place and works out a new local one.
        knife.Transform.SetParent(hand.Transform);
        AssertNear(new Vector3(3, 1, 0), knife.Transform.Position);
        // The offset from the hand is (1, 0). Turned back by 90 degrees it is (0, -1), and divided
        // by the scale of 2 it is (0, -0.5).
        AssertNear(new Vector3(0, -0.5f, 0), knife.Transform.LocalPosition);
        Assert.Equal(0, knife.Transform.Rotation, 3);
        Assert.Equal(-90, knife.Transform.LocalRotation, 3);
        Assert.Same(knife.Transform, hand.Transform.GetChild(0));

        hand.Transform.LocalPosition = new Vector3(0, 0, 0);
        // The way back: (0, -0.5) times 2 is (0, -1), which turned by 90 degrees gives (1, 0) from
        // a hand at the origin.
        AssertNear(new Vector3(1, 0, 0), knife.Transform.Position);

        hand.Transform.LocalRotation = 0;
        // With the hand's turn gone the scaled offset stands as it is, and the knife's own -90
        // degrees become its world rotation.
        AssertNear(new Vector3(0, -1, 0), knife.Transform.Position);

        // Leaving the parent keeps the world place too, so the local values take over what the
        // hand contributed.
        knife.Transform.SetParent(null);
        AssertNear(new Vector3(0, -1, 0), knife.Transform.Position);
        Assert.Equal(-90, knife.Transform.Rotation, 3);
    }

    [Fact]
    public void Component_lookups_reach_ancestors_and_descendants()
    {
        var game = new TestGame(_ => { });
        game.Load();
        var root = game.World.Create("Enemy");
        var hip = game.World.Create("Hip", root.Transform);
        var leg = game.World.Create("Leg", hip.Transform);
        var probe = root.AddComponent<Probe>();
        probe.Trace = game.Trace;
        var deep = leg.AddComponent<Probe>();
        deep.Trace = game.Trace;

        Assert.Same(probe, hip.GetComponentInParent<Probe>());
        // The search upwards begins at the object itself: leg has its own probe and must not
        // return the root's.
        Assert.Same(deep, leg.GetComponentInParent<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>());
        // The downward search also includes its starting object and lists it before its
        // descendants.
        Assert.Equal([probe, deep], root.GetComponentsInChildren<Probe>());
    }

    /// <summary>
    /// Allows for the rounding of turned and scaled places, which exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
