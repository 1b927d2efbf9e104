using Ninja.Platform.Automation;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Services;

namespace Ninja.Platform.Hosting;

/// <summary>The one place the host reaches for the window backend.</summary>
internal static class WindowLaunch
{
    public static bool CanOpen(DebugLog log) => RaylibDisplay.IsAvailable(log);

    /// <summary>A window that tells the player why the game will not start, until it is closed.</summary>
    public static void ShowNotice(string title, string heading, string text, DebugLog log) => NoticeWindow.Show(title, heading, text, log);

    public static void Run(Engine engine, string title, ScriptRunner? script, ScriptedInput? input, FrameStats? stats)
    {
        var options = new WindowOptions
        {
            Title = title,
            Width = (int)engine.Screen.Width,
            Height = (int)engine.Screen.Height,
            // A scripted run in the window keeps to exact sixtieths, so it matches the headless run.
            FixedFrameTime = script is not null,
        };
        IFrameDriver? driver = stats is null ? script : new MeasuredDriver(script, stats);
        WindowHost.Run(engine, options, driver, input);
    }

    /// <summary>Times each window frame, drawing included, around whatever else drives it.</summary>
    private sealed class MeasuredDriver(IFrameDriver? inner, FrameStats stats) : IFrameDriver
    {
        public bool BeforeFrame(Engine engine)
        {
            if (inner is not null && !inner.BeforeFrame(engine)) return false;
            stats.Begin();
            return true;
        }

        public void AfterFrame(Engine engine, IScreenCapture? screen)
        {
            stats.End();
            inner?.AfterFrame(engine, screen);
        }
    }
}
