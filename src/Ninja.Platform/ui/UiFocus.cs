using Ninja.Platform.Scenes;

namespace Ninja.Platform.UI;

/// <summary>
/// The one input field that takes typed text, shared by the finger (a tap gives the focus) and
/// the keyboard (Tab moves it). A field that is hidden or made non-interactable loses it.
/// </summary>
internal sealed class UiFocus
{
    private readonly Engine _engine;

    public UiFocus(Engine engine) => _engine = engine;

    public InputField? Field { get; private set; }

    /// <summary>When the caret last restarted its blink (focus or a key), in game seconds.</summary>
    public double CaretSince { get; private set; }

    /// <summary>Drops the focus of a field that can no longer take text.</summary>
    public void DropIfGone()
    {
        if (Field is not null && !CanTakeFocus(Field)) Set(null);
    }

    public void Set(InputField? field)
    {
        if (Field == field) return;
        if (Field is not null) Field.Focused = false;
        Field = field;
        if (field is not null)
        {
            field.Focused = true;
            RestartCaret();
        }
    }

    public void RestartCaret() => CaretSince = _engine.Clock.Time;

    public static bool CanTakeFocus(InputField field) => field.Interactable && UiTree.IsShown(field.GameObject);
}
