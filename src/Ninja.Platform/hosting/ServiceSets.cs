using System.Runtime.InteropServices;
using Ninja.Platform.Net;
using Ninja.Platform.Services;
using Ninja.Platform.Services.Desktop;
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

    public static PlatformServices Desktop(GameIdentity game, Settings settings, string dataDir, DebugLog log, bool windowed)
    {
        var events = new MainThreadQueue();
        var app = Identify(game, settings, DeviceLanguage.Read(Environment.GetEnvironmentVariable), RuntimeInformation.OSDescription, InstallationId.Read(dataDir, log));
        return new PlatformServices
        {
            Events = events,
            Audio = WindowLaunch.OpenAudio(events, log),
            Http = new HttpClientService(events, app),
            // The game's own house adverts are not built yet: the desktop shows none and keeps the calls.
            Adverts = new RecordingAdverts(events),
            Notifications = new UserTimerReminders(app, events, log),
            Credentials = new KeyringCredentialStore(DBusAddress.Session, new FileCredentialStore(dataDir, log), app, dataDir, log),
            Shell = new DesktopShell(app, log, windowed ? WindowLaunch.SetClipboard : null),
        };
    }

    public static RecordingServices Recording(GameIdentity game, Settings settings)
    {
        var fixedDevice = RecordingServices.DefaultApp;
        return new RecordingServices(Identify(game, settings, fixedDevice.Language, fixedDevice.OperatingSystem, fixedDevice.DeviceId));
    }

    private static AppInfo Identify(GameIdentity game, Settings settings, string language, string operatingSystem, string deviceId) =>
        new(settings.Get(ProductNameSetting, game.Title),
            settings.Get(VersionSetting, game.Version),
            settings.Get(ApplicationIdSetting, game.ApplicationId),
            language, operatingSystem, deviceId);
}
