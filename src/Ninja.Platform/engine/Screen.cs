using System.Numerics;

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
