using System.Runtime.InteropServices;
using Ninja.Platform.Services;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// Whether a window can open here. On Linux raylib does not fail politely: with no X server
/// answering, or one without OpenGL (GLX), its window creation crashes the whole process. So
/// the host asks this first, and runs headless when the answer is no. Raylib's Linux build
/// speaks X11 only, so a Wayland desktop is served through its X server (XWayland), which
/// sets DISPLAY.
/// </summary>
public static class RaylibDisplay
{
    // An X server that has no client left resets itself, and refuses connections for the moment
    // it takes: a probe that just closed its connection can cause exactly that.
    private static readonly TimeSpan ResetAllowance = TimeSpan.FromSeconds(1);

    public static bool IsAvailable(DebugLog log)
    {
        using var held = Hold(log);
        return held is not null;
    }

    /// <summary>
    /// A connection to the display, kept open until disposed, or null (and one log line) where
    /// no window can open. The window host holds it while raylib opens its own, so the server
    /// cannot reset between the check and the window: raylib, refused, would crash.
    /// </summary>
    public static IDisposable? Hold(DebugLog log)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new HeldDisplay(0);
        var (connection, reason) = Connect();
        if (reason is null) return new HeldDisplay(connection);
        log.Once("raylib.display", $"window: {reason}, running without one");
        return null;
    }

    private static (nint Connection, string? Problem) Connect()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return (0, string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY is unset)"
                : "no X display (WAYLAND_DISPLAY is set but DISPLAY is not; the window needs XWayland)");
        }
        try
        {
            nint connection = OpenRidingOutAReset();
            if (connection == 0) return (0, $"the X display {display} does not answer");
            if (Xlib.XQueryExtension(connection, "GLX", out _, out _, out _) != 0) return (connection, null);
            Xlib.XCloseDisplay(connection);
            return (0, $"the X display {display} has no OpenGL (GLX extension)");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (0, "the X client library (libX11) is not installed");
        }
    }

    private static nint OpenRidingOutAReset()
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            // A null name makes Xlib read DISPLAY from the process environment, as raylib will.
            nint connection = Xlib.XOpenDisplay(0);
            if (connection != 0 || waited.Elapsed > ResetAllowance) return connection;
            Thread.Sleep(20);
        }
    }

    private sealed class HeldDisplay(nint connection) : IDisposable
    {
        private nint _connection = connection;

        public void Dispose()
        {
            if (_connection != 0) Xlib.XCloseDisplay(_connection);
            _connection = 0;
        }
    }

    private static class Xlib
    {
        [DllImport("libX11.so.6")]
        public static extern nint XOpenDisplay(nint name);

        [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
        public static extern int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

        [DllImport("libX11.so.6")]
        public static extern int XCloseDisplay(nint display);
    }
}
