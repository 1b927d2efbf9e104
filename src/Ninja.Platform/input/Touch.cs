using System.Numerics;

namespace Ninja.Platform.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>The first touch: the mouse's left button, as a finger on the screen.</summary>
public readonly record struct Touch(TouchPhase Phase, Vector2 Position);
