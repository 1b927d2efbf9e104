using Ninja.Platform.Services.Windows;

namespace Ninja.Platform.Hosting;

/// <summary>
/// Where a desktop game keeps its files. On Linux: progress under $XDG_DATA_HOME (default
/// ~/.local/share), the log under $XDG_STATE_HOME (default ~/.local/state), what can be made
/// again (the painted art) under $XDG_CACHE_HOME (default ~/.cache), each in a folder named
/// after the game. On Windows all three live in the game's folder of the player's local
/// application data (see <see cref="WindowsFolders"/>).
/// </summary>
public static class AppPaths
{
    public static string DataDirectory(string app) =>
        OperatingSystem.IsWindows() ? WindowsFolders.Data(app) : Path.Combine(Base("XDG_DATA_HOME", ".local/share"), app);

    public static string LogFile(string app) =>
        OperatingSystem.IsWindows() ? WindowsFolders.LogFile(app) : Path.Combine(Base("XDG_STATE_HOME", ".local/state"), app, "ninja.log");

    public static string ArtCache(string app) =>
        OperatingSystem.IsWindows() ? WindowsFolders.ArtCache(app) : Path.Combine(Base("XDG_CACHE_HOME", ".cache"), app, "art.bin");

    private static string Base(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        // The XDG base directory rules say relative values are invalid and must be ignored.
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        // DoNotVerify: a home that does not exist yet is still the place, not "" (a relative path).
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), fallback);
    }
}
