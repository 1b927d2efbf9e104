using Ninja.Platform.Audio;
using Ninja.Platform.Net;

namespace Ninja.Platform.Services;

/// <summary>
/// Everything the device gives the game, as one set: the host builds it before the engine and
/// the first scene exist (the desktop set for a player, a recording set headless and in tests)
/// and the engine hands it to every behaviour. <see cref="Events"/> is where the services and
/// the host leave what the main thread is to hear at the start of the next frame; a set made
/// from another with one service changed (<c>with</c>) keeps the other's queue.
/// </summary>
public sealed record PlatformServices : IDisposable
{
    public required MainThreadQueue Events { get; init; }
    public required IAudioService Audio { get; init; }
    public required IHttpService Http { get; init; }
    public required IAdvertService Adverts { get; init; }
    public required INotificationService Notifications { get; init; }
    public required ICredentialStore Credentials { get; init; }
    public required IShell Shell { get; init; }

    /// <summary>The services by name in a fixed order, for the harness's dump.</summary>
    public IEnumerable<(string Name, object Service)> All =>
        [("audio", Audio), ("http", Http), ("adverts", Adverts), ("notifications", Notifications), ("credentials", Credentials), ("shell", Shell)];

    /// <summary>Closes what holds a device or a connection (the sound card, the HTTP client).</summary>
    public void Dispose()
    {
        foreach (var (_, service) in All) (service as IDisposable)?.Dispose();
    }
}
