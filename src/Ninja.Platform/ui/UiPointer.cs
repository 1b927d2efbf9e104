using System.Numerics;
using Ninja.Platform.Scenes;
using Ninja.Platform.Input;

namespace Ninja.Platform.UI;

/// <summary>
/// The finger's rules for controls. A press belongs to the control it began on: a button
/// clicks and a toggle flips only when the touch ends over that same control, so sliding off
/// cancels a tap. An input field takes the focus when a touch begins on it; a touch that begins
/// anywhere else takes the focus away. A draggable slider follows the finger from the moment
/// the touch begins on it until it ends, wherever it goes.
/// With no touch down, the button under the pointer (a mouse) is the hovered one. It is looked
/// for again only when the pointer moves, after a touch, or when the hovered button goes out of
/// reach, so a still mouse costs no walk of the controls.
/// </summary>
internal sealed class UiPointer
{
    private readonly Engine _engine;
    private readonly UiTree _tree;
    private readonly UiHitTest _hits;
    private readonly UiFocus _focus;
    private Component? _pressed;
    private Button? _hovered;
    private Vector2? _hoveredAt;

    public UiPointer(Engine engine, UiTree tree, UiHitTest hits, UiFocus focus)
    {
        _engine = engine;
        _tree = tree;
        _hits = hits;
        _focus = focus;
    }

    public bool OverUi { get; private set; }

    public void Handle(InputState input)
    {
        if (input.TouchCount == 0)
        {
            OverUi = false;
            ReleasePress();
            if (_hoveredAt != input.PointerPosition || _hovered is { } hovered && !(hovered.Interactable && UiTree.IsShown(hovered.GameObject)))
            {
                Hover(_hits.At(input.PointerPosition));
                _hoveredAt = input.PointerPosition;
            }
        }
        else
        {
            Hover(UiHit.None);
            _hoveredAt = null;
            var hit = _hits.At(input.PointerPosition);
            OverUi = hit.Target is not null;
            if (input.TouchBegan) Begin(hit);
            if (_pressed is Slider slider) Drag(slider, input.PointerPosition.X);
            if (input.TouchEnded) End(hit);
            else if (_pressed is Button held) held.Pressed = hit.Receiver == held;
        }
    }

    private void Begin(UiHit hit)
    {
        ReleasePress();
        if (hit.ReceiverLive) _pressed = hit.Receiver;
        if (_pressed is Button button) button.Pressed = true;
        _focus.Set(_pressed as InputField);
    }

    private void End(UiHit hit)
    {
        var pressed = _pressed;
        ReleasePress();
        if (pressed is null || hit.Receiver != pressed || !hit.ReceiverLive) return;
        switch (pressed)
        {
            case Button button: button.Press(); break;
            case Toggle toggle: Flip(toggle); break;
        }
    }

    private void Drag(Slider slider, float pointerX)
    {
        if (!slider.Interactable || !UiTree.IsShown(slider.GameObject)) return;
        var rect = _tree.BoxOf(slider.GameObject).Screen;
        if (rect.Width <= 0f) return;
        slider.Value = slider.Min + (slider.Max - slider.Min) * Math.Clamp((pointerX - rect.X) / rect.Width, 0f, 1f);
    }

    private void Flip(Toggle toggle)
    {
        bool on = !toggle.IsOn;
        toggle.SetIsOnWithoutNotify(on);
        string what = $"toggle {toggle.Transform.Path}";
        foreach (var listener in toggle.ListenersSnapshot()) _engine.Guard(what, () => listener(on));
    }

    /// <summary>A button that could be pressed right now lights up under the pointer.</summary>
    private void Hover(UiHit hit)
    {
        var button = hit.ReceiverLive ? hit.Receiver as Button : null;
        if (button == _hovered) return;
        if (_hovered is not null) _hovered.Hovered = false;
        _hovered = button;
        if (button is not null) button.Hovered = true;
    }

    private void ReleasePress()
    {
        if (_pressed is Button button) button.Pressed = false;
        _pressed = null;
    }
}
