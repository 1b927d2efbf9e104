using Ninja.Platform.Services;
using Ninja.Platform.Services.Recording;

namespace Ninja.Platform.Automation;

/// <summary>
/// What the game asked of its services, as one JSON object: for each recording service its
/// record (sounds played, HTTP requests, advert calls, reminders, credential names, the shell),
/// and "not recorded" for a service that talks to the real device instead.
/// </summary>
public static class ServicesDump
{
    public static string ToJson(PlatformServices services)
    {
        return JsonNumbers.Text(json =>
        {
            json.WriteStartObject();
            foreach (var (name, service) in services.All)
            {
                json.WritePropertyName(name);
                if (service is IRecordedService recorded) recorded.WriteRecord(json);
                else json.WriteStringValue("not recorded");
            }
            json.WriteEndObject();
        });
    }
}
