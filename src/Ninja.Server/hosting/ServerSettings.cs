using System.Globalization;
using System.Net;
using Ninja.Server.Limits;
using Ninja.Server.Passwords;

namespace Ninja.Server.Hosting;

/// <summary>
/// The server's settings, from the "AccountServer" section of the usual configuration: the
/// appsettings.json beside the program, environment variables (AccountServer__Listen) and the
/// command line (--AccountServer:Listen=...), later ones winning. All are checked before anything
/// listens or opens, so a mistake stops the start with a message instead of half a server.
/// </summary>
public sealed record ServerSettings(ListenAddress Listen, StoreSettings Store, HashCost PasswordHash, HashQueueSize HashQueue, LimitSettings Limits)
{
    public const string Section = "AccountServer";

    public static ServerSettings Read(IConfiguration configuration)
    {
        // Kestrel would bind these on its own, past the loopback rule of ListenAddress.
        if (configuration.GetSection("Kestrel:Endpoints").Exists())
            throw new ServerSettingsException($"Kestrel:Endpoints is not used: set the one address to listen on as {Section}:Listen");

        var section = configuration.GetSection(Section);
        var certificate = ServerCertificate.Read(section.GetSection("Certificate"));
        var listen = ListenAddress.Parse(section["Listen"] is { Length: > 0 } url ? url : ListenAddress.Default, certificate);
        var store = StoreSettings.Read(configuration, section);
        var cost = section.GetSection("PasswordHash");
        var hashCost = new HashCost(
            ReadInt(cost, "MemoryKiB", HashCost.Default.MemoryKiB, 1024, 1024 * 1024),
            ReadInt(cost, "Iterations", HashCost.Default.Iterations, 1, 100),
            ReadInt(cost, "Parallelism", HashCost.Default.Parallelism, 1, 64));
        var queue = section.GetSection("HashQueue");
        var sized = HashQueueSize.ForWorkers(ReadInt(queue, "Workers", HashQueueSize.Default.Workers, 1, 1024));
        var hashQueue = new HashQueueSize(sized.Workers,
            ReadInt(queue, "Capacity", sized.Capacity, 1, 1_000_000), ReadInt(queue, "PerClient", sized.PerClient, 1, 1_000_000));
        return new ServerSettings(listen, store, hashCost, hashQueue, ReadLimits(section.GetSection("Limits")));
    }

    private static LimitSettings ReadLimits(IConfigurationSection section)
    {
        var defaults = LimitSettings.Default;
        var proxies = section.GetSection("TrustedProxies").GetChildren().Select(entry => entry.Value ?? "").Where(text => text.Length > 0)
            .Select(text => IPAddress.TryParse(text, out var address) ? address
                : throw new ServerSettingsException($"{section.Path}:TrustedProxies holds \"{text}\", which is no IP address"))
            .ToList();
        return new LimitSettings(
            ReadInt(section, "LoginsPerMinute", defaults.LoginsPerMinute, 1, 1_000_000),
            ReadInt(section, "RegistrationsPerMinute", defaults.RegistrationsPerMinute, 1, 1_000_000),
            ReadInt(section, "FreeFailures", defaults.FreeFailures, 1, 1000),
            TimeSpan.FromSeconds(ReadInt(section, "LongestHoldSeconds", (int)defaults.LongestHold.TotalSeconds, 1, 86_400)),
            TimeSpan.FromMinutes(ReadInt(section, "FailureMemoryMinutes", (int)defaults.FailureMemory.TotalMinutes, 1, 10_080)),
            proxies);
    }

    /// <summary>$XDG_DATA_HOME/ninja-warrior-server/accounts.db, by default under ~/.local/share.</summary>
    public static string DefaultDatabasePath() =>
        DefaultDatabasePath(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            // DoNotVerify: a home that does not exist yet is still the place (the store makes the
            // folders), not "", which would turn the default into a path under the working folder.
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    internal static string DefaultDatabasePath(string? dataHome, string home)
    {
        // The XDG base directory rules say a relative value is invalid and must be ignored.
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
                throw new ServerSettingsException(
                    $"this account has no home folder to keep the accounts under: set {Section}:Database to the file to keep them in");
            dataHome = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(dataHome, "ninja-warrior-server", "accounts.db");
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
