using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Platform;

/// <summary>The size of the drawing surface in pixels; the window updates it on resize.</summary>
public sealed class Screen
{
    public Screen(Vector2 size) => Size = size;

    public Vector2 Size { get; internal set; }
    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>Frames a second the game asks for (the window honours it).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>How finely the window draws: the player's stored choice, else the machine's default (see <see cref="GraphicsQuality"/>).</summary>
    public GraphicsQuality Quality { get; internal set; } = GraphicsQuality.Smooth;

    /// <summary>Whether the open window has multisampled edges; null with no window.</summary>
    internal bool? WindowMultisampled { get; set; }

    /// <summary>
    /// Whether the window opened with other edges than <see cref="Quality"/> asks for: multisampling
    /// is chosen when a window opens, so a change to it shows from the next start.
    /// </summary>
    public bool EdgesAtNextStart => WindowMultisampled is { } multisampled && multisampled != (Quality == GraphicsQuality.Smooth);

    /// <summary>Raised when the player chooses a quality, after <see cref="Quality"/> changed; the host stores the choice and the window follows it.</summary>
    public event Action<Screen>? QualityChosen;

    /// <summary>The player's choice: kept for later starts, and shown at once as far as the open window can.</summary>
    public void ChooseQuality(GraphicsQuality quality)
    {
        if (quality == Quality) return;
        Quality = quality;
        QualityChosen?.Invoke(this);
    }

    /// <summary>
    /// Raised after the size changes (a window resized, F11), so that whatever was fitted to the
    /// old size (the camera, the background) can fit itself again.
    /// </summary>
    public event Action<Screen>? Resized;

    public void Resize(Vector2 size)
    {
        if (size == Size) return;
        Size = size;
        Resized?.Invoke(this);
    }
}
