using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.UI;

/// <summary>A picture (or a flat colour when it has no sprite) filling its rectangle.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }
    public Color32 Colour { get; set; } = Color32.White;

    /// <summary>0..1: how much of the image shows, from the left (health bar fills).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Keep the sprite's aspect inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounds the corners of a flat-colour image, in canvas units (0: square corners).</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// A tap on the image stops here: controls drawn below it do not get it, and a control on
    /// the image's own object or an ancestor does. Panels rely on this so that a dialog's
    /// backdrop keeps taps off the buttons behind it; switch it off for decoration that lies
    /// over something tappable.
    /// </summary>
    public bool BlocksTouches { get; set; } = true;
}
