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
    public static bool IsAvailable(DebugLog log)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        string? reason = X11Problem();
        if (reason is null) return true;
        log.Once("raylib.display", $"window: {reason}, running without one");
        return false;
    }

    private static string? X11Problem()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY is unset)"
                : "no X display (WAYLAND_DISPLAY is set but DISPLAY is not; the window needs XWayland)";
        }
        try
        {
            nint connection = Xlib.XOpenDisplay(0);
            if (connection == 0) return $"the X display {display} does not answer";
            try
            {
                return Xlib.XQueryExtension(connection, "GLX", out _, out _, out _) == 0
                    ? $"the X display {display} has no OpenGL (GLX extension)"
                    : null;
            }
            finally
            {
                Xlib.XCloseDisplay(connection);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X client library (libX11) is not installed";
        }
    }

    private static class Xlib
    {
        // A null name makes Xlib read DISPLAY from the process environment, as raylib will.
        [DllImport("libX11.so.6")]
        public static extern nint XOpenDisplay(nint name);

        [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
        public static extern int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

        [DllImport("libX11.so.6")]
        public static extern int XCloseDisplay(nint display);
    }
}
