/*
 * Follows one ball from its fall to rest and checks the contact as each side receives it. The two
 * logs must mirror each other, with one entry apiece.
 */
using System.Numerics;
using Ninja.Platform.Physics;

namespace Ninja.Platform.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void A_falling_ball_touches_the_floor_once_and_both_sides_hear_of_it()
    {
        var scene = new PhysicsScene();
        var floor = scene.Floor();
        var ball = scene.Ball("Ball", new Vector2(0f, 2f));
        var ballLog = scene.Listen(ball);
        var floorLog = scene.Listen(floor);

        scene.Frames(120);

        var seen = Assert.Single(ballLog.Seen);
        Assert.Equal("Floor", seen.OtherObject.Name);
        // The floor has no rigidbody, so OtherBody is null and OtherBodyObject falls back to the
        // collider's own object.
        Assert.Null(seen.OtherBody);
        Assert.Same(floor, seen.OtherBodyObject);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), seen.Own);

        var heard = Assert.Single(floorLog.Seen);
        Assert.Same(ball, heard.OtherObject);
        Assert.Same(ball.GetComponent<Rigidbody2D>(), heard.OtherBody);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f); // resting on the floor
    }
}
