using Ninja.Platform.Audio;
using Ninja.Platform.Automation;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Services;

namespace Ninja.Platform.Hosting;

/// <summary>The one place the host reaches for the window backend.</summary>
internal static class WindowLaunch
{
    public static bool CanOpen(DebugLog log) => RaylibDisplay.IsAvailable(log);

    /// <summary>A connection to the display where a window can open (else null, and the log says why), held until the window opens on it.</summary>
    public static IDisposable? HoldDisplay(DebugLog log) => RaylibDisplay.Hold(log);

    /// <summary>The sound card, or silence where there is none; it needs no window.</summary>
    public static IAudioService OpenAudio(MainThreadQueue events, DebugLog log) => RaylibAudio.Open(events, log);

    /// <summary>The window's clipboard; valid while the window is open, which is whenever the game runs frames in it.</summary>
    public static void SetClipboard(string text) => Raylib_cs.Raylib.SetClipboardText(text);

    /// <summary>A window that tells the player why the game will not start, until it is closed.</summary>
    public static void ShowNotice(string title, string heading, string text, Rendering.PixelImage? icon, DebugLog log) => NoticeWindow.Show(title, heading, text, icon, log);

    /// <summary>
    /// The window of a run, opened on the display held since the check, before the engine exists;
    /// false when it could not be (the run then tries again, and fails). The icon, painted on a
    /// worker meanwhile, is set once the window is there.
    /// </summary>
    public static bool OpenAhead(string title, System.Numerics.Vector2 size, Rendering.GraphicsQuality quality, IDisposable? display, Task<Rendering.PixelImage>? icon, DebugLog log)
    {
        if (!WindowHost.OpenAhead(Options(title, size, scripted: false, quality, icon: null), display, log)) return false;
        if (icon is not null) WindowHost.SetIcon(icon.GetAwaiter().GetResult());
        return true;
    }

    /// <summary>The OpenGL renderer of the window opened ahead, as its driver names it; null where it cannot be asked.</summary>
    public static string? Renderer() => WindowHost.Renderer();

    public static void Run(Engine engine, string title, Rendering.PixelImage? icon, ScriptRunner? script, ScriptedInput? input, IFrameDriver? driver,
        Func<Input.IInputSource, Input.IInputSource>? wrapInput = null, Action? firstPictureShown = null)
    {
        // The window is open already, with the edges it was opened with; the rest follows the screen's quality.
        var options = Options(title, engine.Screen.Size, script is not null, engine.Screen.Quality, icon, firstPictureShown);
        Input.IInputSource source = input ?? (Input.IInputSource)new RaylibInput();
        WindowHost.Run(engine, options, driver, wrapInput is null ? source : wrapInput(source));
    }

    /// <summary>A replay watched on its own, in a window of the size its game was played at.</summary>
    public static void Watch(Replays.ReplayWatch watch, string title) =>
        WindowHost.RunWatch(watch, Options(title, watch.Engine.Screen.Size, scripted: false, watch.Engine.Screen.Quality, icon: null));

    /// <summary>Whether the sound card still has clips being made (their garbage is still coming).</summary>
    public static bool MakingSounds(IAudioService audio) => audio is RaylibAudio { ClipsPending: > 0 };

    /// <summary>The size the window's icon is painted at; the window system scales it for the task bar and the window list.</summary>
    public const int IconSize = 64;

    private static WindowOptions Options(string title, System.Numerics.Vector2 size, bool scripted, Rendering.GraphicsQuality quality, Rendering.PixelImage? icon,
        Action? firstPictureShown = null) => new()
        {
            Title = title,
            Icon = icon,
            Width = (int)size.X,
            Height = (int)size.Y,
            Quality = quality,
            // A scripted run in the window keeps to exact sixtieths, so it matches the headless run.
            FixedFrameTime = scripted,
            FirstPictureShown = firstPictureShown,
        };

    /// <summary>Times each window frame, drawing included, around whatever else drives it.</summary>
    internal sealed class MeasuredDriver(IFrameDriver? inner, FrameStats stats) : IFrameDriver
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
