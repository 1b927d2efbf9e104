using Ninja.Platform.Scenes;

namespace Ninja.Platform.Rendering;

/// <summary>
/// Draws a sprite at its object's world place. Lower sorting orders draw first (behind);
/// equal orders draw in creation order.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color32 Colour { get; set; } = Color32.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public bool Enabled { get; set; } = true;
}
