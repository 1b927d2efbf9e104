using System.Text.Json;
using Ninja.Platform.Net;

namespace Ninja.Platform.Services.Recording;

/// <summary>
/// Web requests that never leave the process. Every request is kept. Answers arrive at the start
/// of the next frame (or after <see cref="LatencyFrames"/>), as a fast real answer would; each is
/// the one set by then for its address (the longest matching prefix), else the next queued
/// answer, else a network error, as on a machine with no network.
/// </summary>
public sealed class RecordingHttp : IHttpService, IRecordedService
{
    public const string NoAnswer = "no answer was set for this address in a recorded run";

    private readonly MainThreadQueue _events;
    private readonly List<HttpRequest> _requests = new();
    private readonly Dictionary<string, HttpAnswer> _byPrefix = new(StringComparer.Ordinal);
    private readonly Queue<HttpAnswer> _queued = new();

    public RecordingHttp(MainThreadQueue events) => _events = events;

    public IReadOnlyList<HttpRequest> Requests => _requests;

    /// <summary>
    /// How many frames after the request its answer arrives: 1, the next frame, unless a test
    /// needs a request still waiting while other things happen (a scene change, a second submit).
    /// </summary>
    public int LatencyFrames { get; set; } = 1;

    /// <summary>Every request answered from now on whose address starts with <paramref name="urlPrefix"/> gets this answer.</summary>
    public void Answer(string urlPrefix, HttpAnswer answer) => _byPrefix[urlPrefix] = answer;

    /// <summary>The next request that no address answer covers gets this one.</summary>
    public void Enqueue(HttpAnswer answer) => _queued.Enqueue(answer);

    public HttpRequest Get(string url, IReadOnlyCollection<string>? secretParameters = null) => Send(new HttpRequest("GET", url, secretParameters: secretParameters));

    public HttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => Send(new HttpRequest("POST", url, fields));

    private HttpRequest Send(HttpRequest request)
    {
        _requests.Add(request);
        Deliver(request, LatencyFrames);
        return request;
    }

    // An event posted while the queue is being handed out waits for the next frame, so each
    // re-post is one frame more. The answer is looked up as it arrives, so a script's first line
    // still answers what the first scene asked while it loaded.
    private void Deliver(HttpRequest request, int frames) =>
        _events.Post(() =>
        {
            if (frames <= 1) request.Finish(AnswerFor(request.Url));
            else Deliver(request, frames - 1);
        });

    private HttpAnswer AnswerFor(string url)
    {
        HttpAnswer? best = null;
        int bestLength = -1;
        foreach (var (prefix, answer) in _byPrefix)
        {
            if (prefix.Length <= bestLength || !url.StartsWith(prefix, StringComparison.Ordinal)) continue;
            best = answer;
            bestLength = prefix.Length;
        }
        return best ?? (_queued.TryDequeue(out var next) ? next : HttpAnswer.Offline(NoAnswer));
    }

    void IRecordedService.WriteRecord(Utf8JsonWriter json)
    {
        json.WriteStartArray();
        foreach (var request in _requests)
        {
            json.WriteStartObject();
            json.WriteString("method", request.Method);
            json.WriteString("url", request.ShownUrl);
            if (request.Form.Count > 0)
            {
                // The field names only: a login form carries the password.
                json.WriteStartArray("fields");
                foreach (var field in request.Form) json.WriteStringValue(field.Key);
                json.WriteEndArray();
            }
            json.WriteBoolean("done", request.IsDone);
            if (request.IsDone) json.WriteNumber("status", request.StatusCode);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
