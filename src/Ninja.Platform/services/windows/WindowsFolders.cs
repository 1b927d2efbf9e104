namespace Ninja.Platform.Services.Windows;

/// <summary>
/// Where the game keeps its files on Windows: everything in its own folder of the player's local
/// application data (%LOCALAPPDATA%, which does not roam: the store and its lock are this
/// machine's), the progress at the top, the log in Logs and the painted art in Cache.
/// </summary>
public static class WindowsFolders
{
    public static string Data(string app) => Path.Combine(Root(), app);

    public static string LogFile(string app) => Path.Combine(Root(), app, "Logs", "ninja.log");

    public static string ArtCache(string app) => Path.Combine(Root(), app, "Cache", "art.bin");

    private static string Root()
    {
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (local.Length > 0) return local;
        // A profile without the known folder (a service account): the variable is the next best.
        return Environment.GetEnvironmentVariable("LOCALAPPDATA") is { Length: > 0 } variable
            ? variable
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), "AppData", "Local");
    }
}
