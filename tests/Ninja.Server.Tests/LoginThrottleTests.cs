/*
 * Checks how failed logins hold a name back, using a server whose clock the tests move by hand.
 * InitializeAsync starts the server and registers two names before each test, and Login sends one
 * attempt and returns its status and body. A password that was checked and refused gives 200 with
 * success 0, while an attempt turned away unchecked gives 429.
 */
using System.Net;
using Ninja.Server.Tests.Support;

namespace Ninja.Server.Tests;

public sealed class LoginThrottleTests : IAsyncLifetime
{
    private const string Password = "right-password";

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test method runs.
    /// </summary>
    private RunningServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = await RunningServer.StartAsync(_folder.PathOf("accounts.db"));
        foreach (var name in new[] { "aiko", "daichi" })
            Assert.Equal(HttpStatusCode.OK, (await _server.PostAsync(RunningServer.Registration(name, Password, "{}"))).StatusCode);
    }

    /// <summary>
    /// The server goes first, because it uses the database inside the folder.
    /// </summary>
    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _folder.Dispose();
    }

    private async Task<(HttpStatusCode, string)> Login(string name, string password)
    {
        using var response = await _server.PostAsync(RunningServer.Login(name, password));
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The failures fall at 0, 10, 20, 30 and 40 seconds and the clock then stands at 50. The first
    /// is a minute old at 60, hence a Retry-After of 10 seconds. At exactly 60 it no longer counts,
    /// and the right password is accepted.
    /// </summary>
    [Fact]
    public async Task Five_failures_in_a_minute_hold_the_name_back_even_from_its_password_until_the_first_is_a_minute_old()
    {
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal((HttpStatusCode.OK, "{\"success\":0}"), await Login("aiko", "guess" + i));
            _server.Clock.Advance(TimeSpan.FromSeconds(10));
        }

        using (var held = await _server.PostAsync(RunningServer.Login("aiko", Password)))
        {
            Assert.Equal(HttpStatusCode.TooManyRequests, held.StatusCode);
            Assert.Equal("{\"success\":0}", await held.Content.ReadAsStringAsync());
            Assert.Equal(TimeSpan.FromSeconds(10), held.Headers.RetryAfter?.Delta);
        }
        // Another name is not held back by aiko's failures.
        Assert.Equal(HttpStatusCode.OK, (await Login("daichi", Password)).Item1);

        _server.Clock.Advance(TimeSpan.FromSeconds(10));
        var (status, body) = await Login("aiko", Password);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.StartsWith("{\"success\":1,", body);
        Assert.Contains(_server.Logs.Lines, line => line.Contains("login for aiko held back"));
    }

    /// <summary>
    /// The clock stands still, so all 30 guesses fall in the same minute: 5 are checked and 25
    /// turned away. An attempt must therefore count before its password check ends, or more of the
    /// burst would slip through.
    /// </summary>
    [Fact]
    public async Task A_burst_of_guesses_sent_at_once_gets_no_more_checks_than_guesses_sent_in_a_row()
    {
        var answers = await Task.WhenAll(Enumerable.Range(0, 30).Select(i => Login("aiko", "guess" + i)));

        Assert.Equal(5, answers.Count(a => a.Item1 == HttpStatusCode.OK));
        Assert.Equal(25, answers.Count(a => a.Item1 == HttpStatusCode.TooManyRequests));
        Assert.Equal(HttpStatusCode.TooManyRequests, (await Login("aiko", Password)).Item1);
    }

    [Fact]
    public async Task A_successful_login_forgets_the_earlier_failures()
    {
        // Four failures are one short of the limit, so the right password is still checked. Had
        // they been kept, again0 would be the fifth failure and again1 would get a 429.
        for (int i = 0; i < 4; i++) await Login("aiko", "guess" + i);
        Assert.StartsWith("{\"success\":1,", (await Login("aiko", Password)).Item2);

        // Four more failures would make nine within the minute had the first four been kept.
        for (int i = 0; i < 4; i++) Assert.Equal(HttpStatusCode.OK, (await Login("aiko", "again" + i)).Item1);
        Assert.StartsWith("{\"success\":1,", (await Login("aiko", Password)).Item2);
    }
}
