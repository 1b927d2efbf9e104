/*
 * Checks when a touch turns into a button click and what happens while the click's handlers run.
 * Each test builds its own UiScene, drives it with Down, Move, Up or Tap at screen points, and
 * reads a counter or list that the listeners fill. A click needs the touch to begin and end on the
 * same usable button, with nothing that blocks touches drawn above it. Later tests pin down the
 * order of clicks against frame steps, and how listeners that throw or add others are handled.
 */
using System.Numerics;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Platform.Tests.UI;

public class ButtonClickTests
{
    /// <summary>
    /// Far from the centred elements: a 600 x 400 cover in the middle of a 1920 x 1080 screen spans
    /// 660 to 1260 across and 340 to 740 down.
    /// </summary>
    private static readonly Vector2 Nowhere = new(40, 40);

    [Fact]
    public void A_click_happens_when_the_touch_ends_over_the_button_it_began_on()
    {
        var ui = new UiScene();
        var button = ui.AddButton("Play", Vector2.Zero);
        int clicks = 0;
        button.AddListener(() => clicks++);

        ui.Down(ui.CentreOf(button.GameObject));
        Assert.Equal(0, clicks);
        Assert.True(button.Pressed);
        // The button is 200 x 100, so an offset of (90, 40) is still 10 inside its edges, and the
        // moved finger keeps its click.
        ui.Move(ui.CentreOf(button.GameObject) + new Vector2(90, 40));
        ui.Up(ui.CentreOf(button.GameObject) + new Vector2(90, 40));

        Assert.Equal(1, clicks);
        Assert.False(button.Pressed);
    }

    [Fact]
    public void Sliding_off_cancels_the_click_and_a_touch_that_began_elsewhere_never_clicks()
    {
        var ui = new UiScene();
        var play = ui.AddButton("Play", new Vector2(-300, 0));
        var store = ui.AddButton("Store", new Vector2(300, 0));
        var clicks = new List<string>();
        play.AddListener(() => clicks.Add("play"));
        store.AddListener(() => clicks.Add("store"));

        ui.Down(ui.CentreOf(play.GameObject));
        ui.Move(ui.CentreOf(store.GameObject));
        Assert.False(play.Pressed);          // the finger left it: no longer drawn pressed
        ui.Up(ui.CentreOf(store.GameObject));

        // The touch begins on no button, so ending it on Play must not click, although the finger
        // is over Play when it lifts.
        ui.Down(Nowhere);
        ui.Move(ui.CentreOf(play.GameObject));
        ui.Up(ui.CentreOf(play.GameObject));

        Assert.Empty(clicks);
    }

    /// <summary>
    /// Each string must match a case in the test's switch. One without a case would leave the
    /// button usable, and the count of zero would fail.
    /// </summary>
    public static TheoryData<string> WaysToBeUnusable => new() { "not interactable", "hidden", "parent hidden", "group not interactable" };

    [Theory]
    [MemberData(nameof(WaysToBeUnusable))]
    public void A_button_that_cannot_be_used_does_not_click(string how)
    {
        var ui = new UiScene();
        var panel = ui.Element("Panel", Vector2.Zero, new Vector2(800, 600));
        var button = ui.AddButton("Play", Vector2.Zero, panel);
        int clicks = 0;
        button.AddListener(() => clicks++);
        // Taken while the button is still shown and usable, so all the cases tap the same point.
        var centre = ui.CentreOf(button.GameObject);

        switch (how)
        {
            case "not interactable": button.Interactable = false; break;
            case "hidden": button.GameObject.SetActive(false); break;
            case "parent hidden": panel.SetActive(false); break;
            case "group not interactable": panel.AddComponent(new CanvasGroup { Interactable = false }); break;
        }
        ui.Tap(centre);

        Assert.Equal(0, clicks);
        Assert.False(button.Pressed);
    }

    [Fact]
    public void A_panel_drawn_over_a_button_takes_the_tap_and_counts_as_ui()
    {
        var ui = new UiScene();
        var button = ui.AddButton("Play", Vector2.Zero);
        int clicks = 0;
        button.AddListener(() => clicks++);
        // Added to the canvas after the button, so it is drawn over it, and large enough to hide
        // it whole.
        var cover = ui.Element("Dialog", Vector2.Zero, new Vector2(600, 400));
        cover.AddComponent<Image>();

        ui.Down(ui.CentreOf(button.GameObject));
        Assert.True(ui.Engine.Ui.PointerOverUi);
        ui.Up(ui.CentreOf(button.GameObject));
        Assert.Equal(0, clicks);

        ui.Down(Nowhere);
        Assert.False(ui.Engine.Ui.PointerOverUi);
        ui.Up(Nowhere);

        // The cover stays visible here. Only its claim on touches is dropped, which is enough for
        // the tap to reach the button.
        cover.GetComponent<Image>()!.BlocksTouches = false;
        ui.Tap(button.GameObject);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_cover_faded_out_to_nothing_lets_the_tap_through()
    {
        var ui = new UiScene();
        var button = ui.AddButton("Achievements", Vector2.Zero);
        int clicks = 0;
        button.AddListener(() => clicks++);
        var highlight = ui.Element("Highlight", Vector2.Zero, new Vector2(300, 200));
        highlight.AddComponent<Image>();
        // Even an alpha of 0.05 still blocks the tap. Only the later 0 lets it through, so the
        // limit is full transparency, not faintness.
        var group = highlight.AddComponent(new CanvasGroup { Alpha = 0.05f });

        ui.Tap(button.GameObject);
        Assert.Equal(0, clicks);
        group.Alpha = 0f;
        ui.Tap(button.GameObject);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_tap_on_a_buttons_icon_reaches_the_button()
    {
        var ui = new UiScene();
        var button = ui.AddButton("Play", Vector2.Zero);
        int clicks = 0;
        button.AddListener(() => clicks++);
        // The icon's own Image lies under the tapped centre, so the click has to pass from the
        // child up to the button that holds it.
        ui.Element("Icon", Vector2.Zero, new Vector2(60, 60), button.GameObject).AddComponent<Image>();

        ui.Tap(button.GameObject);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Writes the clock's frame number into a list that the click listener shares, so the list
    /// shows which of the two came first.
    /// </summary>
    private sealed class StepRecorder : Behaviour
    {
        public List<string> Order { get; } = new();
        protected internal override void OnFrame() => Order.Add("frame " + Engine!.Clock.Frame);
    }

    [Fact]
    public void The_click_runs_before_any_frame_step_of_its_frame()
    {
        var ui = new UiScene();
        var recorder = ui.Engine.World.Create("Recorder").AddComponent<StepRecorder>();
        var button = ui.AddButton("Play", Vector2.Zero);
        button.AddListener(() => recorder.Order.Add("click " + ui.Engine.Clock.Frame));

        ui.Frame();
        // A tap takes two frames, the touch down in frame 2 and its end in frame 3, so the click
        // lands in frame 3 ahead of that frame's step.
        ui.Tap(button.GameObject);

        Assert.Equal(new[] { "frame 1", "frame 2", "click 3", "frame 3" }, recorder.Order);
    }

    [Fact]
    public void Press_runs_every_handler_and_one_that_throws_is_logged_without_stopping_the_others()
    {
        var ui = new UiScene();
        var button = ui.AddButton("Play", Vector2.Zero);
        var ran = new List<string>();
        button.AddListener(() => ran.Add("first"));
        button.AddListener(() => throw new InvalidOperationException("broken handler"));
        button.AddListener(() => ran.Add("third"));

        // The exception does not leave Press. It is counted in StepFailures and logged with the
        // object's path and the message.
        button.Press();
        Assert.Equal(new[] { "first", "third" }, ran);
        Assert.Equal(1, ui.Engine.StepFailures);
        Assert.Contains(ui.Engine.Log.Lines, l => l.Contains("click on Canvas/Play") && l.Contains("broken handler"));

        ui.Tap(button.GameObject);          // a tap takes the same road, and the frame goes on
        Assert.Equal(new[] { "first", "third", "first", "third" }, ran);
        Assert.Equal(2, ui.Engine.StepFailures);
    }

    [Fact]
    public void A_handler_may_add_handlers_while_the_click_runs_and_they_wait_for_the_next_click()
    {
        var ui = new UiScene();
        var button = ui.AddButton("Play", Vector2.Zero);
        int later = 0;
        // The first tap only adds the inner handler. The second runs it once and adds another that
        // waits in turn, so the count is 1 and not 2.
        button.AddListener(() => button.AddListener(() => later++));

        ui.Tap(button.GameObject);
        Assert.Equal(0, later);
        ui.Tap(button.GameObject);
        Assert.Equal(1, later);
    }
}
