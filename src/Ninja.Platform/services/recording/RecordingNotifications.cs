using System.Text.Json;
using Ninja.Platform.Automation;

namespace Ninja.Platform.Services.Recording;

/// <summary>Reminders that are kept, not shown: every cancel and every schedule, in order, and what is pending now.</summary>
public sealed class RecordingNotifications : INotificationService, IRecordedService
{
    private readonly List<NotificationCall> _calls = new();
    private readonly List<Reminder> _pending = new();

    public IReadOnlyList<NotificationCall> Calls => _calls;

    /// <summary>The reminders scheduled since the last cancel: the ones a device would still show.</summary>
    public IReadOnlyList<Reminder> Pending => _pending;

    public void CancelAll()
    {
        _calls.Add(new NotificationCall(NotificationCall.CancelAll, null));
        _pending.Clear();
    }

    public void Schedule(Reminder reminder)
    {
        _calls.Add(new NotificationCall(NotificationCall.Schedule, reminder));
        _pending.Add(reminder);
    }

    void IRecordedService.WriteRecord(Utf8JsonWriter json)
    {
        json.WriteStartArray();
        foreach (var call in _calls)
        {
            json.WriteStartObject();
            json.WriteString("call", call.Verb);
            if (call.Reminder is { } reminder)
            {
                json.WriteTidy("afterSeconds", reminder.Delay.TotalSeconds);
                json.WriteString("title", reminder.Title);
                json.WriteString("message", reminder.Message);
                json.WriteString("smallIcon", reminder.SmallIcon.ToString().ToLowerInvariant());
                var tint = reminder.Tint;
                json.WriteString("tint", $"#{tint.R:X2}{tint.G:X2}{tint.B:X2}{tint.A:X2}");
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}

/// <summary>One call: a cancel of everything pending, or a schedule with its reminder.</summary>
public sealed record NotificationCall(string Verb, Reminder? Reminder)
{
    public const string CancelAll = "cancel all";
    public const string Schedule = "schedule";
}
