/*
 * Sends logins and registrations to two servers that share one PostgreSQL database and one fake
 * clock. Tests alternate between the servers, so a limit kept in one process's memory would show
 * up as a request let through. Time passes for the limits when a test advances the clock, which
 * makes waits and budgets exact. Login reduces an answer to its status, its Retry-After and
 * whether the player got in, and the tests compare those. Each test starts with a new database
 * holding the accounts "aiko" and "daichi".
 */
using System.Net;
using Microsoft.Extensions.Time.Testing;
using Ninja.Server.Tests.Support;

namespace Ninja.Server.Tests;

/// <summary>
/// The limits as two server processes in front of one PostgreSQL database keep them: whichever
/// server a request reaches, it meets the same failures and the same budget. Both servers trust
/// the test as a proxy, so each case names its clients with X-Forwarded-For.
/// </summary>
public sealed class LoginLimitsTests : IAsyncLifetime
{
    private const string Password = "right-password";
    private const string Attacker = "203.0.113.7";
    private const string Owner = "198.51.100.2";

    /// <summary>
    /// Handed to both servers, so one Advance moves them together.
    /// </summary>
    private readonly FakeTimeProvider _clock = RunningServer.NewClock();
    /// <summary>
    /// Set in InitializeAsync, which xUnit awaits before each test.
    /// </summary>
    private RunningServer _first = null!;
    private RunningServer _second = null!;

    public async Task InitializeAsync()
    {
        var database = TestDatabase.NewPostgres();
        string[] settings = ["--AccountServer:Limits:TrustedProxies:0=127.0.0.1", "--AccountServer:Limits:LoginsPerMinute=20"];
        _first = await RunningServer.StartAsync(database, null, _clock, settings);
        _second = await RunningServer.StartAsync(database, null, _clock, settings);
        // Registered through the first server alone; the second finds the accounts in the shared
        // database.
        foreach (var name in new[] { "aiko", "daichi" })
            Assert.Equal("{\"success\":1}", await Body(_first.PostAsync(RunningServer.Registration(name, Password, "{}"))));
    }

    public async Task DisposeAsync()
    {
        await _first.DisposeAsync();
        await _second.DisposeAsync();
    }

    private static async Task<string> Body(Task<HttpResponseMessage> sent)
    {
        using var response = await sent;
        return await response.Content.ReadAsStringAsync();
    }

    private async Task<(HttpStatusCode Status, TimeSpan? RetryAfter, bool LoggedIn)> Login(RunningServer server, string client, string name, string password)
    {
        using var response = await server.PostFromAsync(client, RunningServer.Login(name, password));
        var body = await response.Content.ReadAsStringAsync();
        // The comma matters: a successful login goes on with the player's data after "success":1.
        // A wrong password is also a 200, so the status alone would not tell.
        return (response.StatusCode, response.Headers.RetryAfter?.Delta, body.StartsWith("{\"success\":1,", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Wrong_passwords_hold_back_the_failing_client_on_both_servers_while_the_owner_logs_in_at_once()
    {
        // The first server sees guesses 0, 2 and 4, the second 1 and 3. Neither has met five
        // failures by itself, so the refusals that follow need a shared count.
        for (int i = 0; i < 5; i++)
            Assert.Equal((HttpStatusCode.OK, null, false), await Login(i % 2 == 0 ? _first : _second, Attacker, "aiko", "guess" + i));

        // Past the free failures the attacker waits, even with the right password and on the other server.
        Assert.Equal((HttpStatusCode.TooManyRequests, TimeSpan.FromSeconds(1), false), await Login(_second, Attacker, "aiko", Password));
        Assert.Equal((HttpStatusCode.TooManyRequests, TimeSpan.FromSeconds(1), false), await Login(_first, Attacker, "aiko", "guess"));
        // The wait belongs to client and name together: the owner gets into "aiko" from another
        // address, and the failing client still gets into "daichi".
        Assert.Equal((HttpStatusCode.OK, null, true), await Login(_first, Owner, "aiko", Password));
        Assert.Equal((HttpStatusCode.OK, null, true), await Login(_second, Attacker, "daichi", Password));

        // A burst of guesses from yet another client, all at once, changes nothing for the owner.
        var burst = await Task.WhenAll(Enumerable.Range(0, 40).Select(i => Login(i % 2 == 0 ? _first : _second, "203.0.113.8", "aiko", "burst" + i)));
        Assert.DoesNotContain(burst, answer => answer.LoggedIn);
        Assert.Equal((HttpStatusCode.OK, null, true), await Login(_second, Owner, "aiko", Password));

        // Each failure after the wait doubles the next one.
        _clock.Advance(TimeSpan.FromSeconds(1));
        // The wait of 1 s is over, so this guess is checked again and answered 200. Its failure
        // sets the next wait to 2 s.
        Assert.Equal((HttpStatusCode.OK, null, false), await Login(_first, Attacker, "aiko", "guess6"));
        Assert.Equal((HttpStatusCode.TooManyRequests, TimeSpan.FromSeconds(2), false), await Login(_second, Attacker, "aiko", Password));

        // The right password once the wait is over forgives the failures.
        _clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal((HttpStatusCode.OK, null, true), await Login(_second, Attacker, "aiko", Password));
        // Five more failures pass with 200, so the count began again from zero. This client sends
        // 16 logins in the whole test, below its budget of 20, so no refusal here comes from that
        // limit.
        for (int i = 0; i < 5; i++) Assert.Equal(HttpStatusCode.OK, (await Login(_first, Attacker, "aiko", "again" + i)).Status);
    }

    [Fact]
    public async Task Right_passwords_sent_at_once_after_failures_all_log_in_since_a_check_in_flight_is_no_failure()
    {
        // Four failures, one short of the point where waiting begins. If a check still running
        // counted as a failure, 4 + 1 would reach five and some of the six logins below would get
        // 429.
        for (int i = 0; i < 4; i++) await Login(_first, Owner, "aiko", "typo" + i);

        var answers = await Task.WhenAll(Enumerable.Range(0, 6).Select(i => Login(i % 2 == 0 ? _first : _second, Owner, "aiko", Password)));

        Assert.All(answers, answer => Assert.Equal((HttpStatusCode.OK, null, true), answer));
    }

    [Fact]
    public async Task A_client_over_its_budget_on_either_server_waits_for_the_next_minute_and_the_refusals_make_one_line()
    {
        // Ten logins on each server use up the budget of 20. They all succeed, so the budget
        // counts logins and not failures.
        for (int i = 0; i < 20; i++) Assert.True((await Login(i % 2 == 0 ? _first : _second, Attacker, "daichi", Password)).LoggedIn);

        var refused = await Task.WhenAll(Enumerable.Range(0, 30).Select(i => Login(i % 2 == 0 ? _first : _second, Attacker, "daichi", Password)));
        Assert.All(refused, answer => Assert.Equal(HttpStatusCode.TooManyRequests, answer.Status));
        // The wait lasts until the next minute begins, so it can be anything from 1 to 60 s.
        Assert.All(refused, answer => Assert.InRange(answer.RetryAfter!.Value, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(60)));
        Assert.True((await Login(_second, Owner, "daichi", Password)).LoggedIn);

        // One second on, each server writes its summary of the refusals.
        _clock.Advance(TimeSpan.FromSeconds(1));
        var lines = new List<string>();
        foreach (var server in new[] { _first, _second })
        {
            lines.Add((await server.LoggedAsync(line => line.Contains("logins over their client's budget")))!);
            Assert.Single(server.Logs.Lines, line => line.Contains("logins over their client's budget"));
        }
        // The third word of the line is the number refused. Each server counts its own, so the 30
        // refusals appear only in the sum.
        Assert.Equal(30, lines.Sum(line => int.Parse(line.Split(' ')[2])));

        _clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True((await Login(_first, Attacker, "daichi", Password)).LoggedIn);
    }

    [Fact]
    public async Task Two_servers_registering_one_name_at_once_make_exactly_one_account()
    {
        for (int round = 0; round < 10; round++)
        {
            var fields = RunningServer.Registration("twin" + round, Password, "{}");
            var answers = await Task.WhenAll(Body(_first.PostFromAsync("192.0.2." + round, fields)), Body(_second.PostFromAsync("192.0.2.1" + round, fields)));
            Assert.Single(answers, answer => answer == "{\"success\":1}");
        }
        // The two accounts from the setup and one for each of the ten rounds.
        Assert.Equal(12, _first.AccountCount());
    }

    [Fact]
    public async Task A_forwarded_address_from_a_proxy_not_trusted_is_not_believed()
    {
        using var folder = new TempFolder();
        // No proxy is trusted here, and the budget is 3 logins a minute.
        await using var server = await RunningServer.StartAsync(folder.PathOf("accounts.db"), "--AccountServer:Limits:LoginsPerMinute=3");

        var statuses = new List<HttpStatusCode>();
        // Four forwarded addresses, yet the fourth login is refused: all of them count for the
        // connecting address. Three failures are too few for the wait after wrong passwords, so
        // the 429 comes from the budget.
        for (int i = 0; i < 4; i++) statuses.Add((await Login(server, "192.0.2." + i, "nobody", Password)).Status);

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], statuses);
    }
}
