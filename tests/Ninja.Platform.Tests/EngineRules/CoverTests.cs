/*
 * Tests what Engine.Cover does to the game beneath it. The fixture loads a small game with a
 * probe, a button and an object to scale, and adds a cover outside the loaded scene's own set-up.
 * Each test raises the cover, runs 1/60 s frames, and reads the trace, the clocks and the click
 * counts.
 */
using System.Numerics;
using Ninja.Platform.Animation;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Platform.Tests.EngineRules;

/// <summary>
/// Something over the whole game (a full-screen advert): the game underneath stands still, its
/// clock too, and takes no input; the cover's own controls and the back key work; run time goes on.
/// </summary>
public class CoverTests
{
    /// <summary>
    /// Holds one game and its cover; the cover starts hidden, and a test brings it up with Raise.
    /// </summary>
    private sealed class Fixture
    {
        public readonly TestGame Game;
        public readonly Probe Probe;
        public readonly Button GameButton;
        public readonly GameObject Cover;
        public readonly Button CoverButton;
        public readonly GameObject Grower;
        public int GameClicks, CoverClicks;

        public Fixture()
        {
            // The scene callback fills these locals, and they are read right after Load, so Load
            // must have run the callback by then.
            Probe probe = null!;
            Button gameButton = null!;
            GameObject grower = null!;
            Game = new TestGame(world =>
            {
                probe = world.Create("Probe").AddComponent<Probe>();
                var canvas = world.Create("Canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<UiRect>().FillParent = true;
                var obj = world.Create("GameButton", canvas.Transform);
                obj.AddComponent(new UiRect { Size = new Vector2(400, 400) });
                obj.AddComponent<Image>();
                gameButton = obj.AddComponent<Button>();
                grower = world.Create("Grower");
            }).Load();
            Probe = probe;
            Probe.Trace = Game.Trace;
            GameButton = gameButton;
            GameButton.AddListener(() => GameClicks++);
            Grower = grower;

            Cover = Game.World.Create("Cover");
            // Sorted above the game's canvas, which keeps its default order.
            Cover.AddComponent<Canvas>().SortOrder = 100;
            Cover.AddComponent<UiRect>().FillParent = true;
            Cover.AddComponent<Image>();
            var close = Game.World.Create("CoverButton", Cover.Transform);
            close.AddComponent(new UiRect { Anchor = new Vector2(1f, 0f), Position = new Vector2(-100, 100), Size = new Vector2(100, 100) });
            close.AddComponent<Image>();
            CoverButton = close.AddComponent<Button>();
            CoverButton.AddListener(() => CoverClicks++);
            Cover.SetActive(false);
        }

        /// <summary>
        /// Press and release each get a frame of their own, so a tap takes two frames; counts of
        /// elapsed time below include them.
        /// </summary>
        public void Tap(GameObject obj)
        {
            var at = Game.Engine.Ui.ScreenRectOf(obj).Centre;
            Game.Input.Down(at);
            Game.Frames();
            Game.Input.Up(at);
            Game.Frames();
        }

        /// <summary>
        /// The button handed over with the cover is the one the back key presses.
        /// </summary>
        public void Raise()
        {
            Cover.SetActive(true);
            Game.Engine.Cover.Show(Cover, CoverButton);
        }
    }

    [Fact]
    public void Under_a_cover_the_game_stands_still_and_takes_no_input_and_goes_on_where_it_was_after()
    {
        var f = new Fixture();
        var engine = f.Game.Engine;
        f.Game.Frames(2);
        // Three kinds of timed work are left unfinished when the cover comes up: a delayed call, a
        // routine and a tween. The call is due after 30 frames and 6 run before the cover, so 24
        // remain.
        f.Probe.Invoke(f.Probe.Later, 0.5f);
        f.Probe.StartRoutine(f.Probe.Ticking());
        Tween.ScaleFrom(f.Grower.Transform, Vector3.Zero, 1f, Ease.Linear);
        f.Game.Frames(6);
        double time = engine.Clock.Time, runTime = engine.Clock.RunTime;
        var scale = f.Grower.Transform.LocalScale;
        // Cleared so that anything in the trace afterwards was written under the cover.
        f.Game.Trace.Clear();

        f.Raise();
        f.Game.Frames(60);
        f.Tap(f.GameButton.GameObject);
        f.Game.Input.PressBack();
        f.Game.Frames();

        Assert.Empty(f.Game.Trace);
        Assert.Equal(time, engine.Clock.Time);
        // Run time passes in every covered frame: 60, then 2 for the tap and 1 for the back key,
        // 63 in all.
        Assert.Equal(runTime + 63 / 60.0, engine.Clock.RunTime, 6);
        Assert.Equal(scale, f.Grower.Transform.LocalScale);
        Assert.Equal(0, f.GameClicks);
        Assert.Equal(1, f.CoverClicks); // the back key pressed the cover's own button

        // The cover is still up during this tap, so its two frames do not move the game's clock.
        f.Tap(f.CoverButton.GameObject);
        Assert.Equal(2, f.CoverClicks);
        engine.Cover.Hide(f.Cover);
        f.Cover.SetActive(false);
        f.Game.Frames(23);

        // The half-second call was due 0.4 s after the cover came up: it comes 0.4 s after it went.
        Assert.Equal("Probe.frame", f.Game.Trace[0]);
        // 23 of the 24 remaining frames have run, so the call is still one frame away.
        Assert.DoesNotContain("Probe.later", f.Game.Trace);
        f.Game.Frames(1);
        Assert.Contains("Probe.later", f.Game.Trace);
        Assert.Equal(time + 24 / 60.0, engine.Clock.Time, 6);
        // Tapped only after the clock is compared, since the tap itself runs two more frames.
        f.Tap(f.GameButton.GameObject);
        Assert.Equal(1, f.GameClicks);
    }

    [Fact]
    public void A_cover_raised_during_a_frame_covers_from_the_next_one()
    {
        var f = new Fixture();
        f.Game.Frames(1);
        // The probe raises the cover from inside its own frame step. That first frame leaves its
        // one trace entry; the cover then holds the probe still for the other two, so Raise is not
        // called again.
        f.Probe.OnEachFrame = f.Raise;
        f.Game.Trace.Clear();

        f.Game.Frames(3);

        Assert.Equal(["Probe.frame"], f.Game.Trace);
    }
}
