/*
 * Starts three servers on one database and drives two phases against them: a 12 second storm with
 * a kill in the middle, then 200 rounds of paired registrations at the survivors. During the
 * storm, client tasks record what they were told in shared collections, and only when all have
 * finished is that compared with the accounts table. Both phases print their counts and judge
 * nothing.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Npgsql;
using Ninja.Server.Tests.Support;
using static Ninja.Server.Bench.GameRequests;

namespace Ninja.Server.Bench;

/// <summary>
/// Three server processes on one PostgreSQL under a registration storm, one of them killed with
/// SIGKILL three seconds in: every registration a player was told succeeded must be in the
/// database, and the other two must serve on. Then the two survivors are sent the same names at
/// the same moment: each name must be won exactly once.
/// </summary>
internal static class KillTrial
{
    /// <summary>
    /// The connection string must name the database that the settings give the servers, since the
    /// stored accounts are read from it directly.
    /// </summary>
    public static async Task RunAsync(string program, string connectionString, IReadOnlyDictionary<string, string> settings, int clients)
    {
        await using var servers = await ServerProcesses.StartAsync(program, 3, settings);
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients }) { Timeout = TimeSpan.FromSeconds(30) };
        var requests = new GameRequests(http);
        // AfterKill is read before the request is sent, so a request already under way at the kill
        // is not credited to the survivors' later work.
        var confirmed = new ConcurrentBag<(string Name, int Server, bool AfterKill)>();
        var unanswered = new int[3];
        var killed = false;
        var clock = Stopwatch.StartNew();
        var length = TimeSpan.FromSeconds(12);

        var storm = Enumerable.Range(0, clients).Select(client => Task.Run(async () =>
        {
            for (int i = 0; clock.Elapsed < length; i++)
            {
                // Each client goes round all three servers: client 4 sends to 1, 2, 0 and so on.
                // The dead server keeps getting its turn, which shows up as unanswered requests.
                var server = (client + i) % 3;
                var name = $"storm-{client}-{i}";
                var afterKill = Volatile.Read(ref killed);
                var outcome = await requests.RegisterAsync(servers.Addresses[server], $"198.18.{client / 256}.{client % 256}", name, "password-" + i);
                if (outcome == Outcome.Succeeded) confirmed.Add((name, server, afterKill));
                if (outcome == Outcome.NoAnswer) Interlocked.Increment(ref unanswered[server]);
            }
        })).ToArray();
        await Task.Delay(TimeSpan.FromSeconds(3));
        var victim = servers.ProcessId(1);
        servers.Kill(1);
        // Set only once Kill has returned, so a client that reads true is sending after the kill.
        Volatile.Write(ref killed, true);
        // The table must be read after the last client stops, or a late confirmation could be
        // missed in the comparison.
        await Task.WhenAll(storm);

        var stored = new HashSet<string>(StringComparer.Ordinal);
        await using (var connection = new NpgsqlConnection(connectionString))
        {
            await connection.OpenAsync();
            await using var select = new NpgsqlCommand("SELECT user_name FROM accounts", connection);
            await using var rows = await select.ExecuteReaderAsync();
            while (await rows.ReadAsync()) stored.Add(rows.GetString(0));
        }
        // Only confirmed names are checked. The table may hold more, because a server can store an
        // account and die before it answers.
        var missing = confirmed.Count(c => !stored.Contains(c.Name));
        var survivorsAfter = confirmed.Count(c => c.AfterKill && c.Server != 1);
        Console.WriteLine($"  kill -9 of server 2 (pid {victim}) 3 s into a 12 s storm of {clients} clients: {confirmed.Count} registrations confirmed, " +
                          $"{missing} of them missing from the database, {stored.Count} accounts stored; servers 1 and 3 confirmed {survivorsAfter} after the kill; " +
                          $"unanswered requests per server: {string.Join(", ", unanswered)}");

        const int rounds = 200;
        var winners = new int[rounds];
        for (int round = 0; round < rounds; round++)
        {
            var name = "twin-" + round;
            // Both requests are started before either is awaited, so they race. Indexes 0 and 2
            // are the survivors, printed as servers 1 and 3.
            var answers = await Task.WhenAll(
                requests.RegisterAsync(servers.Addresses[0], "198.19.0.1", name, "first"),
                requests.RegisterAsync(servers.Addresses[2], "198.19.0.2", name, "second"));
            winners[round] = answers.Count(a => a == Outcome.Succeeded);
        }
        Console.WriteLine($"  the same name sent to servers 1 and 3 at once, {rounds} names: " +
                          $"{winners.Count(w => w == 1)} won exactly once, {winners.Count(w => w == 0)} by neither, {winners.Count(w => w > 1)} twice");
    }
}
