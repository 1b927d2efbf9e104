using Ninja.Platform.Audio;
using Ninja.Platform.Automation;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Services;

namespace Ninja.Platform.Hosting;

/// <summary>The one place the host reaches for the window backend.</summary>
internal static class WindowLaunch
{
    public static bool CanOpen(DebugLog log) => RaylibDisplay.IsAvailable(log);

    /// <summary>The sound card, or silence where there is none; it needs no window.</summary>
    public static IAudioService OpenAudio(MainThreadQueue events, DebugLog log) => RaylibAudio.Open(events, log);

    /// <summary>The window's clipboard; valid while the window is open, which is whenever the game runs frames in it.</summary>
    public static void SetClipboard(string text) => Raylib_cs.Raylib.SetClipboardText(text);

    /// <summary>A window that tells the player why the game will not start, until it is closed.</summary>
    public static void ShowNotice(string title, string heading, string text, DebugLog log) => NoticeWindow.Show(title, heading, text, log);

    /// <summary>The window of a run, opened before the engine exists; false when it could not be (the run then tries again, and fails).</summary>
    public static bool OpenAhead(string title, System.Numerics.Vector2 size, DebugLog log) =>
        WindowHost.OpenAhead(Options(title, size, scripted: false), log);

    public static void Run(Engine engine, string title, ScriptRunner? script, ScriptedInput? input, FrameStats? stats, Func<Input.IInputSource, Input.IInputSource>? wrapInput = null)
    {
        var options = Options(title, engine.Screen.Size, script is not null);
        IFrameDriver? driver = stats is null ? script : new MeasuredDriver(script, stats);
        Input.IInputSource source = input ?? (Input.IInputSource)new RaylibInput();
        WindowHost.Run(engine, options, driver, wrapInput is null ? source : wrapInput(source));
    }

    /// <summary>A replay watched on its own, in a window of the size its game was played at.</summary>
    public static void Watch(Replays.ReplayWatch watch, string title) =>
        WindowHost.RunWatch(watch, Options(title, watch.Engine.Screen.Size, scripted: false));

    private static WindowOptions Options(string title, System.Numerics.Vector2 size, bool scripted) => new()
    {
        Title = title,
        Width = (int)size.X,
        Height = (int)size.Y,
        // A scripted run in the window keeps to exact sixtieths, so it matches the headless run.
        FixedFrameTime = scripted,
    };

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
