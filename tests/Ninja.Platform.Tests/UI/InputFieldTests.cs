/*
 * Checks how text fields take the focus, receive typed text and are drawn. Typing is queued on
 * ui.Input and only reaches a field when ui.Frame runs, so each test queues first, steps a frame
 * and then reads Text or the drawn calls. A tap on a field gives it the focus, and text typed
 * while no field has it is lost.
 */
using System.Numerics;
using Ninja.Platform.UI;

namespace Ninja.Platform.Tests.UI;

public class InputFieldTests
{
    [Fact]
    public void A_tapped_field_takes_typing_and_backspaces_until_a_touch_begins_elsewhere()
    {
        var ui = new UiScene();
        var name = ui.Element("username", new Vector2(0, -100), new Vector2(600, 80)).AddComponent<InputField>();
        var other = ui.Element("pass1", new Vector2(0, 100), new Vector2(600, 80)).AddComponent<InputField>();

        // This text must be dropped, not kept for later, or it would stand in front of what is
        // typed after the tap.
        ui.Input.Type("ninja");
        ui.Frame();
        Assert.Equal("", name.Text);                // nothing focused yet

        ui.Tap(name.GameObject);
        Assert.True(name.Focused);
        Assert.Same(name, ui.Engine.Ui.FocusedField);
        ui.Input.Type("ninjx");
        ui.Frame();
        // The field holds "ninjx" by now. The backspace leaves "ninj", then "a" is added and the
        // line break is left out, giving "ninja".
        ui.Input.Backspace();
        ui.Input.Type("a\n");                       // a backspace comes before the text of its frame; Enter is no text
        ui.Frame();
        Assert.Equal("ninja", name.Text);

        ui.Tap(other.GameObject);
        Assert.False(name.Focused);
        Assert.True(other.Focused);

        // An empty spot takes the focus away without passing it on, so "lost" reaches neither
        // field.
        ui.Tap(new Vector2(30, 30));
        ui.Input.Type("lost");
        ui.Frame();
        Assert.Null(ui.Engine.Ui.FocusedField);
        Assert.Equal("ninja", name.Text);
        Assert.Equal("", other.Text);
    }

    [Fact]
    public void A_field_that_is_hidden_or_made_non_interactable_loses_the_focus()
    {
        var ui = new UiScene();
        var field = ui.Element("username", Vector2.Zero, new Vector2(600, 80)).AddComponent<InputField>();
        ui.Tap(field.GameObject);

        field.GameObject.SetActive(false);
        // Queued after the field is hidden. The focus must be gone before this frame's text is
        // handed out, or the field would receive the "x".
        ui.Input.Type("x");
        ui.Frame();

        Assert.False(field.Focused);
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void A_password_is_drawn_as_stars_and_its_text_is_never_drawn()
    {
        var ui = new UiScene();
        var pass = ui.Element("pass1", Vector2.Zero, new Vector2(600, 80)).AddComponent(new InputField { IsPassword = true, Placeholder = "Password" });

        // The placeholder is readable while the field is empty. Stars replace only typed text.
        Assert.Equal(new[] { "Password" }, ui.Draw().Texts.Select(t => t.Text));

        ui.Tap(pass.GameObject);
        // Six characters, but seven chars in memory, because the escaped one is stored as a
        // surrogate pair. Six stars are expected, so the count goes by character and not by string
        // length.
        ui.Input.Type("s3cr\U0001F511t");
        ui.Frame();
        var drawn = ui.Draw();

        Assert.Equal("s3cr\U0001F511t", pass.Text);
        Assert.Equal(new[] { "******" }, drawn.Texts.Select(t => t.Text));
        Assert.DoesNotContain(drawn.Calls, c => c.Text.Contains("s3cr"));
    }

    [Fact]
    public void The_caret_blinks_at_the_end_of_the_text_while_the_field_has_the_focus()
    {
        var ui = new UiScene();
        var field = ui.Element("username", Vector2.Zero, new Vector2(600, 80)).AddComponent(new InputField { FontSize = 40 });
        ui.Tap(field.GameObject);
        ui.Input.Type("abc");
        ui.Frame();

        var text = ui.Draw().Texts.Single();
        var caret = CaretOf(ui.Draw(), text);
        Assert.NotNull(caret);
        // The caret starts where the text ends, or up to 4 pixels to its right.
        Assert.InRange(caret.Rect.X - (text.Rect.X + text.Rect.Width), 0f, 4f);

        for (int i = 0; i < 36; i++) ui.Frame();    // 0.6 s after the last key: the dark half
        Assert.Null(CaretOf(ui.Draw(), text));
        // 66 frames after the last key, which is 1.1 s at the same rate, the caret is lit again.
        for (int i = 0; i < 30; i++) ui.Frame();
        Assert.NotNull(CaretOf(ui.Draw(), text));
    }

    /// <summary>
    /// Recognises the caret as a narrow rectangle with the text's colour and line height. Returns
    /// null when none is drawn, and throws if two match.
    /// </summary>
    private static RecordingSurface.Call? CaretOf(RecordingSurface drawn, RecordingSurface.Call text) =>
        drawn.Rects.SingleOrDefault(r => r.Colour == text.Colour && r.Rect.Height == text.Rect.Height && r.Rect.Width < 10);
}
