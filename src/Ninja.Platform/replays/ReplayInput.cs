using System.Numerics;
using Ninja.Platform.Input;

namespace Ninja.Platform.Replays;

/// <summary>The pointer and the back key as the recorded game had them, frame by frame.</summary>
internal sealed class ReplayInput : IInputSource
{
    private RawInput _state;

    /// <summary>A covered frame's finger went to the cover, which a replay does not show: the game underneath sees none.</summary>
    public bool Covered { get; set; }

    public void Apply(in ReplayEvent e)
    {
        switch (e.Kind)
        {
            case ReplayEventKind.PointerDown: _state.Pointer = new Vector2(e.X, e.Y); _state.PointerDown = true; break;
            case ReplayEventKind.PointerMove: _state.Pointer = new Vector2(e.X, e.Y); break;
            case ReplayEventKind.PointerUp: _state.Pointer = new Vector2(e.X, e.Y); _state.PointerDown = false; break;
            case ReplayEventKind.Back: _state.BackPressed = true; break;
        }
    }

    public RawInput Sample()
    {
        var sampled = _state;
        _state.BackPressed = false;
        if (Covered)
        {
            sampled.PointerDown = false;
            sampled.BackPressed = false;
        }
        return sampled;
    }
}
