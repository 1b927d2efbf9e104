/*
 * Runs the first game's tutorial inside the real game scene and checks its steps, its practice
 * enemies and its hand-over to normal play. The nested Lesson wraps a GameRun and gives the tests
 * a player's actions; PlayTo chains them to reach a given step. The current step lives in the
 * store under "Location", and its text and objects appear about a second after that value changes,
 * so tests wait for the step first and for its display next. The last test starts a normal game
 * instead and expects the tutorial to stay inactive.
 */
using System.Numerics;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Platform.Animation;
using Ninja.Platform.Rendering;
using Ninja.Scenes;
using Ninja.Tests.Support;

namespace Ninja.Tests.Play;

public class TutorialTests
{
    /// <summary>The real game scene of a first game ever, with the player's hand on the mouse.</summary>
    private sealed class Lesson
    {
        public GameRun Run { get; } = new(firstTime: true);

        /// <summary>
        /// The default of -1 tells a step that was never stored from step 0.
        /// </summary>
        public int Step => Run.Store.GetInt("Location", -1);

        /// <summary>
        /// Looked up on each access, so that after a scene load the tests read the new scene's
        /// coach and not a kept reference to the old one.
        /// </summary>
        public TutorialCoach Tutorial => (TutorialCoach)Run.World.ComponentsOf<TutorialCoach>()[0];

        public Vector3 Pointer => Tutorial.FirstTimePlay!.Transform.Position;

        public NinjaThrower Thrower => Run.Run.Thrower ?? throw new InvalidOperationException("no thrower");

        /// <summary>A tap at a world point: down in one frame, up in the next.</summary>
        public void Tap(Vector2 world)
        {
            // Input takes screen points, so the world point goes through the main camera first.
            var at = Camera.Main(Run.World)!.WorldToScreen(world, Run.Engine.Screen);
            Run.Input.Down(at);
            // The press needs a frame of its own; with down and up in the same frame the game
            // would not see the touch being held at all.
            Run.Frames(1);
            Run.Input.Up(at);
            Run.Frames(1);
        }

        /// <summary>
        /// A touch that begins before the next weapon is in the hand throws nothing, so taps meant
        /// as throws wait for this first.
        /// </summary>
        public void WaitForWeapon() => Assert.True(Run.Until(() => Thrower.Ready, 2), $"no weapon came to the hand at step {Step}, in {Run.Run.State}");

        public void WaitForStep(int step, double seconds = 6) => Assert.True(Run.Until(() => Step == step, seconds), $"still at step {Step}, not {step}");

        /// <summary>Plays the steps before <paramref name="step"/> as a player would, and waits for it to show.</summary>
        public void PlayTo(int step)
        {
            // Runs the scene's start steps, which store step 0. PlayTo(0) does no more than this.
            Run.Frames(1);
            while (Step < step)
            {
                // Kept because the action below may already move Step on; waiting for Step + 1
                // afterwards could then ask for one step too many.
                int now = Step;
                switch (now)
                {
                    // These steps end with a throw. A quick tap at this one far point satisfies
                    // all four, including step 2, whose text asks for a hold.
                    case 0 or 1 or 2 or 7:
                        WaitForWeapon();
                        Tap(new Vector2(4f, 1f));
                        break;
                    case 3 or 4:
                        // Step 4 wants a headshot, and step 3 accepts one as well.
                        Fell(headShot: true);
                        break;
                    case 5:
                        // The step ends when the heart is gone from the world, so destroying it
                        // stands for a hit. The shield's power-up in step 6 works the same way.
                        Run.World.Destroy(Run.World.FindWithTag(Tags.Heart)!);
                        break;
                    case 6:
                        Run.World.Destroy(Run.World.FindWithTag(Tags.PowerUp)!);
                        break;
                }
                WaitForStep(now + 1);
                // The new step shows a second after the store moved on.
                Run.Seconds(1.05);
            }
        }

        /// <summary>The step's enemy dies as a weapon's last hit kills it; its corpse falls out as any does.</summary>
        public void Fell(bool headShot)
        {
            // Single throws unless exactly one enemy is in the world, so this can be called only
            // once the step's enemy has appeared.
            var health = Run.Enemies.Single().GetComponent<EnemyHealth>()!;
            // Both values are set before Fall, so that it finds the enemy as a final hit leaves
            // it: out of hit points and marked as a headshot or not.
            health.HeadShot = headShot;
            health.HitPoints = 0f;
            health.Fall();
        }
    }

    [Fact]
    public void A_fresh_install_starts_at_step_0_with_the_pointer_at_its_place_and_the_ring_pulsing_every_2_s()
    {
        var lesson = new Lesson();
        lesson.Run.Frames(1);

        Assert.Equal(0, lesson.Step);
        Assert.Contains(lesson.Run.Store.Ints, kv => kv.Key == "Location");
        Assert.Equal(new Vector3(-3f, -1.5f, 0f), lesson.Pointer);
        Assert.Equal("Tap here to throw\nWeapon with slow speed", lesson.Tutorial.Instruction!.Value);
        Assert.False(lesson.Tutorial.Arrow1!.ActiveSelf);
        Assert.False(lesson.Tutorial.Arrow2!.ActiveSelf);
        Assert.Equal(GameState.FIRSTTIME, lesson.Run.Run.State);

        var focus = lesson.Tutorial.Focus!.Transform;
        // A pulse starts with the step, is over by 1.2 s with the ring back at scale 1, and the
        // next one is running at 1.2 + 0.85 = 2.05 s.
        Assert.True(Tween.IsTweening(focus));
        lesson.Run.Seconds(1.2);
        Assert.False(Tween.IsTweening(focus));
        Assert.Equal(Vector3.One, focus.LocalScale);
        lesson.Run.Seconds(0.85);
        Assert.True(Tween.IsTweening(focus));
    }

    /// <summary>
    /// Progress through the steps does not survive a scene load: the stored 5 is overwritten with
    /// 0. The hit point taken for the heart step is given back too, from 9 to 10.
    /// </summary>
    [Fact]
    public void Leaving_during_step_5_and_coming_back_starts_again_at_step_0()
    {
        var lesson = new Lesson();
        lesson.PlayTo(5);
        Assert.Equal("Hit heart to increase health", lesson.Tutorial.Instruction!.Value);
        // The heart is in place and the ninja is one point short, so the heart has something to
        // restore.
        Assert.Equal(new Vector3(-0.1f, 0.8f, 0f), lesson.Run.World.FindWithTag(Tags.Heart)!.Transform.Position);
        Assert.Equal(9, lesson.Run.Ninja.HitPoints);
        Assert.Equal("9", lesson.Run.Label("HealthTxt"));

        lesson.Run.Engine.Scenes.Load(GameScenes.Game);
        lesson.Run.Frames(2);

        Assert.Equal(0, lesson.Step);
        Assert.Equal(new Vector3(-3f, -1.5f, 0f), lesson.Pointer);
        Assert.Null(lesson.Run.World.FindWithTag(Tags.Heart));
        Assert.Equal(10, lesson.Run.Ninja.HitPoints);
    }

    /// <summary>
    /// A touch counts for step 2 only if a weapon was ready when it began. Otherwise its release
    /// pulses the text as a reminder and leaves the step where it is, open to the next touch.
    /// </summary>
    [Fact]
    public void Step_2_ended_by_a_touch_begun_with_no_weapon_ready_pulses_the_text_stays_and_judges_the_next_touch_again()
    {
        var lesson = new Lesson();
        lesson.PlayTo(1);
        lesson.WaitForWeapon();
        var far = new Vector2(5f, 0f);
        // Ends step 1 with a throw, which empties the hand and makes step 2 current in the store.
        lesson.Tap(far);
        // Straight down again while the thrown weapon is still being replaced: this touch charges nothing.
        var at = Camera.Main(lesson.Run.World)!.WorldToScreen(far, lesson.Run.Engine.Screen);
        lesson.Run.Input.Down(at);
        lesson.Run.Frames(1);
        Assert.False(lesson.Thrower.Ready);
        // The touch stays down past the second it takes step 2's text to appear, so the release is
        // judged by step 2.
        lesson.Run.Seconds(1.2);
        Assert.Equal("Tap and hold here\nto throw Weapon with max speed", lesson.Tutorial.Instruction!.Value);
        lesson.Run.Input.Up(at);
        lesson.Run.Frames(1);

        var text = lesson.Tutorial.Instruction.Transform;
        Assert.True(Tween.IsTweening(text));
        lesson.Run.Seconds(1.2);
        // The pulse has to return the text to its own scale, or repeated reminders would change
        // its size.
        Assert.Equal(TutorialCoach.InstructionScale, text.LocalScale);
        Assert.Equal(2, lesson.Step);

        lesson.WaitForWeapon();
        lesson.Tap(far);
        Assert.Equal(3, lesson.Step);
    }

    /// <summary>
    /// Step 4 asks for a headshot but does not insist on it: a body kill moves it on too, though
    /// not before the corpse has left the world.
    /// </summary>
    [Fact]
    public void A_body_kill_moves_the_headshot_step_on_once_the_corpse_is_gone()
    {
        var lesson = new Lesson();
        lesson.PlayTo(4);
        Assert.Equal("Kill with headShot", lesson.Tutorial.Instruction!.Value);
        var enemyAt = lesson.Run.Enemies.Single().Transform.Position;
        Assert.Equal(new Vector3(2.5f, -0.5f, 0f), enemyAt);
        // The practice enemy stands on a ledge of its own, right under it.
        var ground = lesson.Tutorial.Ground!;
        Assert.True(ground.ActiveInHierarchy);
        Assert.Equal(enemyAt.X, ground.Transform.Position.X);
        // The enemy's position is above its feet, so the ledge is expected between 0.5 and 1.5
        // units below it.
        Assert.InRange(enemyAt.Y - ground.Transform.Position.Y, 0.5f, 1.5f);

        // Felled just before the step's first look, so the corpse is still falling when it comes.
        lesson.Run.Seconds(1.8);
        lesson.Fell(headShot: false);
        // Each poll records the step before it looks at the enemies, so the set also covers the
        // poll in which the corpse is first gone. Only 4 may appear in it.
        var stepWhileFalling = new HashSet<int>();
        Assert.True(lesson.Run.Until(() => { stepWhileFalling.Add(lesson.Step); return lesson.Run.Enemies.Length == 0; }, 5));
        Assert.Equal([4], stepWhileFalling);
        // The short limit shows that the step was waiting for the corpse and not for a longer
        // timer.
        lesson.WaitForStep(5, seconds: 0.1);
    }

    [Fact]
    public void The_tutorials_enemy_never_throws_and_its_kill_pays_but_counts_towards_no_target()
    {
        var lesson = new Lesson();
        lesson.PlayTo(3);
        int enemyWeapons = 0;
        for (int i = 0; i < 5 * 60; i++)
        {
            lesson.Run.Frames(1);
            // An enemy's weapon is told from the ninja's by its KillNinja component. One weapon
            // would be counted again in each frame it exists, so the sum only has meaning as zero
            // or not zero.
            enemyWeapons += lesson.Run.World.FindAllWithTag(Tags.Weapon).Count(w => w.GetComponent<KillNinja>() is not null);
        }
        Assert.Equal(0, enemyWeapons);

        lesson.Fell(headShot: true);

        // PlayTo(3) passes steps 0 to 2 by throwing alone, so this is the first kill.
        Assert.Equal(1, lesson.Run.Run.Kills);
        Assert.Equal(60, lesson.Run.Store.GetInt("Money", 0)); // 50 to start with, 10 for the headshot
        Assert.Equal("Kill : 1", lesson.Run.Label("ScoreTxt"));
        // The state is still FIRSTTIME, and targets go down only in PLAY.
        Assert.Equal("Kill : 3", lesson.Run.Label("TargetKillTxt"));
        Assert.Equal("HeadShot : 2", lesson.Run.Label("TargetHeadShotTxt"));
    }

    [Fact]
    public void The_targets_step_shows_both_arrows_and_the_last_tap_starts_a_normal_game()
    {
        var lesson = new Lesson();
        lesson.PlayTo(7);
        Assert.True(lesson.Tutorial.Arrow1!.ActiveSelf && lesson.Tutorial.Arrow2!.ActiveSelf);
        lesson.PlayTo(8);
        Assert.False(lesson.Tutorial.Arrow1.ActiveSelf || lesson.Tutorial.Arrow2.ActiveSelf);

        lesson.WaitForWeapon();
        // Step 8 has no action in PlayTo, so the test makes the closing tap itself.
        lesson.Tap(Vector2.Zero);

        Assert.Equal(GameState.PLAY, lesson.Run.Run.State);
        Assert.Equal(0, lesson.Run.Store.GetInt("FirstTime", 1));
        Assert.False(lesson.Tutorial.FirstTimePlay!.ActiveSelf);
        Assert.False(lesson.Tutorial.Instruction!.GameObject.ActiveSelf);
        Assert.False(lesson.Tutorial.Ground!.ActiveSelf);
        // The first wave follows the tap after about a second, as at the start of a normal game.
        Assert.True(lesson.Run.Until(() => lesson.Run.Enemies.Length == 1, 1.6), "no first wave");
    }

    /// <summary>
    /// Resuming sets PLAY and not FIRSTTIME, so the rest of the lesson runs in the play state. The
    /// steps must go on regardless, and the wave check must stay off until the lesson ends.
    /// </summary>
    [Fact]
    public void A_pause_in_the_tutorial_resumes_into_play_the_steps_go_on_and_no_wave_comes_before_the_end()
    {
        var lesson = new Lesson();
        lesson.PlayTo(0);
        lesson.WaitForWeapon();

        // The taps on Pause and Resume are for the buttons, not for the lesson.
        lesson.Run.Click("PauseBtn");
        Assert.Equal(GameState.PAUSE, lesson.Run.Run.State);
        // Both waits are there to let a wrongly counted button tap show up as a change of step.
        lesson.Run.Seconds(1.5);
        lesson.Run.Click("ResumeBtn");
        Assert.Equal(GameState.PLAY, lesson.Run.Run.State);
        lesson.Run.Seconds(1.5);
        Assert.Equal(0, lesson.Step);

        lesson.PlayTo(3);
        Assert.Equal(GameState.PLAY, lesson.Run.Run.State);
        lesson.Fell(headShot: true);
        // In play again, the lesson's kills count towards the level.
        Assert.Equal("Kill : 2", lesson.Run.Label("TargetKillTxt"));
        Assert.Equal("HeadShot : 1", lesson.Run.Label("TargetHeadShotTxt"));
        lesson.WaitForStep(4);
        // The same pause as in PlayTo, needed because step 3 was played by hand. Without it PlayTo
        // would try to fell step 4's enemy before it appears.
        lesson.Run.Seconds(1.05);

        // Step 4 adds a second headshot, leaving 3 - 2 = 1 kill to go, so the level does not
        // complete during the lesson.
        lesson.PlayTo(8);
        Assert.False(lesson.Run.GameController.IsInvoking(lesson.Run.GameController.CheckEnemy));
        Assert.Empty(lesson.Run.Enemies);
    }

    [Fact]
    public void A_normal_game_leaves_the_tutorial_idle()
    {
        var run = new GameRun();
        run.Frames(1);
        // ComponentsOf also returns components on inactive objects, which is how the idle coach
        // can be inspected.
        var tutorial = (TutorialCoach)run.World.ComponentsOf<TutorialCoach>()[0];
        var screen = new Vector2(960, 540);
        // Three taps a second apart would advance the tutorial if it were listening.
        for (int i = 0; i < 3; i++)
        {
            run.Seconds(1);
            run.Input.Down(screen);
            run.Frames(1);
            run.Input.Up(screen);
            run.Frames(1);
        }

        // The step key must be absent altogether, not merely 0.
        Assert.DoesNotContain(run.Store.Ints, kv => kv.Key == "Location");
        Assert.False(tutorial.FirstTimePlay!.ActiveInHierarchy);
        Assert.False(tutorial.GameObject.ActiveInHierarchy);
        Assert.False(tutorial.Ground!.ActiveInHierarchy);
        Assert.False(tutorial.Arrow1!.ActiveInHierarchy || tutorial.Arrow2!.ActiveInHierarchy);
        // With neither call scheduled, no ring pulse or instruction can appear later in the game.
        Assert.False(tutorial.IsInvoking(tutorial.PulseFocus));
        Assert.False(tutorial.IsInvoking(tutorial.SetInstruction));
    }
}
