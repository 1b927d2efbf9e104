using Ninja.Platform.Input;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.UI;

/// <summary>
/// The keys' rules for controls, all on the focused field: typed text and backspaces edit it,
/// Tab moves the focus to the next field of its canvas that can take it (Shift+Tab the one
/// before), wrapping, in creation order, and Enter presses the field's submit button as a tap
/// would. With no field focused the keys do nothing here; Escape is never theirs (it is back).
/// </summary>
internal sealed class UiKeyboard
{
    private readonly Engine _engine;
    private readonly UiFocus _focus;
    private readonly List<InputField> _ring = new();

    public UiKeyboard(Engine engine, UiFocus focus)
    {
        _engine = engine;
        _focus = focus;
    }

    public void Handle(InputState input)
    {
        if (_focus.Field is not { } field) return;
        if (input.Typed.Length > 0 || input.Backspaces > 0)
        {
            field.ApplyTyping(input.Typed, input.Backspaces);
            _focus.RestartCaret();
        }
        if (input.TabPressed) _focus.Set(Neighbour(field, input.ShiftHeld ? -1 : 1));
        // After Tab, so the form is sent from wherever the focus ended; both in one frame is rare.
        if (input.EnterPressed && _focus.Field?.SubmitButton is { } submit && submit.Interactable && UiTree.IsShown(submit.GameObject))
            submit.Press();
    }

    /// <summary>The field <paramref name="step"/> places away from this one among its canvas's fields that can take the focus.</summary>
    private InputField Neighbour(InputField from, int step)
    {
        var canvas = from.GameObject.GetComponentInParent<Canvas>();
        _ring.Clear();
        var fields = _engine.World.ComponentsOf<InputField>();
        for (int i = 0; i < fields.Count; i++)
        {
            var field = (InputField)fields[i];
            if (field == from || UiFocus.CanTakeFocus(field) && field.GameObject.GetComponentInParent<Canvas>() == canvas) _ring.Add(field);
        }
        _ring.Sort(static (a, b) => a.GameObject.CreationIndex.CompareTo(b.GameObject.CreationIndex));
        int at = _ring.IndexOf(from);
        return _ring[((at + step) % _ring.Count + _ring.Count) % _ring.Count];
    }
}
