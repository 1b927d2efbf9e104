/*
 * Runs registrations from eight parallel loops against a server whose PostgreSQL cluster is
 * stopped and later started again, then compares the answers with the rows left in the database.
 * The loops put each answer into one concurrent bag, and the test polls that bag through Until to
 * decide when to go on. The order matters: the load has to be cancelled and awaited before the
 * cluster returns, so that the bag is complete when it is checked. The database and the server's
 * log are read last.
 */
using System.Collections.Concurrent;
using System.Net;
using Ninja.Server.Tests.Support;

namespace Ninja.Server.Tests;

/// <summary>PostgreSQL stopped under the server's feet and started again, with players registering all along.</summary>
public sealed class DatabaseOutageTests
{
    [Fact]
    public async Task With_the_database_stopped_requests_answer_503_nothing_is_half_written_and_the_server_comes_back_by_itself()
    {
        // Declared before the server, so it is disposed after it: using declarations are undone in
        // reverse order.
        using var cluster = PostgresCluster.Start();
        var database = TestDatabase.Postgres(cluster.NewDatabase());
        // The registration limit is raised far above the load, at most 8 × 300 = 2400 requests, so
        // that no 429 mixes with the answers under test.
        await using var server = await RunningServer.StartAsync(database, null, null, "--AccountServer:Limits:RegistrationsPerMinute=100000");
        // A hang, not a slow answer, is what fails here.
        server.Client.Timeout = TimeSpan.FromSeconds(20);
        Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync("/healthz")).StatusCode);

        var answers = new ConcurrentBag<(string Name, HttpStatusCode Status, string Body)>();
        using var stopLoad = new CancellationTokenSource();
        var load = Enumerable.Range(0, 8).Select(client => Task.Run(async () =>
        {
            // The token is checked between requests and not passed to them, so a request under way
            // still finishes and its answer is counted.
            for (int i = 0; i < 300 && !stopLoad.IsCancellationRequested; i++)
            {
                // Client and round number make each name unique, so a refusal cannot come from a
                // name already taken.
                var name = $"player{client}-{i}";
                using var response = await server.PostAsync(RunningServer.Registration(name, "password", "{\"Money\":\"5\"}"));
                answers.Add((name, response.StatusCode, await response.Content.ReadAsStringAsync()));
            }
        })).ToArray();

        // Forty successes before the stop ensure there are confirmed accounts to look for
        // afterwards.
        await Until(() => answers.Count(a => a.Status == HttpStatusCode.OK) >= 40);
        cluster.Stop();
        // Forty 503 answers show that requests keep being answered during the outage, not just
        // that one failed as the connection broke.
        await Until(() => answers.Count(a => a.Status == HttpStatusCode.ServiceUnavailable) >= 40);
        using (var health = await server.Client.GetAsync("/healthz"))
            Assert.Equal(HttpStatusCode.ServiceUnavailable, health.StatusCode);
        stopLoad.Cancel();
        await Task.WhenAll(load);

        cluster.StartAgain();
        // The same server process is polled, without a restart, until its health check turns from
        // 503 to 200.
        await Until(async () => (await server.Client.GetAsync("/healthz")).StatusCode == HttpStatusCode.OK);
        using (var after = await server.PostAsync(RunningServer.Registration("after", "password", "{}")))
            Assert.Equal("{\"success\":1}", await after.Content.ReadAsStringAsync());

        Assert.All(answers, a => Assert.Contains(a.Status, new[] { HttpStatusCode.OK, HttpStatusCode.ServiceUnavailable }));
        // Every 503 has to carry the game's own failure body, so the client can read it like any
        // other refusal.
        Assert.All(answers.Where(a => a.Status == HttpStatusCode.ServiceUnavailable), a => Assert.Equal("{\"success\":0}", a.Body));
        var confirmed = answers.Where(a => a.Body == "{\"success\":1}").Select(a => a.Name).ToList();
        // The first twenty confirmed names are enough of a sample here; the count further down
        // covers the rest.
        foreach (var name in confirmed.Take(20))
        {
            using var login = await server.PostAsync(RunningServer.Login(name, "password"));
            // The record comes back as a JSON string inside JSON, hence the doubled escaping of
            // {"Money":"5"}.
            Assert.Equal("{\"success\":1,\"data\":\"{\\\"Money\\\":\\\"5\\\"}\"}", await login.Content.ReadAsStringAsync());
        }
        // Every confirmed account is there whole; one that was never confirmed may be there only whole too.
        var stored = database.Count("accounts WHERE password_hash LIKE '$argon2id$%' AND record = '{\"Money\":\"5\"}'");
        // The one account left out is "after", stored with the record {}. Any other difference
        // would be a row lacking its hash or its record.
        Assert.Equal(database.AccountCount() - 1, stored);
        // The count may exceed the confirmed ones, since a registration can be committed just as
        // the connection breaks and still be answered 503. It cannot exceed the requests sent.
        Assert.InRange(stored, confirmed.Count, answers.Count);
        // The server runs on a clock the test moves, so the summary line about the outage is
        // awaited after stepping it one second.
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.NotNull(await server.LoggedAsync(line => line.Contains("requests while the database did not answer")));
    }

    private static Task Until(Func<bool> condition) => Until(() => Task.FromResult(condition()));

    /// <summary>
    /// Polls at most 600 times with 50 ms between, so about 30 s plus the time the condition itself
    /// takes, and fails the test if it never holds.
    /// </summary>
    private static async Task Until(Func<Task<bool>> condition)
    {
        for (int i = 0; i < 600; i++)
        {
            if (await condition()) return;
            await Task.Delay(50);
        }
        Assert.Fail("the condition did not come true within 30 s");
    }
}
