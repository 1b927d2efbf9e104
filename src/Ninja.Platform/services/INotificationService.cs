namespace Ninja.Platform.Services;

/// <summary>Local reminders the device shows while the game is not running.</summary>
public interface INotificationService
{
    /// <summary>Takes back every reminder of this application that has not been shown yet.</summary>
    void CancelAll();

    void Schedule(Reminder reminder);
}
