namespace Ninja.Platform.Services.Recording;

/// <summary>
/// The set a headless run and the tests get: every service records what it was asked and can
/// be told what to answer, and nothing reaches a device or the network. The application info
/// is fixed, so two runs of one script report the same device.
/// </summary>
public sealed class RecordingServices
{
    public static readonly AppInfo DefaultApp = new("Ninja Warrior", "1.0", "ninja-warrior", "en-US", "headless", "headless-device");

    public RecordingServices(AppInfo? app = null)
    {
        Http = new RecordingHttp(Events);
        Adverts = new RecordingAdverts(Events);
        Shell = new RecordingShell(app ?? DefaultApp);
        Set = new PlatformServices
        {
            Events = Events,
            Audio = Audio,
            Http = Http,
            Adverts = Adverts,
            Notifications = Notifications,
            Credentials = Credentials,
            Shell = Shell,
        };
    }

    public MainThreadQueue Events { get; } = new(workLandsNextFrame: true);
    public RecordingAudio Audio { get; } = new();
    public RecordingHttp Http { get; }
    public RecordingAdverts Adverts { get; }
    public RecordingNotifications Notifications { get; } = new();
    public RecordingCredentials Credentials { get; } = new();
    public RecordingShell Shell { get; }

    /// <summary>The same services as the set the engine takes.</summary>
    public PlatformServices Set { get; }
}
