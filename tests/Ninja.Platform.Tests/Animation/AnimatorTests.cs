/*
 * Checks how an Animator picks a state from its bools and poses child parts from clip curves. Most
 * tests build a small figure with a body and an arm, set the Attack bool, run 1/60 s frames and
 * read the transforms back. The frame that enters a state poses it at time 0, so n frames show it
 * at (n - 1) / 60 s; the odd frame counts such as 13 and 31 rest on that. Expected angles and
 * positions are worked out by hand from the keys of the Idle and Throw clips.
 */
using Ninja.Platform.Animation;
using Ninja.Platform.Scenes;
using static Ninja.Platform.Animation.AnimatedProperty;

namespace Ninja.Platform.Tests.Animation;

public class AnimatorTests
{
    // A figure with a body that bobs at rest and an arm that swings back and forward to throw.
    private static readonly AnimationClip Idle = new("Idle", 2f, loop: true,
        new ClipCurve("Body", PositionY, [new(0f, 0.2f), new(1f, 0.3f), new(2f, 0.2f)]));

    /// <summary>
    /// Winds back to -60 degrees at 0.2 s (12 frames), then swings to 40 at 0.3 s (18 frames). It
    /// moves only the arm and Idle moves only the body, so each clip shows what happens to a part
    /// it has no curve for.
    /// </summary>
    private static readonly AnimationClip Throw = new("Throw", 0.3f, loop: false,
        new ClipCurve("Body/Arm", Rotation, [new(0f, 0f), new(0.2f, -60f), new(0.3f, 40f)]));

    /// <summary>
    /// Idle comes first and names no bool, so it is the resting state; Attack is entered while the
    /// bool "Attack" is set. With finish on, clearing the bool does not cut the throw short.
    /// </summary>
    private static AnimatorController Controller(float blendSeconds = 0f, bool finish = false) =>
        new(blendSeconds, new AnimatorState("Idle", Idle), new AnimatorState("Attack", Throw, "Attack") { FinishBeforeLeaving = finish });

    private sealed record Figure(Animator Animator, Transform Body, Transform Arm);

    /// <summary>
    /// Names and nesting must match the curve paths "Body" and "Body/Arm". The arm rests at 10
    /// degrees, an angle the throw does not start or end on, so a return to rest can be told from a
    /// pose left by the clip.
    /// </summary>
    private static Figure Build(AnimationWorld world, AnimatorController controller)
    {
        var root = world.Create("ninja");
        var body = world.Engine.World.Create("Body", root.Transform);
        var arm = world.Engine.World.Create("Arm", body.Transform);
        body.Transform.LocalPosition = new(0f, 0.2f, 0f);
        arm.Transform.LocalRotation = 10f;
        var animator = root.AddComponent(new Animator { Controller = controller });
        return new Figure(animator, body.Transform, arm.Transform);
    }

    [Fact]
    public void The_bool_switches_between_the_resting_and_the_throw_clip_and_each_poses_by_its_keys()
    {
        var world = new AnimationWorld();
        var ninja = Build(world, Controller());

        // 31 frames reach 0.5 s, halfway from 0.2 to 0.3, hence 0.25 for the body.
        world.Frames(31);
        Assert.Equal("Idle", ninja.Animator.StateName);
        Assert.Equal(0.25f, ninja.Body.LocalPosition.Y, 4);
        Assert.Equal(10f, ninja.Arm.LocalRotation);

        ninja.Animator.SetBool("Attack", true);
        world.Frames(1);
        Assert.Equal("Attack", ninja.Animator.StateName);
        Assert.Equal(0f, ninja.Arm.LocalRotation);
        Assert.Equal(0.2f, ninja.Body.LocalPosition.Y); // the throw leaves the body at rest

        // Six frames on is 0.1 s, halfway to -60; nine more make 0.25 s, halfway from -60 to 40,
        // which is -10.
        world.Frames(6);
        Assert.Equal(-30f, ninja.Arm.LocalRotation, 3);
        world.Frames(9);
        Assert.Equal(-10f, ninja.Arm.LocalRotation, 3);
        world.Frames(60);
        Assert.Equal(40f, ninja.Arm.LocalRotation); // a clip that does not loop holds its last pose

        ninja.Animator.SetBool("Attack", false);
        world.Frames(1);
        Assert.Equal("Idle", ninja.Animator.StateName);
        // Idle has no arm curve, so the arm goes back to its rest angle of 10 and does not stay at
        // the throw's 40.
        Assert.Equal(10f, ninja.Arm.LocalRotation);
        Assert.Equal(0.2f, ninja.Body.LocalPosition.Y);
    }

    [Fact]
    public void A_throw_that_finishes_before_leaving_completes_its_follow_through()
    {
        var world = new AnimationWorld();
        var ninja = Build(world, Controller(finish: true));
        world.Frames(1);
        ninja.Animator.SetBool("Attack", true);
        world.Frames(13);
        ninja.Animator.SetBool("Attack", false); // the release, 0.2 s into the throw
        // Three more frames bring the throw to 0.25 s although the bool is already off; the next
        // three bring it to its end at 0.3 s, and only then does Idle take over.
        world.Frames(3);
        Assert.Equal("Attack", ninja.Animator.StateName);
        Assert.Equal(-60f + 100f * 0.5f, ninja.Arm.LocalRotation, 3);
        world.Frames(3);
        Assert.Equal("Idle", ninja.Animator.StateName);
    }

    [Fact]
    public void A_change_of_state_blends_from_the_pose_shown()
    {
        var world = new AnimationWorld();
        var ninja = Build(world, Controller(blendSeconds: 0.1f));
        world.Frames(1);
        ninja.Animator.SetBool("Attack", true);
        world.Frames(13); // 0.2 s in: the arm is fully wound back
        ninja.Animator.SetBool("Attack", false);
        world.Frames(1);
        // The blend starts at weight 0 on the frame that changes state, so the arm still shows
        // -60. Three frames later 0.05 s of 0.1 s have passed, which gives -25, and after six the
        // arm is at rest.
        Assert.Equal(-60f, ninja.Arm.LocalRotation, 3);
        world.Frames(3);
        Assert.Equal(-60f + (10f + 60f) * 0.5f, ninja.Arm.LocalRotation, 3);
        world.Frames(3);
        Assert.Equal(10f, ninja.Arm.LocalRotation);
    }

    [Fact]
    public void Switched_off_or_inactive_it_leaves_the_parts_where_they_are()
    {
        var world = new AnimationWorld();
        var ninja = Build(world, Controller());
        world.Frames(20);
        ninja.Animator.Enabled = false;
        // A value no clip would give, so any write by the switched-off animator would show.
        ninja.Arm.LocalRotation = 75f; // physics has taken the arm over
        var bodyAt = ninja.Body.LocalPosition;
        world.Frames(30);
        Assert.Equal(75f, ninja.Arm.LocalRotation);
        Assert.Equal(bodyAt, ninja.Body.LocalPosition);

        ninja.Animator.Enabled = true;
        // The second half turns the component back on and the object off, so that inactivity alone
        // has to hold the pose.
        ninja.Animator.GameObject.SetActive(false);
        world.Frames(30);
        Assert.Equal(bodyAt, ninja.Body.LocalPosition);
    }

    [Fact]
    public void A_part_that_is_not_there_is_logged_once_and_the_rest_still_moves()
    {
        var world = new AnimationWorld();
        // The figure has no "Tail". Its curve comes first, so giving up at the missing part would
        // leave the body unmoved.
        var controller = new AnimatorController(0f, new AnimatorState("Idle", new AnimationClip("Idle", 1f, true,
            new ClipCurve("Tail", Rotation, [new(0f, 0f), new(1f, 90f)]),
            new ClipCurve("Body", PositionX, [new(0f, 0f), new(1f, 1f)]))));
        var ninja = Build(world, controller);
        world.Frames(31);
        Assert.Equal(0.5f, ninja.Body.LocalPosition.X, 4);
        // One line after 31 frames shows that the miss is not logged again on each frame.
        Assert.Single(world.Engine.Log.Lines, l => l.Contains("\"Tail\""));
        Assert.Equal(0, world.Engine.StepFailures);
    }

    [Fact]
    public void Copies_of_a_template_pose_their_own_parts_from_their_own_parameters()
    {
        var world = new AnimationWorld();
        // The template is made with new and not through the world, so it is not stepped; its arm
        // must stay at 0 while the copies are posed.
        var template = new GameObject("enemy");
        var body = new GameObject("Body");
        body.Transform.SetParent(template.Transform);
        new GameObject("Arm").Transform.SetParent(body.Transform);
        template.AddComponent(new Animator { Controller = Controller() });

        var first = world.Engine.World.Instantiate(template);
        var second = world.Engine.World.Instantiate(template);
        first.GetComponent<Animator>()!.SetBool("Attack", true);
        // The bool was set before the first frame, so the first copy enters Attack at once and is
        // at 0.2 s, fully wound back, after 13 frames.
        world.Frames(13);

        Assert.Equal(-60f, first.Transform.GetChild(0).GetChild(0).LocalRotation, 3);
        Assert.Equal(0f, second.Transform.GetChild(0).GetChild(0).LocalRotation);
        Assert.False(second.GetComponent<Animator>()!.GetBool("Attack"));
        Assert.Equal(0f, template.Transform.GetChild(0).GetChild(0).LocalRotation);
    }

    [Fact]
    public void A_new_controller_binds_afresh_and_starts_from_its_resting_state()
    {
        var world = new AnimationWorld();
        var ninja = Build(world, Controller());
        // Leaves the old controller in the middle of a throw, so that the new one has a state and
        // a running time to discard.
        ninja.Animator.SetBool("Attack", true);
        world.Frames(5);

        var wave = new AnimationClip("Wave", 1f, true, new ClipCurve("Body", ScaleX, [new(0f, 1f), new(1f, 2f)]));
        ninja.Animator.Controller = new AnimatorController(0f, new AnimatorState("Wave", wave));
        world.Frames(31);
        Assert.Equal("Wave", ninja.Animator.StateName);
        // Scale runs from 1 to 2 over a second; 1.5 after 31 frames means that the clip started
        // from 0 when the controller was swapped.
        Assert.Equal(1.5f, ninja.Body.LocalScale.X, 4);
        Assert.Equal(0, world.Engine.StepFailures);
    }

    /// <summary>
    /// The cases are a time before the first key, one midway between 0 and 10, one between two
    /// equal keys, and one past the last key.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1.5f, 10f)]
    [InlineData(3f, 0f)]
    public void A_curve_holds_its_ends_and_blends_between_keys(float time, float expected)
    {
        var curve = new ClipCurve("", Rotation, [new(0f, 0f), new(1f, 10f), new(2f, 10f), new(2.5f, 0f)]);
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }
}
