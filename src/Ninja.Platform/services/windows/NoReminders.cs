namespace Ninja.Platform.Services.Windows;

/// <summary>
/// Reminders where the desktop has no way for the game to show one while it is closed (Windows:
/// its notifications need an installed, registered application to show them). The game's calls
/// are taken and dropped; the first schedule says so in the log, once.
/// </summary>
public sealed class NoReminders(DebugLog log) : INotificationService
{
    public void CancelAll() { }

    public void Schedule(Reminder reminder) =>
        log.Once("notifications.none", $"notifications: reminders are not available on {Environment.OSVersion.Platform}; none are scheduled");
}
