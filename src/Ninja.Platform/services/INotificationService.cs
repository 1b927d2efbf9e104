namespace Ninja.Platform.Services;

/// <summary>Local reminders the device shows while the game is not running.</summary>
public interface INotificationService
{
    void CancelAll();

    void Schedule(TimeSpan delay, string title, string message);
}
