using System.Numerics;

namespace Ninja.Platform.Input;

/// <summary>
/// This frame's input, sampled once at the start of the frame. The pointer is the first touch:
/// it begins in the frame the button goes down and ends in the frame it comes up, and an ended
/// touch still counts as one touch in that last frame.
/// </summary>
public sealed class InputState
{
    private bool _wasDown;
    private Vector2 _lastPointer;
    private Touch _touch;

    /// <summary>0 or 1: only one finger exists on a desktop.</summary>
    public int TouchCount { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public bool BackPressed { get; private set; }

    public string Typed { get; private set; } = "";
    public int Backspaces { get; private set; }

    /// <summary>Tab was pressed this frame: the focus moves to the next input field.</summary>
    public bool TabPressed { get; private set; }

    public bool ShiftHeld { get; private set; }

    /// <summary>Enter was pressed this frame: the focused field's form is sent.</summary>
    public bool EnterPressed { get; private set; }

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "no such touch");
        return _touch;
    }

    /// <summary>True in the frame the first touch begins.</summary>
    public bool TouchBegan => TouchCount > 0 && _touch.Phase == TouchPhase.Began;

    /// <summary>True in the frame the first touch ends.</summary>
    public bool TouchEnded => TouchCount > 0 && _touch.Phase == TouchPhase.Ended;

    internal void Apply(in RawInput raw)
    {
        PointerPosition = raw.Pointer;
        BackPressed = raw.BackPressed;
        Typed = raw.Typed ?? "";
        Backspaces = raw.Backspaces;
        TabPressed = raw.TabPressed;
        ShiftHeld = raw.ShiftHeld;
        EnterPressed = raw.EnterPressed;
        if (raw.PointerDown)
        {
            var phase = !_wasDown ? TouchPhase.Began : raw.Pointer == _lastPointer ? TouchPhase.Stationary : TouchPhase.Moved;
            _touch = new Touch(phase, raw.Pointer);
            TouchCount = 1;
        }
        else if (_wasDown)
        {
            _touch = new Touch(TouchPhase.Ended, raw.Pointer);
            TouchCount = 1;
        }
        else
        {
            TouchCount = 0;
        }
        _wasDown = raw.PointerDown;
        _lastPointer = raw.Pointer;
    }
}
