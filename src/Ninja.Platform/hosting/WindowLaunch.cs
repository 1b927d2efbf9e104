using Ninja.Platform.Automation;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Services;

namespace Ninja.Platform.Hosting;

/// <summary>The one place the host reaches for the window backend.</summary>
internal static class WindowLaunch
{
    public static bool CanOpen(DebugLog log) => RaylibDisplay.IsAvailable(log);

    /// <summary>
    /// Opens the window at the engine's screen size. A script gets frames of exactly 1/60 s, as
    /// in a headless run, so that it replays the same; a player gets the wall clock.
    /// </summary>
    public static void Run(Engine engine, string title, ScriptRunner? driver, ScriptedInput? input, FrameStats? stats) =>
        WindowHost.Run(engine, new WindowOptions
        {
            Title = title,
            Width = (int)engine.Screen.Width,
            Height = (int)engine.Screen.Height,
            FixedFrameTime = driver is not null,
            Stats = stats,
        }, driver, input);
}
