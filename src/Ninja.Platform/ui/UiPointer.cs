using Ninja.Platform.Scenes;
using Ninja.Platform.Input;

namespace Ninja.Platform.UI;

/// <summary>
/// The finger's rules for controls. A press belongs to the control it began on: a button
/// clicks and a toggle flips only when the touch ends over that same control, so sliding off
/// cancels a tap. An input field takes the focus when a touch begins on it; a touch that begins
/// anywhere else takes the focus away. Keys go to the focused field.
/// </summary>
internal sealed class UiPointer
{
    private readonly Engine _engine;
    private readonly UiHitTest _hits;
    private Component? _pressed;

    public UiPointer(Engine engine, UiHitTest hits)
    {
        _engine = engine;
        _hits = hits;
    }

    public bool OverUi { get; private set; }
    public InputField? Focused { get; private set; }

    /// <summary>When the caret last restarted its blink (focus or a key), in game seconds.</summary>
    public double CaretSince { get; private set; }

    public void Handle(InputState input)
    {
        if (Focused is not null && !(UiTree.IsShown(Focused.GameObject) && Focused.Interactable)) SetFocus(null);

        if (input.TouchCount == 0)
        {
            OverUi = false;
            ReleasePress();
        }
        else
        {
            var hit = _hits.At(input.PointerPosition);
            OverUi = hit.Target is not null;
            if (input.TouchBegan) Begin(hit);
            else if (input.TouchEnded) End(hit);
            else if (_pressed is Button held) held.Pressed = hit.Receiver == held;
        }

        if (Focused is not null && (input.Typed.Length > 0 || input.Backspaces > 0))
        {
            Focused.ApplyTyping(input.Typed, input.Backspaces);
            CaretSince = _engine.Clock.Time;
        }
    }

    private void Begin(UiHit hit)
    {
        ReleasePress();
        if (hit.ReceiverLive) _pressed = hit.Receiver;
        if (_pressed is Button button) button.Pressed = true;
        SetFocus(_pressed as InputField);
    }

    private void End(UiHit hit)
    {
        var pressed = _pressed;
        ReleasePress();
        if (pressed is null || hit.Receiver != pressed || !hit.ReceiverLive) return;
        switch (pressed)
        {
            case Button button: Click(button); break;
            case Toggle toggle: Flip(toggle); break;
        }
    }

    private void Click(Button button)
    {
        string what = $"click on {button.Transform.Path}";
        foreach (var handler in button.HandlersSnapshot()) _engine.Guard(what, handler);
    }

    private void Flip(Toggle toggle)
    {
        bool on = !toggle.IsOn;
        toggle.SetIsOnWithoutNotify(on);
        string what = $"toggle {toggle.Transform.Path}";
        foreach (var listener in toggle.ListenersSnapshot()) _engine.Guard(what, () => listener(on));
    }

    private void ReleasePress()
    {
        if (_pressed is Button button) button.Pressed = false;
        _pressed = null;
    }

    private void SetFocus(InputField? field)
    {
        if (Focused == field) return;
        if (Focused is not null) Focused.Focused = false;
        Focused = field;
        if (field is not null)
        {
            field.Focused = true;
            CaretSince = _engine.Clock.Time;
        }
    }
}
