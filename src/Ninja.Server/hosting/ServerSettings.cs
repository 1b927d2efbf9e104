using System.Globalization;
using Ninja.Server.Passwords;

namespace Ninja.Server.Hosting;

/// <summary>
/// The server's settings, from the "AccountServer" section of the usual configuration: the
/// appsettings.json beside the program, environment variables (AccountServer__Listen) and the
/// command line (--AccountServer:Listen=...), later ones winning. All are checked before anything
/// listens or opens, so a mistake stops the start with a message instead of half a server.
/// </summary>
public sealed record ServerSettings(ListenAddress Listen, string DatabasePath, HashCost PasswordHash)
{
    /// <summary>The board's own file, beside the accounts' (AccountServer:BoardDatabase to put it elsewhere).</summary>
    public string BoardDatabasePath { get; init; } = Path.Combine(Path.GetDirectoryName(DatabasePath)!, "board.db");

    public const string Section = "AccountServer";

    public static ServerSettings Read(IConfiguration configuration)
    {
        // Kestrel would bind these on its own, past the loopback rule of ListenAddress.
        if (configuration.GetSection("Kestrel:Endpoints").Exists())
            throw new ServerSettingsException($"Kestrel:Endpoints is not used: set the one address to listen on as {Section}:Listen");

        var section = configuration.GetSection(Section);
        var certificate = ServerCertificate.Read(section.GetSection("Certificate"));
        var listen = ListenAddress.Parse(section["Listen"] is { Length: > 0 } url ? url : ListenAddress.Default, certificate);
        var database = section["Database"] is { Length: > 0 } path ? Path.GetFullPath(path) : DefaultDatabasePath();
        var cost = section.GetSection("PasswordHash");
        var hashCost = new HashCost(
            ReadInt(cost, "MemoryKiB", HashCost.Default.MemoryKiB, 1024, 1024 * 1024),
            ReadInt(cost, "Iterations", HashCost.Default.Iterations, 1, 100),
            ReadInt(cost, "Parallelism", HashCost.Default.Parallelism, 1, 64));
        var settings = new ServerSettings(listen, database, hashCost);
        return section["BoardDatabase"] is { Length: > 0 } board ? settings with { BoardDatabasePath = Path.GetFullPath(board) } : settings;
    }

    /// <summary>$XDG_DATA_HOME/ninja-warrior-server/accounts.db, by default under ~/.local/share.</summary>
    public static string DefaultDatabasePath()
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG base directory rules say a relative value is invalid and must be ignored.
        if (string.IsNullOrEmpty(data) || !Path.IsPathRooted(data))
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(data, "ninja-warrior-server", "accounts.db");
    }

    private static int ReadInt(IConfigurationSection section, string key, int fallback, int min, int max)
    {
        var text = section[key];
        if (string.IsNullOrEmpty(text)) return fallback;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
            throw new ServerSettingsException($"{section.Path}:{key} is \"{text}\": it must be a whole number from {min} to {max}");
        return value;
    }
}
