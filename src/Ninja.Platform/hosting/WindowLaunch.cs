using Ninja.Platform.Automation;
using Ninja.Platform.Services;

namespace Ninja.Platform.Hosting;

/// <summary>The one place the host reaches for the window backend.</summary>
internal static class WindowLaunch
{
    public static bool CanOpen(DebugLog log)
    {
        log.Once("window", "window backend not built into this binary yet");
        return false;
    }

    public static void Run(Engine engine, string title, ScriptRunner? driver, ScriptedInput? input, FrameStats? stats) =>
        throw new InvalidOperationException("no window backend");
}
