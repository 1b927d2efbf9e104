using System.Text.Json;
using Ninja.Platform.Automation;

namespace Ninja.Platform.Services.Recording;

/// <summary>Reminders that are kept, not shown: every cancel and every schedule, in order.</summary>
public sealed class RecordingNotifications : INotificationService, IRecordedService
{
    private readonly List<NotificationCall> _calls = new();

    public IReadOnlyList<NotificationCall> Calls => _calls;

    public void CancelAll() => _calls.Add(new NotificationCall(NotificationCall.CancelAll, TimeSpan.Zero, "", ""));

    public void Schedule(TimeSpan delay, string title, string message) =>
        _calls.Add(new NotificationCall(NotificationCall.Schedule, delay, title, message));

    void IRecordedService.WriteRecord(Utf8JsonWriter json)
    {
        json.WriteStartArray();
        foreach (var call in _calls)
        {
            json.WriteStartObject();
            json.WriteString("call", call.Verb);
            if (call.Verb == NotificationCall.Schedule)
            {
                json.WriteTidy("afterSeconds", call.Delay.TotalSeconds);
                json.WriteString("title", call.Title);
                json.WriteString("message", call.Message);
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}

public sealed record NotificationCall(string Verb, TimeSpan Delay, string Title, string Message)
{
    public const string CancelAll = "cancel all";
    public const string Schedule = "schedule";
}
