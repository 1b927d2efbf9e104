/*
 * Checks toggles and sliders from the finger's side: each test builds its own UiScene, sends
 * presses, moves and releases through engine frames, and then reads the control's value and what
 * its listeners heard.
 */
using System.Numerics;
using Ninja.Platform.UI;

namespace Ninja.Platform.Tests.UI;

public class ToggleAndSliderTests
{
    [Fact]
    public void A_tap_flips_a_toggle_and_tells_its_listeners_but_sliding_off_does_not()
    {
        var ui = new UiScene();
        var toggle = ui.Element("Music", Vector2.Zero, new Vector2(160, 80)).AddComponent<Toggle>();
        var heard = new List<bool>();
        toggle.AddListener(on => heard.Add(on));

        ui.Tap(toggle.GameObject);
        Assert.True(toggle.IsOn);
        ui.Tap(toggle.GameObject);
        Assert.False(toggle.IsOn);

        // The press lands on the toggle but the release lands near the screen's corner, so this
        // must not count as a tap.
        ui.Down(ui.CentreOf(toggle.GameObject));
        ui.Up(new Vector2(10, 10));
        // Changes the state without a call to the listener, which is why the list below still
        // holds two entries while IsOn ends true.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal(new[] { true, false }, heard);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void A_toggle_listener_that_throws_is_logged_and_the_toggle_still_flips()
    {
        var ui = new UiScene();
        var toggle = ui.Element("Sounds", Vector2.Zero, new Vector2(160, 80)).AddComponent<Toggle>();
        toggle.AddListener(_ => throw new InvalidOperationException("no mixer"));

        ui.Tap(toggle.GameObject);

        Assert.True(toggle.IsOn);
        // The listener's exception is counted as one failed step instead of escaping from Tap, and
        // the log names the toggle by its path.
        Assert.Equal(1, ui.Engine.StepFailures);
        Assert.Contains(ui.Engine.Log.Lines, l => l.Contains("toggle Canvas/Sounds"));
    }

    [Fact]
    public void A_draggable_slider_follows_the_finger_even_past_its_ends()
    {
        var ui = new UiScene();
        var slider = ui.Element("Volume", Vector2.Zero, new Vector2(400, 40)).AddComponent(new Slider { Interactable = true, Max = 10 });
        var rect = ui.Engine.Ui.ScreenRectOf(slider.GameObject);

        // A quarter of the way along a slider that ends at 10 gives 2.5.
        ui.Down(new Vector2(rect.X + rect.Width / 4, rect.Centre.Y));
        Assert.Equal(2.5f, slider.Value, 3);
        // The finger is still down, so the drag goes on outside the rectangle and the value stops
        // at Max.
        ui.Move(new Vector2(rect.X + rect.Width + 300, rect.Centre.Y + 200));
        Assert.Equal(10f, slider.Value, 3);
        // The release position counts too: 50 pixels left of the bar takes the value to 0.
        ui.Up(new Vector2(rect.X - 50, rect.Centre.Y));
        Assert.Equal(0f, slider.Value, 3);

        ui.Move(new Vector2(rect.X + rect.Width, rect.Centre.Y));      // no finger down: no drag
        Assert.Equal(0f, slider.Value, 3);
    }

    [Fact]
    public void A_display_slider_lets_taps_through_to_the_button_below()
    {
        var ui = new UiScene();
        var button = ui.AddButton("Pause", Vector2.Zero);
        int clicks = 0;
        button.AddListener(() => clicks++);
        // Interactable is left unset here. The bar shares the button's centre, where the tap
        // lands, so a bar that took the touch would leave clicks at 0.
        var bar = ui.Element("HealthBar", Vector2.Zero, new Vector2(400, 40)).AddComponent(new Slider { Max = 5, Value = 3 });

        ui.Tap(button.GameObject);

        Assert.Equal(1, clicks);
        Assert.Equal(3f, bar.Value);
    }
}
