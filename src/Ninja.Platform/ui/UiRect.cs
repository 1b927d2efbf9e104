using System.Numerics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.UI;

/// <summary>
/// Where a UI element sits inside its parent's rectangle, in canvas units (1920 x 1080 at the
/// reference size, y down). <see cref="Anchor"/> is a point of the parent (0,0 top left, 1,1
/// bottom right); <see cref="Position"/> moves the element's <see cref="Pivot"/> from there.
/// The object's local scale scales the element about its pivot (grow-in texts use that).
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Stretch to the parent's full rectangle (backdrops, full-screen panels).</summary>
    public bool FillParent { get; set; }
}
