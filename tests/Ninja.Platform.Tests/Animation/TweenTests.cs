/*
 * Checks scale tweens by stepping a test world and reading the transform's scale between steps.
 * The frame counts rest on 60 frames to the second, so a one-second tween is half done after 30
 * frames and lands on the 60th. Several tests stop one frame short first, which pins the end to an
 * exact frame. The later ones disturb a running tween with restarts, kills, scene loads and
 * destroyed or inactive objects, and check which scale is left behind.
 */
using System.Numerics;
using Ninja.Platform.Animation;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Tests.Animation;

public class TweenTests
{
    /// <summary>
    /// Z differs from X and Y, so a tween that aimed at a uniform scale or at one would miss.
    /// </summary>
    private static readonly Vector3 Resting = new(0.45f, 0.45f, 1f);

    // Blend factors at half time, worked out by hand from each curve's formula.
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.OutBack, 1.0877f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    public void ScaleFrom_follows_the_easing_and_lands_exactly_on_the_resting_scale(Ease ease, float halfway)
    {
        var world = new AnimationWorld();
        var text = world.Create();
        text.Transform.LocalScale = Resting;

        Tween.ScaleFrom(text.Transform, Vector3.Zero, 1f, ease);
        // No frame has run yet: the starting scale is written by the ScaleFrom call itself.
        Assert.Equal(Vector3.Zero, text.Transform.LocalScale);

        world.Frames(30);
        // With OutBack the blend at half time is 1.0877, so X reads 0.45 * 1.0877, about 0.489,
        // which is past its resting value.
        Assert.Equal(Resting.X * halfway, text.Transform.LocalScale.X, 3);
        Assert.Equal(Resting.Z * halfway, text.Transform.LocalScale.Z, 3);

        // 30 + 29 = 59 frames, one short of the full second, so the tween must still be alive. The
        // 60th frame has to land on the resting scale with no rounding left over, as the
        // comparison there has no tolerance.
        world.Frames(29);
        Assert.True(Tween.IsTweening(text.Transform));
        world.Frames(1);
        Assert.Equal(Resting, text.Transform.LocalScale);
        Assert.False(Tween.IsTweening(text.Transform));
    }

    [Fact]
    public void The_default_grow_in_eases_out()
    {
        var world = new AnimationWorld();
        var text = world.Create();
        Tween.ScaleFrom(text.Transform, new Vector3(0.2f, 0.2f, 1f), 2f);
        world.Frames(60);
        // 60 frames are half of two seconds, where easing out gives 1 - 0.5 * 0.5 = 0.75, hence
        // 0.2 + 0.8 * 0.75 = 0.8. A linear default would give 0.6.
        Assert.Equal(0.2f + 0.8f * 0.75f, text.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_grow_in_asked_for_in_a_frame_is_drawn_at_its_start_in_that_frame()
    {
        var world = new AnimationWorld();
        var text = world.Create();
        text.AddComponent(new GrowOnFirstFrame());
        // The tween starts inside this frame's OnFrame and must not advance until the next one. It
        // therefore ends on frame 61 of the world, after 60 steps of its own.
        world.Frames(1);
        Assert.Equal(Vector3.Zero, text.Transform.LocalScale);
        world.Frames(59);
        Assert.NotEqual(Vector3.One, text.Transform.LocalScale);
        world.Frames(1);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);
    }

    [Fact]
    public void A_second_grow_in_aims_at_the_resting_scale_not_the_half_grown_one()
    {
        var world = new AnimationWorld();
        var text = world.Create();
        text.Transform.LocalScale = Resting;
        Tween.ScaleFrom(text.Transform, Vector3.Zero, 1f);
        // A third of the way in, the eased X is about 0.25. Had the second call taken that as its
        // goal, the text would end at 0.25 instead of 0.45.
        world.Frames(20);

        Tween.ScaleFrom(text.Transform, Vector3.Zero, 1f);
        world.Frames(60);
        Assert.Equal(Resting, text.Transform.LocalScale);
    }

    [Fact]
    public void A_looping_punch_swings_out_and_comes_back_to_rest_at_every_loop_end()
    {
        var world = new AnimationWorld();
        var panel = world.Create();
        var punch = new Vector3(0.2f, 0.1f, 0f);
        Tween.PunchScale(panel.Transform, punch, 0.5f, vibrato: 3, elasticity: 1f, loops: -1);

        for (int loop = 0; loop < 10; loop++)
        {
            // The starting values lie outside the range asserted below, so the first sample
            // replaces both. One loop is 0.5 seconds, or 30 frames.
            float widest = 0f, narrowest = 2f;
            for (int frame = 0; frame < 30; frame++)
            {
                world.Frames(1);
                widest = MathF.Max(widest, panel.Transform.LocalScale.X);
                narrowest = MathF.Min(narrowest, panel.Transform.LocalScale.X);
            }
            Assert.InRange(widest, 1.15f, 1.2f);
            Assert.InRange(narrowest, 0.8f, 0.9f);
            // The last sample of the inner loop falls on the loop's end, so X must be back at rest
            // there; an error carried from loop to loop would show up within the ten passes. Z has
            // no punch and must stay exactly 1.
            Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
            Assert.Equal(1f, panel.Transform.LocalScale.Z);
        }
        Assert.True(Tween.IsTweening(panel.Transform));
    }

    [Fact]
    public void A_punch_with_no_elasticity_only_pushes_outwards_and_a_finite_one_ends_at_rest()
    {
        var world = new AnimationWorld();
        var panel = world.Create();
        // Two loops of 30 frames make 60, so the loop below watches all but the last, and the
        // final frame must both restore the scale and end the tween.
        Tween.PunchScale(panel.Transform, new Vector3(0.3f, 0.3f, 0f), 0.5f, vibrato: 4, elasticity: 0f, loops: 2);
        for (int frame = 0; frame < 59; frame++)
        {
            world.Frames(1);
            Assert.True(panel.Transform.LocalScale.X >= 1f);
        }
        world.Frames(1);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.False(Tween.IsTweening(panel.Transform));
    }

    [Fact]
    public void Restarting_a_pulse_on_every_enable_keeps_the_scale_it_rests_at()
    {
        var world = new AnimationWorld();
        var panel = world.Create();
        for (int shown = 0; shown < 5; shown++)
        {
            // Each restart comes 7 frames into a 60-frame punch, while the scale is off its rest.
            // If a new punch took the current scale as its base, the error would pile up over the
            // five rounds and completing the kill would not give one.
            Tween.PunchScale(panel.Transform, new Vector3(0.5f, 0.5f, 0f), 1f, loops: -1);
            world.Frames(7);
        }
        Tween.Kill(panel.Transform, complete: true);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
    }

    [Fact]
    public void A_tween_stops_writing_when_its_object_is_destroyed()
    {
        var world = new AnimationWorld();
        var text = world.Create();
        Tween.ScaleFrom(text.Transform, Vector3.Zero, 1f);
        world.Frames(10);
        world.Engine.World.Destroy(text);
        // The scale is read only after this frame, so the check covers what happens once the
        // destruction has been through a step. The 60 frames that follow would be enough to finish
        // the tween if it were still running.
        world.Frames(1);
        var left = text.Transform.LocalScale;

        world.Frames(60);
        Assert.Equal(left, text.Transform.LocalScale);
        Assert.Equal(0, world.Engine.Animation.Tweens.Count);

        // Asking for a tween on a destroyed object does not throw: it hands back a handle that is
        // already dead, and the starting scale of 3 is not written.
        var late = Tween.ScaleFrom(text.Transform, new Vector3(3f, 3f, 3f), 1f);
        Assert.False(late.IsAlive);
        Assert.Equal(left, text.Transform.LocalScale);
        Assert.Equal(0, world.Engine.StepFailures);
    }

    [Fact]
    public void A_scene_load_ends_the_tweens_of_the_scene_it_leaves()
    {
        Transform? title = null;
        var first = new SceneDefinition(0, "first", w => title = w.Create("title").Transform);
        var second = new SceneDefinition(1, "second", w => w.Create("other"));
        var world = new AnimationWorld(1, first, second);
        world.Engine.LoadFirstScene(0);
        // With endless loops the punch cannot run out by itself, so an empty tween list afterwards
        // shows that leaving the scene ended it.
        Tween.PunchScale(title!, new Vector3(0.1f, 0.1f, 0f), 1f, loops: -1);
        world.Frames(5);

        world.Engine.Scenes.Load(1);
        world.Frames(3);
        Assert.Equal(0, world.Engine.Animation.Tweens.Count);
        Assert.False(title!.GameObject.Exists);
        Assert.Equal(0, world.Engine.StepFailures);
    }

    [Fact]
    public void A_tween_waits_while_its_object_is_inactive()
    {
        var world = new AnimationWorld();
        var parent = world.Create("panel");
        var text = world.Engine.World.Create("text", parent.Transform);
        Tween.ScaleFrom(text.Transform, Vector3.Zero, 1f, Ease.Linear);
        world.Frames(15);
        parent.SetActive(false);
        // The 100 inactive frames must not count: 15 of 60 frames leave a linear tween at 0.25.
        // After reactivation, 44 more make 59, and one more finishes it.
        world.Frames(100);
        Assert.Equal(0.25f, text.Transform.LocalScale.X, 4);

        parent.SetActive(true);
        world.Frames(44);
        Assert.True(text.Transform.LocalScale.X < 1f);
        world.Frames(1);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);
    }

    [Fact]
    public void Killing_leaves_the_scale_where_it_stands_unless_asked_to_complete()
    {
        var world = new AnimationWorld();
        var text = world.Create();
        var tween = Tween.ScaleFrom(text.Transform, Vector3.Zero, 1f, Ease.Linear);
        world.Frames(30);
        Tween.Kill(text.Transform);
        // These frames would have completed the tween, so a scale still at 0.5 shows that the kill
        // stopped it.
        world.Frames(30);
        Assert.Equal(0.5f, text.Transform.LocalScale.X, 4);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void A_tween_on_a_template_is_refused()
    {
        // Built with the constructor rather than through a world's Create, unlike the objects in
        // the other tests.
        var template = new GameObject("template");
        Assert.Throws<InvalidOperationException>(() => Tween.ScaleFrom(template.Transform, Vector3.Zero, 1f));
    }

    private sealed class GrowOnFirstFrame : Behaviour
    {
        private bool _grown;

        protected internal override void OnFrame()
        {
            // Without this guard the tween would restart from zero in each frame and never grow.
            if (_grown) return;
            _grown = true;
            Tween.ScaleFrom(Transform, Vector3.Zero, 1f);
        }
    }

    [Fact]
    public void A_card_that_pops_in_grows_each_time_its_panel_is_shown()
    {
        var world = new AnimationWorld();
        var panel = world.Create("Panel");
        var card = world.Engine.World.Create("Card", panel.Transform);
        card.AddComponent(new PopIn { From = new Vector3(0.5f, 0.5f, 1f), Seconds = 0.2f, Ease = Ease.Linear });
        panel.SetActive(false);

        // The second pass begins with the card at full scale, so finding 0.5 again straight after
        // SetActive, before any frame, shows the replay. The 0.2 seconds are 12 frames; after 6
        // the linear blend gives 0.5 + 0.5 * 0.5 = 0.75.
        for (int opening = 0; opening < 2; opening++)
        {
            panel.SetActive(true);
            Assert.Equal(new Vector3(0.5f, 0.5f, 1f), card.Transform.LocalScale);
            world.Frames(6);
            Assert.Equal(0.75f, card.Transform.LocalScale.X, 3);
            world.Frames(6);
            Assert.Equal(Vector3.One, card.Transform.LocalScale);
            panel.SetActive(false);
        }
    }
}
