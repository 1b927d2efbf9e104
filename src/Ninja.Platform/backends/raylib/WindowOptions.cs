namespace Ninja.Platform.Backends.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed class WindowOptions
{
    public const string GameTitle = "Ninja Warrior";

    public string Title { get; init; } = GameTitle;
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>The window's icon (the task bar's, the window list's), set as the window opens.</summary>
    public Rendering.PixelImage? Icon { get; init; }

    /// <summary>How finely the window opens: <see cref="Rendering.GraphicsQuality.Smooth"/> asks for 4x multisampled edges, which only a window's opening can.</summary>
    public Rendering.GraphicsQuality Quality { get; init; } = Rendering.GraphicsQuality.Smooth;

    /// <summary>
    /// Every frame advances the game by exactly 1/60 s whatever the wall clock did, as a replay
    /// in a window needs to match the headless run.
    /// </summary>
    public bool FixedFrameTime { get; init; }

    /// <summary>Called once the run's first picture is on the screen, before the rest of its scene's art goes up.</summary>
    public Action? FirstPictureShown { get; init; }

    /// <summary>Handed the processor's side of every frame, as it was spent (for measurements).</summary>
    public Action<Hosting.FrameCpu>? FrameCpu { get; init; }
}
