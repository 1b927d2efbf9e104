/*
 * Drives an HTTP service end to end against a loopback server that answers a POST with 500 and
 * other methods with 200. A test starts a request, then runs frames of an engine that holds the
 * same service until the request reports done, since a frame is what publishes the result. It then
 * compares the request's fields with what the server recorded. xUnit creates a new instance for
 * each test, so server and service start fresh, and Dispose takes the service down before the
 * server it talks to.
 */
using Ninja.Platform.Automation;
using Ninja.Platform.Net;
using Ninja.Platform.Services.Recording;
using Ninja.TestSupport;

namespace Ninja.Platform.Tests.Services;

/// <summary>
/// The desktop's HTTP service against a small server on the loopback: the answer is fetched on
/// the thread pool and the game sees it only at the start of a frame, with the right flags for a
/// success, an HTTP error and a network error.
/// </summary>
public sealed class HttpClientServiceTests : IDisposable
{
    private readonly LoopbackServer _server = new(request => request.Method == "POST" ? (500, "server said no") : (200, "1"));
    private readonly string _base;
    private readonly RecordingServices _recording = new();
    private readonly HttpClientService _http;

    public HttpClientServiceTests()
    {
        _base = _server.Base + "/";
        _http = new HttpClientService(_recording.Events, RecordingServices.DefaultApp);
    }

    public void Dispose()
    {
        _http.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Renders each recorded request, GETs included, as method, raw URL and, only when there is
    /// one, the body after a space.
    /// </summary>
    private IEnumerable<string> Posted => _server.Requests.Select(r => $"{r.Method} {r.RawUrl}{(r.Body.Length > 0 ? " " + r.Body : "")}");

    [Fact]
    public void A_success_arrives_on_the_main_thread_at_the_start_of_a_frame()
    {
        var engine = Engine();
        var request = _http.Get(_base + "switch?myToken=abc&&myKey=123");
        var input = new ScriptedInput();
        // 600 frames with a 5 ms sleep each give the answer at least 3 s to arrive before the test
        // fails.
        for (int frame = 0; frame < 600 && !request.IsDone; frame++)
        {
            // Between frames nothing changes it: the answer waits in the queue for the next frame.
            Thread.Sleep(5);
            Assert.False(request.IsDone);
            engine.RunFixedFrame(input);
        }

        Assert.True(request.IsDone, "no answer from the loopback server within 3 s");
        Assert.Equal((200, "1", false, false, ""), (request.StatusCode, request.Text, request.IsNetworkError, request.IsHttpError, request.Error));
        // The doubled ampersand must reach the server as written; a client that tidied the query
        // would fail here.
        Assert.Equal(["GET /switch?myToken=abc&&myKey=123"], Posted);
    }

    [Fact]
    public void A_form_is_posted_encoded_and_an_error_status_is_an_http_error_with_its_text()
    {
        var request = _http.PostForm(_base + "fetch", [new("request", "login"), new("name", "kai hana"), new("pass", "s&cret=")]);
        Finish(request);

        Assert.Equal((500, true, false, "server said no"), (request.StatusCode, request.IsHttpError, request.IsNetworkError, request.Text));
        Assert.StartsWith("HTTP 500", request.Error);
        // Space becomes +, & becomes %26 and = becomes %3D, so the password cannot split into a
        // further form field.
        Assert.Equal(["POST /fetch request=login&name=kai+hana&pass=s%26cret%3D"], Posted);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "not an http or https address")]
    [InlineData("javascript:alert(1)", "not an http or https address")]
    [InlineData("http://127.0.0.1:1/", "")]
    public void An_address_that_is_not_a_web_address_or_does_not_answer_is_a_network_error(string url, string error)
    {
        var request = _http.Get(url);
        Finish(request);

        Assert.True(request.IsNetworkError);
        Assert.False(request.IsHttpError);
        // The status stays 0 because no HTTP answer was received.
        Assert.Equal(0, request.StatusCode);
        Assert.Contains(error, request.Error);
        Assert.NotEqual("", request.Error);
    }

    public static TheoryData<int, string> Redirects => new() { { 301, "GET" }, { 302, "POST" }, { 303, "POST" }, { 307, "GET" }, { 307, "POST" }, { 308, "POST" } };

    [Theory]
    [MemberData(nameof(Redirects))]
    public void A_redirect_is_never_followed_and_ends_as_an_http_error_that_names_where_it_pointed(int status, string method)
    {
        using var elsewhere = new LoopbackServer("{\"success\":1}");
        using var redirecting = LoopbackServer.Redirecting(status, elsewhere.Base + "/fetch?from=redirect");
        var request = method == "GET"
            ? _http.Get(redirecting.Base + "/switch?myToken=abc&&myKey=123")
            : _http.PostForm(redirecting.Base + "/fetch", [new("tag", "login"), new("passcode", "Kunai-Pass-42")]);
        Finish(request);

        Assert.Equal((status, true, false, ""), (request.StatusCode, request.IsHttpError, request.IsNetworkError, request.Text));
        // Authority is host and port only, so the target's path and query stay out of the error
        // text.
        Assert.Equal($"HTTP {status} redirect to {new Uri(elsewhere.Base).Authority} not followed", request.Error);
        Assert.Single(redirecting.Requests);
        // 307 and 308 ask a client to repeat the method and body, so following one would hand the
        // posted passcode to the second server.
        Assert.Empty(elsewhere.Requests);
    }

    /// <summary>
    /// Only Http is replaced; the rest of the set comes from the recording services whose Events
    /// the HTTP service was built with.
    /// </summary>
    private Engine Engine() => new(new EngineOptions { Services = _recording.Set with { Http = _http } });

    /// <summary>
    /// Call it after starting the request: it builds its own engine and runs frames until the
    /// answer shows, failing after 600.
    /// </summary>
    private void Finish(HttpRequest request)
    {
        var engine = Engine();
        var input = new ScriptedInput();
        for (int frame = 0; frame < 600 && !request.IsDone; frame++)
        {
            Thread.Sleep(5);
            engine.RunFixedFrame(input);
        }
        Assert.True(request.IsDone, "no answer within 3 s");
    }
}
