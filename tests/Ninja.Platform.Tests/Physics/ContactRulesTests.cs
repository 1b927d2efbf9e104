/*
 * Pins down which pairs of colliders touch and which objects are told of it, across triggers, body
 * types, child colliders and layers. Each test builds its own PhysicsScene, attaches ContactLog
 * listeners, runs frames and then compares the names heard with where the bodies ended up. The
 * floor spans y -1 to 0, so a centre below -1 proves that a ball passed through it.
 */
using System.Numerics;
using Ninja.Platform.Physics;

namespace Ninja.Platform.Tests.Physics;

public sealed class ContactRulesTests
{
    /// <summary>
    /// Both kinds of trigger are covered: Ghost is a moving one that sinks through the floor, Gate
    /// a static one that Stone falls through. Ghost's own log stays empty although it crosses the
    /// solid floor.
    /// </summary>
    [Fact]
    public void A_trigger_gives_no_contact_begin_and_does_not_block()
    {
        var scene = new PhysicsScene();
        var floorLog = scene.Listen(scene.Floor());
        var ghost = scene.Ball("Ghost", new Vector2(-3f, 2f));
        ghost.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        var ghostLog = scene.Listen(ghost);
        var gate = scene.Wall("Gate", new Vector2(3f, 1f), new Vector2(2f, 0.2f));
        gate.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var stone = scene.Ball("Stone", new Vector2(3f, 3f));

        scene.Frames(120);

        Assert.Empty(ghostLog.Seen);
        Assert.Equal(["Stone"], floorLog.Others); // through the gate, onto the floor
        Assert.True(ghost.Transform.Position.Y < -1f);
    }

    [Fact]
    public void A_collider_made_a_trigger_lets_the_next_weapon_through()
    {
        var scene = new PhysicsScene();
        var shield = scene.Wall("Shield", new Vector2(0f, 0f), new Vector2(4f, 0.5f));
        var shieldLog = scene.Listen(shield);
        // The switch happens inside the contact handler itself, so First is still heard, while
        // Second meets a trigger and is neither stopped nor logged.
        shieldLog.React = _ => shield.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        scene.Ball("First", new Vector2(0f, 2f));
        scene.Frames(60);
        var second = scene.Ball("Second", new Vector2(0f, 2f));
        scene.Frames(60);

        Assert.Equal(["First"], shieldLog.Others);
        Assert.True(second.Transform.Position.Y < -1f);
    }

    [Fact]
    public void Kinematic_bodies_touch_neither_each_other_nor_static_colliders_but_do_touch_dynamic_ones()
    {
        var scene = new PhysicsScene();
        var floorLog = scene.Listen(scene.Floor());
        var part = scene.Ball("Part", new Vector2(0f, 0f), BodyType.Kinematic); // sunk into the floor
        var partLog = scene.Listen(part);
        // The centres lie about 0.36 apart and the radii add up to 1, so the two parts overlap
        // from the start and the silence is not due to distance.
        var otherPart = scene.Ball("OtherPart", new Vector2(0.3f, 0.2f), BodyType.Kinematic);
        var otherLog = scene.Listen(otherPart);
        scene.Frames(30);
        Assert.Empty(floorLog.Seen);
        Assert.Empty(partLog.Seen);
        Assert.Empty(otherLog.Seen);

        // At x -0.2 the weapon would meet OtherPart at a height of about 1.07 and Part at about
        // 0.98, so it can brush OtherPart first and be pushed left onto Part.
        scene.Ball("Weapon", new Vector2(-0.2f, 3f));
        scene.Frames(60);
        Assert.Contains("Weapon", partLog.Others);
    }

    /// <summary>
    /// The enemy has the body but no collider, and its child has the collider but no body. One
    /// touch must reach both objects once, with the head's collider as Own, while the floor sees
    /// the head as the other object and the enemy as the owner of the other body.
    /// </summary>
    [Fact]
    public void A_contact_goes_to_the_collider_object_and_to_the_body_object_above_it()
    {
        var scene = new PhysicsScene();
        var floorLog = scene.Listen(scene.Floor());
        var enemy = scene.World.Create("Enemy");
        enemy.Transform.Position = new Vector3(0f, 3f, 0f);
        var body = enemy.AddComponent(new Rigidbody2D());
        var head = scene.World.Create("Head", enemy.Transform);
        head.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var headCollider = head.AddComponent(new CircleCollider2D { Radius = 0.25f });
        var enemyLog = scene.Listen(enemy);
        var headLog = scene.Listen(head);

        scene.Frames(120);

        var onHead = Assert.Single(headLog.Seen);
        var onEnemy = Assert.Single(enemyLog.Seen);
        Assert.Same(headCollider, onHead.Own);
        Assert.Same(headCollider, onEnemy.Own);
        Assert.Equal("Floor", onEnemy.OtherObject.Name);
        var onFloor = Assert.Single(floorLog.Seen);
        Assert.Same(head, onFloor.OtherObject);
        Assert.Same(body, onFloor.OtherBody);
        Assert.Same(enemy, onFloor.OtherBodyObject);
        Assert.Same(body, headCollider.AttachedRigidbody);
        // The head's offset is part of the body: the body rests with the head, not its origin, on the floor.
        Assert.InRange(head.Transform.Position.Y, 0.2f, 0.3f);
        Assert.InRange(head.Transform.Position.X, 0.95f, 1.05f);
    }

    [Fact]
    public void Layers_set_apart_never_touch_and_a_moved_object_takes_its_new_layer()
    {
        var scene = new PhysicsScene();
        var physics = scene.Engine.Physics;
        var floorLog = scene.Listen(scene.Floor());
        // Set as (8, 0) and read back as (0, 8): the order of the two layers must not matter, and
        // layer 9 must stay unaffected.
        physics.SetLayersCollide(8, 0, false);
        Assert.False(physics.LayersCollide(0, 8));
        Assert.True(physics.LayersCollide(9, 0));
        var ghost = scene.Ball("Ghost", new Vector2(-3f, 2f));
        ghost.Layer = 8;
        var stone = scene.Ball("Stone", new Vector2(0f, 2f));
        stone.Layer = 9;
        var late = scene.Ball("Late", new Vector2(3f, 2f));
        scene.Frames(2);
        // Late has already been simulated for two frames on its first layer, so the change has to
        // reach a body that exists, not just one being set up.
        late.Layer = 8;

        scene.Frames(120);

        Assert.Equal(["Stone"], floorLog.Others);
        Assert.True(ghost.Transform.Position.Y < -1f);
        Assert.True(late.Transform.Position.Y < -1f);

        physics.SetLayersCollide(8, 0, true);
        // Ghost and Late are already below the floor, so turning the pair back on adds only Back
        // to the log.
        var back = scene.Ball("Back", new Vector2(6f, 2f));
        back.Layer = 8;
        scene.Frames(120);
        Assert.Equal(["Stone", "Back"], floorLog.Others);
    }
}
