/*
 * Sends the account server requests it must refuse and checks the status, the body, the log line
 * and that no account is stored. Without and With start from a valid registration and spoil one
 * field, so the reason logged can be tied to that field. One test takes these forms row by row;
 * the other sends bodies, methods and paths that never get as far as the form's fields. Each test
 * has its own server and database, so the counts start from zero.
 */
using Ninja.Online;
using System.Net;
using System.Net.Http.Headers;
using Ninja.Server.Tests.Support;

namespace Ninja.Server.Tests;

public sealed class RefusalTests : IAsyncLifetime
{
    private readonly TempFolder _folder = new();
    private RunningServer _server = null!;

    public async Task InitializeAsync() => _server = await RunningServer.StartAsync(_folder.PathOf("accounts.db"));

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _folder.Dispose();
    }

    /// <summary>
    /// Drops the field altogether, which the server reports as missing; With and a blank value give
    /// "empty" instead.
    /// </summary>
    private static (string, string)[] Without(string field) =>
        RunningServer.Registration("ren", "password", "{}").Where(f => f.Item1 != field).ToArray();

    /// <summary>
    /// Replaces the value in place and leaves the other fields as they were. A field name that the
    /// registration lacks would change nothing.
    /// </summary>
    private static (string, string)[] With(string field, string value) =>
        RunningServer.Registration("ren", "password", "{}").Select(f => f.Item1 == field ? (f.Item1, value) : f).ToArray();

    /// <summary>
    /// Each row holds a label, the form and the reason expected in the log. Names and passwords are
    /// one character over their limits, 65 and 257; the long record is 8200 digits plus 8
    /// characters of JSON, 8208 against 8192. The name with a line break tries to start a log line
    /// of its own, and the reason expected for it does not repeat the value.
    /// </summary>
    public static TheoryData<string, (string, string)[], string> Bad_forms => new()
    {
        { "unknown tag", [("tag", "deleteUser"), ("username", "ren"), ("passcode", "password")], "\"tag\" is neither login nor regUser" },
        { "no tag", [("username", "ren"), ("passcode", "password")], "\"tag\" is missing" },
        { "no password", Without("passcode"), "\"passcode\" is missing" },
        { "no record", Without("user_data"), "\"user_data\" is missing" },
        { "no device language", Without("device_lang"), "\"device_lang\" is missing" },
        { "empty user name", With("username", ""), "\"username\" is empty" },
        { "long user name", With("username", new string('n', 65)), "\"username\" is longer than 64 characters" },
        { "long password", With("passcode", new string('p', 257)), "\"passcode\" is longer than 256 characters" },
        { "long record", With("user_data", "{\"a\":\"" + new string('1', 8200) + "\"}"), "\"user_data\" is longer than 8192 characters" },
        { "line break in user name", With("username", "ren\nERROR forged line"), "\"username\" holds control characters" },
        { "record not an object", With("user_data", "[\"1\"]"), "\"user_data\" is not a JSON object" },
        { "record not JSON", With("user_data", "{\"Money\":"), "\"user_data\" is not a JSON object" },
        { "user name twice", [.. RunningServer.Registration("ren", "password", "{}"), ("username", "ren2")], "\"username\" is given more than once" },
        { "login with no password", [(AccountWire.Tag, AccountWire.LoginTag), (AccountWire.UserName, "ren")], "\"passcode\" is missing" },
    };

    [Theory]
    [MemberData(nameof(Bad_forms))]
    public async Task A_form_the_game_never_sends_is_refused_with_400_and_stores_nothing(string what, (string, string)[] fields, string reason)
    {
        using var response = await _server.PostAsync(fields);

        // Written as True with the label, so a failure names the row.
        Assert.True(HttpStatusCode.BadRequest == response.StatusCode, what);
        // The client learns no reason; that goes to the log alone.
        Assert.Equal("{\"success\":0}", await response.Content.ReadAsStringAsync());
        Assert.Equal(0, _server.AccountCount());
        // Refusals are summed up once a second on the test's clock, so the line is due after this
        // step. It says "1 refused" because this server has seen no other bad request.
        _server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.NotNull(await _server.LoggedAsync(line => line.EndsWith($"1 refused in the last second: malformed requests; the last because {reason}")));
    }

    [Fact]
    public async Task Bodies_that_are_no_form_of_ours_get_their_own_status()
    {
        var json = new StringContent("{\"tag\":\"login\"}", MediaTypeHeaderValue.Parse("application/json"));
        // A proper form in shape, but its 70,000-character record makes the body too large to be
        // read as one.
        var huge = new FormUrlEncodedContent([KeyValuePair.Create(AccountWire.Tag, AccountWire.RegistrationTag), KeyValuePair.Create(AccountWire.UserData, new string('x', 70_000))]);
        // 200,000 zero bytes under the form's content type: refused for their size, not for what
        // they hold.
        var chunked = new StreamContent(new MemoryStream(new byte[200_000]));
        chunked.Headers.ContentType = MediaTypeHeaderValue.Parse("application/x-www-form-urlencoded");
        // Announced as multipart, but the boundary x never appears in the body, so no form can be
        // read from it.
        var truncated = new StringContent("tag=login&username=%ZZ%", MediaTypeHeaderValue.Parse("multipart/form-data; boundary=x"));

        (HttpStatusCode, Task<HttpResponseMessage>)[] cases =
        [
            (HttpStatusCode.UnsupportedMediaType, _server.Client.PostAsync(RunningServer.FetchPath, json)),
            (HttpStatusCode.RequestEntityTooLarge, _server.Client.PostAsync(RunningServer.FetchPath, huge)),
            (HttpStatusCode.RequestEntityTooLarge, _server.Client.PostAsync(RunningServer.FetchPath, chunked)),
            (HttpStatusCode.BadRequest, _server.Client.PostAsync(RunningServer.FetchPath, truncated)),
            (HttpStatusCode.MethodNotAllowed, _server.Client.GetAsync(RunningServer.FetchPath)),
            (HttpStatusCode.NotFound, _server.Client.PostAsync("/ninjagame/api/other.php", new FormUrlEncodedContent([]))),
        ];
        // The requests were all started while the array was built, so they run side by side; the
        // loop just collects the answers in order.
        foreach (var (status, sent) in cases)
        {
            using var response = await sent;
            Assert.Equal(status, response.StatusCode);
            // The status is paired with the body so that a failure shows which case it was. Even a
            // wrong path or method gets the game's failure body.
            Assert.Equal((status, "{\"success\":0}"), (status, await response.Content.ReadAsStringAsync()));
        }
        Assert.Equal(0, _server.AccountCount());
    }
}
