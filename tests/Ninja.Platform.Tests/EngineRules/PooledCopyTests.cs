/*
 * Follows copies of a pooled template through Instantiate, Destroy and reuse. Template builds a
 * star with a child, a body, a collider and a Flight component whose fields show what was reset,
 * remapped or kept. Frames steps the engine, which matters because a destroyed copy becomes
 * reusable after its removal has passed through both the frame's end and the physics. The tests
 * check that a reused copy equals a new one, when reuse is refused, and that a scene load empties
 * the pool.
 */
using System.Numerics;
using Ninja.Platform.Automation;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Tests.EngineRules;

/// <summary>Copies of a pooled template: put away when removed, handed out again by Instantiate exactly as a new copy comes out.</summary>
public class PooledCopyTests
{
    private readonly Engine _engine = new(new EngineOptions());
    private readonly ScriptedInput _input = new();

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) _engine.RunFixedFrame(_input);
    }

    /// <summary>
    /// Tip points inside the template and Elsewhere outside it, so a copy must remap the first and
    /// leave the second alone. The object is made with new and serves as a pattern, outside the
    /// world.
    /// </summary>
    private static GameObject Template(GameObject elsewhere)
    {
        var star = new GameObject("Star") { Tag = "Weapon", Layer = 3, Pooled = true };
        star.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var tip = new GameObject("Tip");
        tip.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        tip.Transform.SetParent(star.Transform, keepWorld: false);
        star.AddComponent(new Rigidbody2D { Mass = 0.5f });
        star.AddComponent(new CircleCollider2D { Radius = 0.25f });
        star.AddComponent(new Flight { Tip = tip.Transform, Elsewhere = elsewhere });
        return star;
    }

    [Fact]
    public void A_removed_copy_comes_back_as_new_with_its_body_and_nothing_of_its_last_life()
    {
        var elsewhere = _engine.World.Create("Elsewhere");
        var template = Template(elsewhere);
        var first = _engine.World.Instantiate(template, new Vector3(0f, 10f, 0f), 0f);
        // Half a second of falling, whose end height is the measure for the second life.
        Frames(30);
        var flight = first.GetComponent<Flight>()!;
        float fellFirst = first.Transform.Position.Y;
        var body = first.GetComponent<Rigidbody2D>()!.Body;
        var fixture = first.GetComponent<CircleCollider2D>()!.Fixture;
        Assert.NotNull(body);

        // A life that leaves marks everywhere: its settings, its name and tag, a child moved, a removal pending.
        flight.Hits = 7;
        first.Tag = "Untagged";
        first.Name = "Spent";
        first.Transform.GetChild(0).LocalPosition = new Vector3(3f, 3f, 0f);
        first.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        // Two removals: one due in 5 s and one now. The first is still pending when the copy is
        // put away, and must not hit the next life.
        _engine.World.Destroy(first, 5f);
        _engine.World.Destroy(first);
        // The first frame ends with the removal and the second lets the physics take it up; after
        // that the copy can be handed out.
        Frames(2);
        Assert.False(first.Exists);

        var second = _engine.World.Instantiate(template, new Vector3(0f, 10f, 0f), 0f);
        // Same objects as before, so the checks that follow are about values restored from the
        // template, not about fresh instances.
        Assert.Same(first, second);
        var renewed = second.GetComponent<Flight>()!;
        Assert.Same(flight, renewed);
        Assert.Equal(("Star", "Weapon", 3), (second.Name, second.Tag, second.Layer));
        Assert.Equal(new Vector3(0.5f, 0f, 0f), second.Transform.GetChild(0).LocalPosition);
        Assert.Equal(0, renewed.Hits);
        Assert.Same(second.Transform.GetChild(0), renewed.Tip);
        Assert.Same(elsewhere, renewed.Elsewhere);
        Assert.Equal(1f, second.GetComponent<Rigidbody2D>()!.GravityScale);

        Frames(30);
        // Woken and started once more, counted from the template's zero like any new copy.
        Assert.Equal((1, 1), (renewed.Wakes, renewed.Starts));
        // The same body and shape, falling exactly as they did the first time.
        Assert.Same(body, second.GetComponent<Rigidbody2D>()!.Body);
        Assert.Same(fixture, second.GetComponent<CircleCollider2D>()!.Fixture);
        // Compared without tolerance: any speed, turn or gravity setting left from the first life
        // would change the height.
        Assert.Equal(fellFirst, second.Transform.Position.Y);

        // The removal 5 s after the first life's end belonged to that life.
        Frames(6 * 60);
        Assert.True(second.Exists);
    }

    [Fact]
    public void A_copy_is_handed_out_again_only_once_its_removal_went_through_the_physics_and_only_in_its_shape()
    {
        var template = Template(_engine.World.Create("Elsewhere"));
        var first = _engine.World.Instantiate(template);
        Frames(2);
        _engine.World.Destroy(first);
        Frames(1);
        // Removed at the end of that frame; no physics step has taken the removal up yet.
        Assert.NotSame(first, _engine.World.Instantiate(template));
        Frames(2);
        Assert.Same(first, _engine.World.Instantiate(template));

        // First is in use again, so this is a new copy. The extra component makes it differ from
        // the template, and it is not handed out again even after three frames.
        var changed = _engine.World.Instantiate(template);
        changed.AddComponent(new Flight());
        Frames(2);
        _engine.World.Destroy(changed);
        Frames(3);
        Assert.NotSame(changed, _engine.World.Instantiate(template));
    }

    [Fact]
    public void A_scene_load_forgets_what_waited_for_reuse()
    {
        GameObject? template = null;
        // Two scenes: the first makes the template, the second is empty and is loaded below to
        // clear the pool.
        var game = new TestGame(world => template = Template(world.Create("Elsewhere")), world => { });
        game.Load();
        var copy = game.World.Instantiate(template!);
        game.Frames(2);
        game.World.Destroy(copy);
        game.Frames(3);
        // The copy waits in two places, as an object in the world's store and as a body parked in
        // the physics. The load has to empty both, or one would keep what the other had dropped.
        Assert.Equal(1, game.World.PutAwayCount);
        Assert.Equal(1, game.Engine.Physics.ParkedBodyCount);
        game.Engine.Scenes.Load(1);
        // A requested load is carried out at the end of a frame, so the counts are read after one.
        game.Frames(1);
        Assert.Equal(0, game.World.PutAwayCount);
        Assert.Equal(0, game.Engine.Physics.ParkedBodyCount);
    }

    private sealed class Flight : Behaviour
    {
        /// <summary>
        /// Copying maps this to the copy's own child.
        /// </summary>
        public Transform? Tip;
        public GameObject? Elsewhere;
        public int Hits;
        /// <summary>
        /// Counted per life, since reuse puts the field back to the template's value before waking.
        /// </summary>
        public int Wakes;
        public int Starts;

        protected internal override void OnWake() => Wakes++;
        protected internal override void OnStart() => Starts++;
    }
}
