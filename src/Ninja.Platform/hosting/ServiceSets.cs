using System.Runtime.InteropServices;
using Ninja.Platform.Net;
using Ninja.Platform.Services;
using Ninja.Platform.Services.Desktop;
using Ninja.Platform.Services.House;
using Ninja.Platform.Services.Recording;
using Ninja.Platform.Services.Windows;
using Tmds.DBus.Protocol;

namespace Ninja.Platform.Hosting;

/// <summary>
/// The two sets of services a run can get, built before the engine and the first scene: the
/// desktop's for a player, and the recording one for a headless run, which touches no device
/// and no network and reports a fixed device, so a script replays byte for byte.
/// </summary>
internal static class ServiceSets
{
    // Setting names that override the game's identity.
    public const string ProductNameSetting = "ProductName";
    public const string VersionSetting = "Version";
    public const string ApplicationIdSetting = "ApplicationId";

    /// <summary>Which advert network a run gets: "house" (the desktop's) or "none"; headless runs record unless it is given.</summary>
    public const string AdvertsSetting = "Adverts";

    /// <summary>The desktop's set: what every desktop shares, and the backends of the system it runs on (Linux or Windows).</summary>
    public static PlatformServices Desktop(GameIdentity game, Settings settings, string dataDir, DebugLog log, bool windowed)
    {
        var events = new MainThreadQueue();
        string language = OperatingSystem.IsWindows() ? WindowsLanguage.Read() : DeviceLanguage.Read(Environment.GetEnvironmentVariable);
        var app = Identify(game, settings, language, RuntimeInformation.OSDescription, InstallationId.Read(dataDir, log));
        var clipboard = windowed ? WindowLaunch.SetClipboard : (Action<string>?)null;
        var system = OperatingSystem.IsWindows() ? Windows(app, dataDir, log, clipboard) : Linux(app, events, dataDir, log, clipboard);
        return new PlatformServices
        {
            Events = events,
            Audio = WindowLaunch.OpenAudio(events, log),
            Http = new HttpClientService(events, app),
            Adverts = ChosenAdverts(game, settings, events, log) ?? HouseOrNone(game, settings, events, log),
            Notifications = system.Notifications,
            Credentials = system.Credentials,
            Shell = system.Shell,
        };
    }

    /// <summary>The services that differ from one desktop system to the other.</summary>
    private readonly record struct SystemBackends(INotificationService Notifications, ICredentialStore Credentials, IShell Shell);

    /// <summary>Reminders by the user's systemd timers, secrets in the session keyring over D-Bus, pages through xdg-open.</summary>
    private static SystemBackends Linux(AppInfo app, MainThreadQueue events, string dataDir, DebugLog log, Action<string>? clipboard) => new(
        new UserTimerReminders(app, events, log),
        new KeyringCredentialStore(() => DBusAddress.Session, new FileCredentialStore(dataDir, log), app, dataDir, log),
        new DesktopShell(app, log, clipboard));

    /// <summary>No reminders (said once), secrets in the Credential Manager, pages through the shell.</summary>
    [System.Runtime.Versioning.SupportedOSPlatform("windows")]
    private static SystemBackends Windows(AppInfo app, string dataDir, DebugLog log, Action<string>? clipboard) => new(
        new NoReminders(log),
        new WindowsCredentialStore(app, dataDir, log),
        new DesktopShell(app, log, clipboard, ShellPages.Name, throughShell: true));

    /// <summary>Where a headless run's web requests go: "network" sends them for real (to a test server, say); otherwise they are recorded.</summary>
    public const string WebRequestsSetting = "WebRequests";

    /// <summary>The recording set; its adverts are the house or no adverts, and its web requests real, where the settings ask for them.</summary>
    public static PlatformServices Recording(GameIdentity game, Settings settings, DebugLog log)
    {
        var fixedDevice = RecordingServices.DefaultApp;
        var app = Identify(game, settings, fixedDevice.Language, fixedDevice.OperatingSystem, fixedDevice.DeviceId);
        var set = new RecordingServices(app).Set;
        if (ChosenAdverts(game, settings, set.Events, log) is { } adverts) set = set with { Adverts = adverts };
        if (settings.Get(WebRequestsSetting, "") == "network") set = set with { Http = new HttpClientService(set.Events, app) };
        return set;
    }

    /// <summary>The advert network the settings name, or null where they name none (or one this build does not have).</summary>
    private static IAdvertService? ChosenAdverts(GameIdentity game, Settings settings, MainThreadQueue events, DebugLog log)
    {
        if (!settings.Has(AdvertsSetting)) return null;
        switch (settings.Get(AdvertsSetting, ""))
        {
            case "house": return HouseOrNone(game, settings, events, log);
            case "none": return new NoAdverts(events);
            case var other:
                log.Once("settings.Adverts", $"settings: {AdvertsSetting} \"{other}\" is neither \"house\" nor \"none\"; the usual adverts of this run are used");
                return null;
        }
    }

    private static AdvertNetwork HouseOrNone(GameIdentity game, Settings settings, MainThreadQueue events, DebugLog log)
    {
        if (game.HouseAdverts is { } cards) return new HouseAdverts(events, cards, HouseAdvertTiming.From(settings, log));
        log.Once("adverts.house", "adverts: this game has no house adverts; none are shown");
        return new NoAdverts(events);
    }

    private static AppInfo Identify(GameIdentity game, Settings settings, string language, string operatingSystem, string deviceId) =>
        new(settings.Get(ProductNameSetting, game.Title),
            settings.Get(VersionSetting, game.Version),
            settings.Get(ApplicationIdSetting, game.ApplicationId),
            language, operatingSystem, deviceId);
}
