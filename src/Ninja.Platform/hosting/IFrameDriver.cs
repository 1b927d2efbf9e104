namespace Ninja.Platform.Hosting;

/// <summary>
/// Something that runs alongside a host's frames: the automation script, or nothing at all for
/// a player. The window host and the headless host call it the same way, so a script behaves the
/// same in both.
/// </summary>
public interface IFrameDriver
{
    /// <summary>Called before each frame, with input still unsampled. False ends the run.</summary>
    bool BeforeFrame(Engine engine);

    /// <summary>
    /// Called after each frame has run (and, in a window, been drawn). <paramref name="screen"/>
    /// is null where nothing is drawn.
    /// </summary>
    void AfterFrame(Engine engine, IScreenCapture? screen);
}

/// <summary>What the player sees, saved as a PNG file.</summary>
public interface IScreenCapture
{
    void SaveScreenshot(string path);
}
