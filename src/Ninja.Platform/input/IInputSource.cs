using System.Numerics;

namespace Ninja.Platform.Input;

/// <summary>The raw state of the pointer and keys at the start of a frame, as a device reports it.</summary>
public struct RawInput
{
    /// <summary>Pointer in screen pixels, origin top left.</summary>
    public Vector2 Pointer;

    /// <summary>The first touch (left mouse button) is down.</summary>
    public bool PointerDown;

    /// <summary>The back key (Escape) went down since the last frame.</summary>
    public bool BackPressed;

    /// <summary>Text typed since the last frame (may be null when none).</summary>
    public string? Typed;

    /// <summary>Backspace presses since the last frame.</summary>
    public int Backspaces;

    /// <summary>Tab went down (or repeated while held) since the last frame.</summary>
    public bool TabPressed;

    /// <summary>A Shift key is held: with Tab it steps backwards.</summary>
    public bool ShiftHeld;

    /// <summary>Enter (either one) went down since the last frame.</summary>
    public bool EnterPressed;
}

/// <summary>Where input comes from: the window's mouse and keyboard, or a script.</summary>
public interface IInputSource
{
    RawInput Sample();
}
