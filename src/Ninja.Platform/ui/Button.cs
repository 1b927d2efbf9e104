using Ninja.Platform.Scenes;

namespace Ninja.Platform.UI;

/// <summary>
/// Something to tap. Its handlers run in the UI phase of the frame, before any frame step, when
/// a touch begins and ends on it while it is interactable and shown. Its look is the
/// <see cref="Image"/> on the same object: lit while the pointer hovers over it, darkened and
/// pressed in a little while the finger is on it, dimmed when not interactable.
/// </summary>
public sealed class Button : Component
{
    private List<Action> _onClick = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Tint while the finger is on it; set by the UI each frame.</summary>
    public bool Pressed { get; internal set; }

    /// <summary>The pointer rests on it with no touch down (a mouse over it); set by the UI.</summary>
    public bool Hovered { get; internal set; }

    public void AddListener(Action handler) => _onClick.Add(handler);
    public void RemoveAllListeners() => _onClick.Clear();
    public int ListenerCount => _onClick.Count;

    /// <summary>
    /// Runs the click handlers as a tap would: each one guarded, so a handler that throws is
    /// logged and the others still run. A copy of the list is walked, so a handler may add or
    /// remove handlers while the click runs.
    /// </summary>
    public void Press()
    {
        if (_onClick.Count == 0) return;
        var handlers = _onClick.ToArray();
        var engine = Engine;
        if (engine is null)
        {
            foreach (var handler in handlers) handler();
            return;
        }
        string what = $"click on {Transform.Path}";
        foreach (var handler in handlers) engine.Guard(what, handler);
    }

    protected internal override void OnCloned() => _onClick = new List<Action>(_onClick);
}
