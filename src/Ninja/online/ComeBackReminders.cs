using Ninja.Platform.Automation;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;

namespace Ninja.Online;

/// <summary>
/// Two reminders to come back, scheduled whenever the player leaves the game (the window loses
/// the focus, or the game quits) and taken back when the player returns. Every scheduling first
/// cancels what is pending, so no more than the two are ever waiting.
/// </summary>
[DumpName("NotyScript")]
public sealed class ComeBackReminders : Behaviour
{
    // The small bell's tint: red 1, green 0.3, blue 0.15, opaque.
    private static readonly Color32 BellTint = new(255, 77, 38);

    /// <summary>Delay of the first reminder: days in the scene data, seconds once the object has started.</summary>
    public float PlayReminderValue;

    /// <summary>Delay of the second reminder, in the same units.</summary>
    public float PlayReminderValue2;

    public string ReminderTitle = "";
    public string ReminderMessage = "";

    protected override void OnStart()
    {
        PlayReminderValue = PlayReminderValue * 60 * 24 * 60;
        PlayReminderValue2 = PlayReminderValue2 * 60 * 24 * 60;
        Game.Services.Notifications.CancelAll();
        NotificationSender();
    }

    /// <summary>Takes back whatever is pending and schedules both reminders from now.</summary>
    public void NotificationSender()
    {
        var notifications = Game.Services.Notifications;
        notifications.CancelAll();
        Game.Log.Info("Reminder Notification Send");
        notifications.Schedule(After(PlayReminderValue));
        notifications.Schedule(After(PlayReminderValue2));
    }

    protected override void OnFocusChanged(bool focused)
    {
        if (focused)
        {
            Game.Log.Info("un paused android");
            Game.Services.Notifications.CancelAll();
        }
        else
        {
            Game.Log.Info("paused android");
            NotificationSender();
        }
    }

    protected override void OnQuit() => NotificationSender();

    // Whole seconds: the fraction is dropped, not rounded.
    private Reminder After(float seconds) =>
        new(TimeSpan.FromSeconds(Math.Truncate(seconds)), ReminderTitle, ReminderMessage, ReminderIcon.Bell, BellTint);
}
