using Ninja.Platform.Services;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// Whether a window can open here. On Linux raylib's window creation with no display server
/// crashes the whole process instead of failing, so the host asks this first and runs headless
/// when the answer is no.
/// </summary>
public static class RaylibDisplay
{
    public static bool IsAvailable(DebugLog log)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (IsSet("DISPLAY") || IsSet("WAYLAND_DISPLAY")) return true;
        log.Once("raylib.display", "window: no display (DISPLAY and WAYLAND_DISPLAY are unset), running without one");
        return false;
    }

    private static bool IsSet(string name) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name));
}
