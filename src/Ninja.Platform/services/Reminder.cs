using Ninja.Platform.Rendering;

namespace Ninja.Platform.Services;

/// <summary>
/// One local notification, shown <see cref="Delay"/> after it is scheduled whether or not the
/// game is still running. The large icon is always the application's own; the small one is
/// picked from the service's set and tinted.
/// </summary>
public sealed record Reminder(TimeSpan Delay, string Title, string Message, ReminderIcon SmallIcon, Color32 Tint);

/// <summary>The small icons a notification service offers.</summary>
public enum ReminderIcon
{
    Bell,
}
