/*
 * Checks that transforms and physics bodies follow each other: a simulated body writes its pose
 * into its transform, and a transform that the game moves, scales, reparents or hides carries its
 * body or collider along. Each test builds its own PhysicsScene, changes objects between frames,
 * then reads positions and the contact-begins gathered by a ContactLog. Expected heights come from
 * the shapes: Floor's top is at y = 0, so a ball of radius 0.5 rests with its centre near 0.5.
 */
using System.Numerics;
using Ninja.Platform.Physics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Tests.Physics;

public sealed class PoseSyncTests
{
    [Fact]
    public void A_dynamic_body_under_a_turned_parent_writes_its_world_pose_into_its_transform()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var container = scene.World.Create("Container");
        container.Transform.Position = new Vector3(2f, 0f, 5f);
        // After the quarter turn the part's world fall runs along the container's local x axis, so
        // a world pose written straight into the local one would end in the wrong place.
        container.Transform.Rotation = 90f;
        var part = scene.Ball("Part", new Vector2(2f, 3f), parent: container.Transform);
        // Ball places objects at z = 0; this gives the part a depth of 5 that physics, being flat,
        // must leave alone.
        part.Transform.Position = new Vector3(2f, 3f, 5f);

        scene.Frames(120);

        var at = part.Transform.Position;
        Assert.Equal(2f, at.X, 3);
        Assert.InRange(at.Y, 0.45f, 0.55f);
        Assert.Equal(5f, at.Z, 3);
        Assert.Same(container.Transform, part.Transform.Parent); // it stays a child and moves within it
    }

    [Fact]
    public void A_kinematic_weapon_carried_in_a_hand_moves_with_it_and_flies_from_where_the_hand_left_it()
    {
        var scene = new PhysicsScene();
        var hand = scene.World.Create("Hand");
        var weapon = scene.Ball("Weapon", Vector2.Zero, BodyType.Kinematic, radius: 0.2f, parent: hand.Transform);
        var rb = weapon.GetComponent<Rigidbody2D>()!;
        var target = scene.Ball("Target", new Vector2(5f, 0f), BodyType.Kinematic);
        var targetLog = scene.Listen(target);

        for (int i = 1; i <= 30; i++)
        {
            // The weapon sits at the hand's own origin, so turning the hand does not shift it, and
            // after 30 frames it is at x = 3.
            hand.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            hand.Transform.Rotation = i * 3f;
            scene.Frames(1);
        }
        Assert.Empty(targetLog.Seen); // kinematic against kinematic: no contact while carried
        Assert.Equal(new Vector2(3f, 0f), new Vector2(weapon.Transform.Position.X, weapon.Transform.Position.Y));

        weapon.Transform.SetParent(null);
        rb.BodyType = BodyType.Dynamic;
        // Without gravity the height stays at 0, so the last assert can tell a straight flight.
        // The radii 0.2 and 0.5 meet when the weapon reaches about x = 4.3, some 1.3 units on.
        rb.GravityScale = 0f;
        rb.AddForce(new Vector2(500f, 0f));
        scene.Frames(30);

        Assert.Equal(["Weapon"], targetLog.Others);
        Assert.Equal(0f, weapon.Transform.Position.Y, 3); // flew straight from the hand's last place
    }

    [Fact]
    public void A_game_move_of_a_dynamic_body_teleports_it_and_a_static_collider_follows_its_transform()
    {
        var scene = new PhysicsScene();
        var pickup = scene.Wall("Heart", new Vector2(-10f, 0f), Vector2.One);
        var pickupLog = scene.Listen(pickup);
        var ball = scene.Ball("Ball", new Vector2(0f, 10f));
        // Keeps the ball hovering at y = 10 until it is moved.
        ball.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        scene.Frames(5);

        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        ball.GetComponent<Rigidbody2D>()!.GravityScale = 1f;
        // The box has no body, only a collider, and must follow its transform from x = -10. Its
        // top is then at 0.5, so the ball of radius 0.5 comes to rest at y = 1.
        pickup.Transform.Position = new Vector3(0f, 0f, 0f);
        scene.Frames(60);

        Assert.Equal(["Ball"], pickupLog.Others);
        Assert.InRange(ball.Transform.Position.Y, 0.95f, 1.05f); // resting on the moved box
    }

    [Fact]
    public void A_resting_kinematic_part_moved_onto_a_resting_body_touches_it()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var corpse = scene.Ball("Corpse", new Vector2(0f, 0.5f));
        var part = scene.Ball("Part", new Vector2(1.05f, 0.5f), BodyType.Kinematic); // close, not touching
        var partLog = scene.Listen(part);
        scene.Frames(180); // long enough for both to Fall asleep
        // Both must be asleep here, so that the contact below can come only from the transform
        // being moved.
        Assert.False(corpse.GetComponent<Rigidbody2D>()!.Body!.Awake);
        Assert.False(part.GetComponent<Rigidbody2D>()!.Body!.Awake);

        // The radii add up to 1, so a distance of 1.05 leaves a gap of 0.05 and 0.9 makes an
        // overlap of 0.1.
        part.Transform.Position = new Vector3(0.9f, 0.5f, 0f);
        scene.Frames(5);

        Assert.Equal(["Corpse"], partLog.Others);
    }

    [Fact]
    public void A_collider_follows_its_objects_scale_as_it_pops_in_from_nothing()
    {
        var scene = new PhysicsScene();
        var shield = scene.Wall("Shield", Vector2.Zero, new Vector2(4f, 0.5f));
        // At zero scale there is nothing to hit, and Early falls past before the shield grows.
        shield.Transform.LocalScale = Vector3.Zero;
        var shieldLog = scene.Listen(shield);
        var early = scene.Ball("Early", new Vector2(1f, 2f), radius: 0.2f);
        scene.Frames(60);
        Assert.True(early.Transform.Position.Y < -1f); // nothing there yet

        shield.Transform.LocalScale = Vector3.One;
        var late = scene.Ball("Late", new Vector2(1f, 2f), radius: 0.2f);
        scene.Frames(60);
        Assert.Equal(["Late"], shieldLog.Others);
        // Half the shield's thickness, 0.25, plus the radius 0.2 puts the centre at 0.45.
        Assert.InRange(late.Transform.Position.Y, 0.4f, 0.5f);
    }

    [Fact]
    public void Simulated_off_freezes_a_body_out_of_the_world_and_on_again_it_flies_on_with_its_velocity()
    {
        var scene = new PhysicsScene();
        var wallLog = scene.Listen(scene.Wall("Wall", new Vector2(2f, 0f), new Vector2(0.2f, 4f)));
        var weapon = scene.Ball("Weapon", Vector2.Zero, radius: 0.1f);
        var rb = weapon.GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 0f;
        rb.Velocity = new Vector2(3f, 0f);
        // Twelve frames at 3 units/s bring the weapon to about x = 0.6, short of the wall, which
        // it touches at 1.8.
        scene.Frames(12);

        rb.Simulated = false;
        var frozenAt = weapon.Transform.Position;
        // Sixty frames would carry a moving weapon 3 units, through the wall's place, so an
        // unchanged position shows it really stood still.
        scene.Frames(60);
        Assert.Equal(frozenAt, weapon.Transform.Position);
        Assert.Equal(new Vector2(3f, 0f), rb.Velocity);

        rb.Simulated = true;
        scene.Frames(60);
        Assert.Equal(["Weapon"], wallLog.Others);
    }

    [Fact]
    public void An_inactive_object_leaves_the_world_and_comes_back_where_it_was()
    {
        var scene = new PhysicsScene();
        var floorLog = scene.Listen(scene.Floor());
        var ball = scene.Ball("Ball", new Vector2(0f, 3f));
        var parent = scene.World.Create("Holder");
        ball.Transform.SetParent(parent.Transform);
        scene.Frames(10);

        // The holder is switched off, not the ball, so the ball's body has to heed its parent's
        // state.
        parent.SetActive(false);
        var at = ball.Transform.Position;
        // Long enough for a falling ball to land, so the empty log shows it was out of the
        // simulation.
        scene.Frames(120);
        Assert.Equal(at, ball.Transform.Position);
        Assert.Empty(floorLog.Seen);

        parent.SetActive(true);
        scene.Frames(120);
        Assert.Equal(["Ball"], floorLog.Others);
    }

    [Fact]
    public void A_template_copy_gets_its_own_body_with_the_templates_settings_and_a_velocity_set_before_its_first_step()
    {
        var scene = new PhysicsScene();
        var template = new GameObject("Kunai");
        template.AddComponent(new Rigidbody2D { Mass = 2f, GravityScale = 0f });
        template.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.1f) });

        var first = scene.World.Instantiate(template, new Vector3(0f, 0f, 0f), 0f);
        var second = scene.World.Instantiate(template, new Vector3(0f, 5f, 0f), 0f);
        // Velocity and force are both given before any frame has run and must still be there at
        // the first step.
        second.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(1f, 0f);
        first.GetComponent<Rigidbody2D>()!.AddForce(new Vector2(100f, 0f)); // mass 2: 1 unit/s
        // The force acts for one step of 0.02 s: 100 × 0.02 / 2 = 1 unit/s, the same speed as the
        // second copy. Starting 5 units apart in height, the two cannot touch.
        for (int i = 0; i < 25; i++) scene.Frame(0.02f);

        Assert.Equal(new Vector2(1f, 0f), first.GetComponent<Rigidbody2D>()!.Velocity);
        Assert.Equal(new Vector2(1f, 0f), second.GetComponent<Rigidbody2D>()!.Velocity);
        Assert.Equal(first.Transform.Position.X, second.Transform.Position.X, 4);
        Assert.Null(template.GetComponent<Rigidbody2D>()!.Body); // the template never enters the world
    }
}
