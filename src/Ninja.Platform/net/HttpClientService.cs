using Ninja.Platform.Services;

namespace Ninja.Platform.Net;

/// <summary>
/// Web requests over the base library's HttpClient, on the thread pool. The answer is read off
/// the main thread and posted to it; the game sees the request done at the start of the next
/// frame after the answer came. Only http and https addresses are fetched, and only the address
/// asked for: a redirect is never followed (it would carry a login's form, or the switch's token,
/// to a host nobody checked), so it ends the request as an error status that names where it pointed.
/// </summary>
public sealed class HttpClientService : IHttpService, IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);
    private const int LargestAnswer = 1 << 20;

    private readonly MainThreadQueue _events;

    private readonly AppInfo _app;
    private readonly object _making = new();

    // Made with the first request: a run that asks nothing (no server set, no account screen)
    // never loads the HTTP, socket and TLS stacks, megabytes of the game's memory. Nothing but
    // this field names the client's type before then (a Lazy of it or a delegate that returns it
    // would load the stack as the service is made).
    private HttpClient? _client;

    public HttpClientService(MainThreadQueue events, AppInfo app)
    {
        _events = events;
        _app = app;
    }

    public HttpRequest Get(string url, IReadOnlyCollection<string>? secretParameters = null) => Start(new HttpRequest("GET", url, secretParameters: secretParameters));

    public HttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => Start(new HttpRequest("POST", url, fields));

    private HttpRequest Start(HttpRequest request)
    {
        if (!WebAddress.IsWeb(request.Url))
        {
            _events.Post(() => request.Finish(HttpAnswer.Offline($"not an http or https address: {request.ShownUrl}")));
            return request;
        }
        _ = Task.Run(() => SendAsync(request));
        return request;
    }

    private async Task SendAsync(HttpRequest request)
    {
        HttpAnswer answer;
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
            if (request.Method == "POST") message.Content = new FormUrlEncodedContent(request.Form);
            using var response = await Client().SendAsync(message).ConfigureAwait(false);
            if (IsRedirect((int)response.StatusCode))
            {
                _events.Post(() => request.Finish(new HttpAnswer((int)response.StatusCode, "", $"redirect to {Target(request.Url, response)} not followed")));
                return;
            }
            string text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            answer = new HttpAnswer((int)response.StatusCode, text, response.ReasonPhrase ?? "");
        }
        catch (TaskCanceledException)
        {
            answer = HttpAnswer.Offline($"no answer within {Timeout.TotalSeconds:0} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or ObjectDisposedException)
        {
            answer = HttpAnswer.Offline(e.Message);
        }
        _events.Post(() => request.Finish(answer));
    }

    private HttpClient Client()
    {
        lock (_making)
        {
            if (_client is null)
            {
                _client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout, MaxResponseContentBufferSize = LargestAnswer };
                _client.DefaultRequestHeaders.UserAgent.ParseAdd($"{Token(_app.ProductName)}/{Token(_app.Version)}");
            }
            return _client;
        }
    }

    private static bool IsRedirect(int status) => status is >= 300 and < 400;

    // Only the host and port of where a redirect points: its path and query may carry anything.
    private static string Target(string url, HttpResponseMessage response)
    {
        if (response.Headers.Location is not { } location) return "nowhere (no Location)";
        return Uri.TryCreate(new Uri(url), location, out var target) && target.IsAbsoluteUri ? target.Authority : "an address that cannot be read";
    }

    // A User-Agent product token holds no blanks or separators.
    private static string Token(string text)
    {
        var kept = new string(text.Where(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_').ToArray());
        return kept.Length > 0 ? kept : "game";
    }

    public void Dispose()
    {
        lock (_making) _client?.Dispose();
    }
}
