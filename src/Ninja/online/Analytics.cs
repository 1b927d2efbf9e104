using Ninja.Platform.Services;

namespace Ninja.Online;

/// <summary>
/// Screen views, for now written to the debug log only; the analytics issue sends them as hits.
/// </summary>
public static class Analytics
{
    public static void LogScreen(DebugLog log, string title) => log.Info($"screen view: {title}");
}
