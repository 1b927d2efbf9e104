using System.Numerics;
using Ninja.Platform.Input;

namespace Ninja.Platform.Automation;

/// <summary>
/// Input played by a script or a test instead of a mouse: the pointer stays where it was last
/// put, the button stays as last set, and a key press or typed text lasts exactly one frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private RawInput _state;

    public Vector2 Pointer => _state.Pointer;
    public bool IsDown => _state.PointerDown;

    public void Down(Vector2 at)
    {
        _state.Pointer = at;
        _state.PointerDown = true;
    }

    public void Move(Vector2 to) => _state.Pointer = to;

    public void Up(Vector2 at)
    {
        _state.Pointer = at;
        _state.PointerDown = false;
    }

    public void PressBack() => _state.BackPressed = true;

    /// <summary>Tab, or Shift+Tab when <paramref name="backwards"/>: Shift is held for that frame only.</summary>
    public void PressTab(bool backwards = false)
    {
        _state.TabPressed = true;
        _state.ShiftHeld = backwards;
    }

    public void PressEnter() => _state.EnterPressed = true;

    public void Type(string text) => _state.Typed = (_state.Typed ?? "") + text;

    public void Backspace() => _state.Backspaces++;

    public RawInput Sample()
    {
        var sampled = _state;
        _state.BackPressed = false;
        _state.Typed = null;
        _state.Backspaces = 0;
        _state.TabPressed = false;
        _state.ShiftHeld = false;
        _state.EnterPressed = false;
        return sampled;
    }
}
