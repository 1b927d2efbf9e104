/*
 * Builds an engine with a single scene holding the reminders and reads what they schedule and
 * cancel from the recording notification service. Started runs one frame, in which the days are
 * turned into seconds and the first scheduling happens. Focus changes are posted as events and
 * take effect in the next frame, while Shutdown acts without one.
 */
using Ninja.Game;
using Ninja.Online;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;
using Ninja.Platform.Services.Recording;
using Ninja.Scenes;

namespace Ninja.Tests.Online;

/// <summary>
/// The reminders to come back, heard through the recording notification service: the scene's
/// days become whole seconds once, every scheduling cancels first, leaving schedules both,
/// returning takes them back, and a quit schedules them whatever came before.
/// </summary>
public sealed class ReminderTests
{
    private readonly RecordingServices _services = new();
    private readonly ScriptedInput _input = new();

    /// <summary>
    /// The two day counts are set while the scene is being built, before the first frame reads
    /// them.
    /// </summary>
    private Engine Started(float days, float days2)
    {
        var engine = new Engine(new EngineOptions
        {
            Services = _services.Set,
            StartRun = Run.Start,
            Scenes = [new SceneDefinition(0, "Reminders", world =>
            {
                var reminders = Reminders.Add(world);
                reminders.FirstAfterDays = days;
                reminders.SecondAfterDays = days2;
            })],
        });
        engine.LoadFirstScene(0);
        engine.RunFixedFrame(_input);
        return engine;
    }

    private void Focus(Engine engine, bool focused)
    {
        _services.Events.PostFocus(focused);
        engine.RunFixedFrame(_input);
    }

    /// <summary>
    /// Queried anew at each use, so it shows what is pending at that moment.
    /// </summary>
    private IEnumerable<double> PendingSeconds => _services.Notifications.Pending.Select(r => r.Delay.TotalSeconds);

    /// <summary>
    /// A day is 86400 seconds. In the second row 0.0001 days make 8.64 seconds, which are cut to 8
    /// and not rounded to 9.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 86400, 259200)]
    [InlineData(0.5f, 0.0001f, 43200, 8)]
    public void The_scene_days_become_whole_seconds_and_the_start_schedules_both_after_cancelling(float days, float days2, double seconds, double seconds2)
    {
        var engine = Started(days, days2);

        // One scheduling is a cancel and two schedules, as the quit below shows; the start adds
        // one more cancel before it.
        Assert.Equal([NotificationCall.CancelAll, NotificationCall.CancelAll, NotificationCall.Schedule, NotificationCall.Schedule],
            _services.Notifications.Calls.Select(c => c.Verb));
        Assert.Equal([seconds, seconds2], PendingSeconds);
        Assert.All(_services.Notifications.Pending, reminder =>
        {
            Assert.Equal(("Ninja Warrior", ReminderIcon.Bell, new Color32(255, 77, 38, 255)), (reminder.Title, reminder.SmallIcon, reminder.Tint));
            Assert.Contains("come back", reminder.Message);
        });
        Assert.Single(engine.Log.Lines, line => line == "Reminder Notification Send");
    }

    [Fact]
    public void Leaving_schedules_both_returning_takes_them_back_and_a_quit_schedules_them_again_however_often_the_focus_moved()
    {
        var engine = Started(1f, 3f);

        // Holds two losses of focus in a row: the cancel before each scheduling keeps that at two
        // reminders and not four. In all there are four losses and two returns, matching the log
        // counts.
        foreach (bool focused in new[] { false, true, false, false, true, false })
        {
            Focus(engine, focused);
            // The delays stay the seconds the start made of them.
            Assert.Equal(focused ? [] : [86400.0, 259200.0], PendingSeconds);
        }
        Assert.Equal(4, engine.Log.Lines.Count(line => line == "paused android"));
        Assert.Equal(2, engine.Log.Lines.Count(line => line == "un paused android"));

        int before = _services.Notifications.Calls.Count;
        // The focus was lost last, so both reminders are already pending; the quit cancels and
        // schedules them again, and two remain.
        engine.Shutdown();
        Assert.Equal([NotificationCall.CancelAll, NotificationCall.Schedule, NotificationCall.Schedule],
            _services.Notifications.Calls.Skip(before).Select(c => c.Verb));
        Assert.Equal([86400.0, 259200.0], PendingSeconds);
    }
}
