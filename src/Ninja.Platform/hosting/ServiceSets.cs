using System.Runtime.InteropServices;
using Ninja.Platform.Net;
using Ninja.Platform.Services;
using Ninja.Platform.Services.Desktop;
using Ninja.Platform.Services.House;
using Ninja.Platform.Services.Recording;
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

    public static PlatformServices Desktop(GameIdentity game, Settings settings, string dataDir, DebugLog log, bool windowed)
    {
        var events = new MainThreadQueue();
        var app = Identify(game, settings, DeviceLanguage.Read(Environment.GetEnvironmentVariable), RuntimeInformation.OSDescription, InstallationId.Read(dataDir, log));
        return new PlatformServices
        {
            Events = events,
            Audio = WindowLaunch.OpenAudio(events, log),
            Http = new HttpClientService(events, app),
            Adverts = ChosenAdverts(game, settings, events, log) ?? HouseOrNone(game, settings, events, log),
            Notifications = new UserTimerReminders(app, events, log),
            Credentials = new KeyringCredentialStore(DBusAddress.Session, new FileCredentialStore(dataDir, log), app, dataDir, log),
            Shell = new DesktopShell(app, log, windowed ? WindowLaunch.SetClipboard : null),
        };
    }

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
