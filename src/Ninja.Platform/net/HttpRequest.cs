using Ninja.Platform.Time;

namespace Ninja.Platform.Net;

/// <summary>
/// One web request and, once it is done, its answer: a network error (no connection, a
/// timeout, an address that is not http or https), an HTTP error (status 300 or more: a redirect
/// is never followed, so it is an answer the game cannot use), or a success. A routine waits for
/// it by yielding it.
/// </summary>
public sealed class HttpRequest : IWait
{
    internal HttpRequest(string method, string url, IReadOnlyList<KeyValuePair<string, string>>? form = null, IReadOnlyCollection<string>? secretParameters = null)
    {
        Method = method;
        Url = url;
        Form = form ?? [];
        ShownUrl = Hidden(url, secretParameters ?? []);
    }

    public string Method { get; }
    public string Url { get; }

    /// <summary>The address as a log or a dump may show it: the values of its secret query parameters are hidden.</summary>
    public string ShownUrl { get; }

    /// <summary>The posted fields (empty for a GET). They may hold a password: never log their values.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Form { get; }

    public bool IsDone { get; private set; }
    public bool IsNetworkError { get; private set; }
    public bool IsHttpError { get; private set; }

    /// <summary>The HTTP status; 0 until done and after a network error.</summary>
    public int StatusCode { get; private set; }

    /// <summary>What went wrong, for the log; empty after a success.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The answer's body as text (also after an HTTP error: servers explain there).</summary>
    public string Text { get; private set; } = "";

    /// <summary>Called once, on the main thread, by the service that sent it.</summary>
    internal void Finish(HttpAnswer answer)
    {
        if (IsDone) return;
        IsDone = true;
        StatusCode = answer.Status;
        Text = answer.Text;
        IsNetworkError = answer.Status == 0;
        IsHttpError = answer.Status >= 300;
        Error = IsNetworkError ? answer.Error : IsHttpError ? $"HTTP {answer.Status}" + (answer.Error.Length > 0 ? $" {answer.Error}" : "") : "";
    }

    void IWait.Begin(GameClock clock) { }

    bool IWait.IsOver(GameClock clock) => IsDone;

    public override string ToString() => $"{Method} {ShownUrl}";

    private static string Hidden(string url, IReadOnlyCollection<string> secrets)
    {
        int query = url.IndexOf('?');
        if (secrets.Count == 0 || query < 0) return url;
        var pairs = url[(query + 1)..].Split('&');
        for (int i = 0; i < pairs.Length; i++)
        {
            int equals = pairs[i].IndexOf('=');
            string name = equals < 0 ? pairs[i] : pairs[i][..equals];
            if (secrets.Contains(name)) pairs[i] = name + "=***";
        }
        return url[..(query + 1)] + string.Join('&', pairs);
    }
}

/// <summary>
/// How a request ended: a status with the body, or (status 0) a network error with its reason.
/// The recording service is told these; the desktop one makes them from what the network did.
/// </summary>
public sealed record HttpAnswer(int Status, string Text, string Error = "")
{
    public static HttpAnswer Ok(string text) => new(200, text);

    public static HttpAnswer Offline(string reason) => new(0, "", reason);
}
