using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ninja.TestSupport;

/// <summary>
/// A small web server on a free loopback port: it keeps every request exactly as it came in
/// (method, raw path and query, body) and answers each one as the test says. While it is
/// <see cref="Holding"/>, answers wait, so a test can see requests that are still in flight.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Func<LoopbackRequest, LoopbackAnswer> _answer;
    private readonly List<LoopbackRequest> _requests = new();
    private readonly ManualResetEventSlim _released = new(true);

    public LoopbackServer(Func<LoopbackRequest, (int Status, string Body)> answer) : this(request =>
    {
        var (status, body) = answer(request);
        return new LoopbackAnswer(status, body);
    })
    {
    }

    public LoopbackServer(Func<LoopbackRequest, LoopbackAnswer> answer)
    {
        _answer = answer;
        (_listener, Base) = Listen();
        _ = Task.Run(Serve);
    }

    /// <summary>Answers every request with 200 and <paramref name="body"/>.</summary>
    public LoopbackServer(string body = "") : this(_ => (200, body)) { }

    /// <summary>Answers every request with <paramref name="status"/> and a Location header of <paramref name="location"/>.</summary>
    public static LoopbackServer Redirecting(int status, string location) => new(_ => new LoopbackAnswer(status, "", location));

    /// <summary>Scheme, host and port, with no slash at the end.</summary>
    public string Base { get; }

    public IReadOnlyList<LoopbackRequest> Requests
    {
        get { lock (_requests) return _requests.ToArray(); }
    }

    public bool Holding
    {
        get => !_released.IsSet;
        set
        {
            if (value) _released.Reset();
            else _released.Set();
        }
    }

    /// <summary>A port on which nothing listens: a request there is refused at once.</summary>
    public static string Unreachable => $"http://127.0.0.1:{FreePort()}";

    public void Dispose()
    {
        _released.Set();
        _listener.Close();
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        try
        {
            using var body = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var request = new LoopbackRequest(context.Request.HttpMethod, context.Request.RawUrl ?? "", await body.ReadToEndAsync());
            lock (_requests) _requests.Add(request);
            _released.Wait(TimeSpan.FromSeconds(30));
            var answer = _answer(request);
            context.Response.StatusCode = answer.Status;
            if (answer.Location is not null) context.Response.RedirectLocation = answer.Location;
            await context.Response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(answer.Body));
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException) { }
    }

    // HttpListener cannot be given port 0, so a free port is found first; another program can
    // take it before the listener does, and then the next free one is tried.
    private static (HttpListener Listener, string Base) Listen()
    {
        for (int attempt = 1; ; attempt++)
        {
            var address = $"http://127.0.0.1:{FreePort()}";
            var listener = new HttpListener();
            listener.Prefixes.Add(address + "/");
            try
            {
                listener.Start();
                return (listener, address);
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                listener.Close();
            }
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}

/// <summary>A request as it reached the server: <see cref="RawUrl"/> is the path and query byte for byte.</summary>
public sealed record LoopbackRequest(string Method, string RawUrl, string Body);

/// <summary>How the server answers one request: a status, a body and, for a redirect, where it points.</summary>
public sealed record LoopbackAnswer(int Status, string Body, string? Location = null);
