namespace Ninja.Platform.Services.Desktop;

/// <summary>
/// Reminders on a desktop that offers none to the game: nothing is scheduled, and the log says
/// so once instead of once per reminder.
/// </summary>
public sealed class UnavailableNotifications(DebugLog log) : INotificationService
{
    public void CancelAll() { }

    public void Schedule(TimeSpan delay, string title, string message) =>
        log.Once("notifications.unavailable", "notifications: reminders are unavailable on this desktop; none is scheduled");
}
