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

    /// <summary>Days from leaving the game to the first reminder.</summary>
    public float FirstAfterDays;

    /// <summary>Days from leaving the game to the second reminder.</summary>
    public float SecondAfterDays;

    public string ReminderTitle = "";
    public string ReminderMessage = "";

    protected override void OnStart()
    {
        Game.Services.Notifications.CancelAll();
        ScheduleBoth();
    }

    /// <summary>Takes back whatever is pending and schedules both reminders from now.</summary>
    public void ScheduleBoth()
    {
        var notifications = Game.Services.Notifications;
        notifications.CancelAll();
        Game.Log.Info("Reminder Notification Send");
        notifications.Schedule(After(FirstAfterDays));
        notifications.Schedule(After(SecondAfterDays));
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
            ScheduleBoth();
        }
    }

    protected override void OnQuit() => ScheduleBoth();

    // Whole seconds of the days, the fraction dropped, not rounded.
    private Reminder After(float days) =>
        new(TimeSpan.FromSeconds(Math.Truncate(Seconds(days))), ReminderTitle, ReminderMessage, ReminderIcon.Bell, BellTint);

    private static float Seconds(float days) => days * 60 * 24 * 60;
}
