using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Platform;

/// <summary>
/// Something shown over the whole game, as a full-screen advert is on a phone. While it is up the
/// game underneath stands still: its game time stops, and no start, physics, frame step, delayed
/// call, routine or tween runs, so the back key and the finger reach nothing but the cover's own
/// controls (the cover's canvas lies on top and blocks every tap), and the back key presses the
/// cover's own back button, as a phone's back key closes an advert. Whether a frame is covered
/// is decided as it begins, so a cover raised or lowered during a frame changes the next one.
/// </summary>
public sealed class ScreenCover
{
    private readonly Engine _engine;
    private GameObject? _root;
    private Button? _back;

    internal ScreenCover(Engine engine) => _engine = engine;

    public bool IsUp => _root is not null || Held;

    /// <summary>A replay covers the frames its game had covered, with nothing on the cover.</summary>
    internal bool Held { get; set; }

    /// <summary>
    /// Puts <paramref name="root"/> (a canvas above every other) over the game, with the button the
    /// back key presses; it replaces a cover already up.
    /// </summary>
    public void Show(GameObject root, Button? back)
    {
        _root = root;
        _back = back;
        // Typing must not reach a field the player can no longer see.
        _engine.Ui.DropFocus();
    }

    /// <summary>Takes the cover away, if <paramref name="root"/> is the one up.</summary>
    public void Hide(GameObject root)
    {
        if (_root != root) return;
        _root = null;
        _back = null;
    }

    /// <summary>A covered frame's back key, after the cover's controls had the finger.</summary>
    internal void HandleBack()
    {
        if (_engine.Input.BackPressed && _back is { } back && back.GameObject.Exists) back.Press();
    }
}
