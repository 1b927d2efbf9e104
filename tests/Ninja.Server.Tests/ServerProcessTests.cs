/*
 * Starts three server processes on one PostgreSQL database and checks that they act as one
 * service, even after one dies. The first part sends a single account's registration, logins and
 * failed guesses to different servers, so each answer depends on state another server wrote. The
 * second part has 24 clients register new names on all three while server 1 is killed. The names
 * answered with success are then compared with the rows read straight from the database.
 */
using System.Collections.Concurrent;
using System.Net;
using Npgsql;
using Ninja.Server.Tests.Support;

namespace Ninja.Server.Tests;

/// <summary>Three real server processes in front of one PostgreSQL database, one of them killed with SIGKILL under load.</summary>
public sealed class ServerProcessTests
{
    private const string Password = "password";

    [Fact]
    public async Task Three_processes_on_one_database_serve_as_one_and_one_killed_mid_storm_loses_no_confirmed_account()
    {
        var database = PostgresCluster.Shared.NewDatabase();
        // The loopback address is a trusted proxy so that the X-Forwarded-For value set in Post
        // counts as the client. The registration limit is raised far above what the storm sends,
        // and the light hash lets many registrations finish in the time given.
        await using var servers = await ServerProcesses.StartAsync(ServerProcesses.Program, 3, new Dictionary<string, string>
        {
            ["AccountServer:Store"] = "postgres",
            ["ConnectionStrings:Accounts"] = database,
            ["AccountServer:Limits:TrustedProxies:0"] = "127.0.0.1",
            ["AccountServer:Limits:RegistrationsPerMinute"] = "100000",
            ["AccountServer:PasswordHash:MemoryKiB"] = "1024",
            ["AccountServer:PasswordHash:Iterations"] = "1",
        });
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(20) };
        async Task<(HttpStatusCode Status, string Body)> Post(int server, string client, params (string, string)[] fields)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(servers.Addresses[server], RunningServer.FetchPath))
            {
                Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Item1, f.Item2))),
            };
            request.Headers.Add("X-Forwarded-For", client);
            using var response = await http.SendAsync(request);
            return (response.StatusCode, await response.Content.ReadAsStringAsync());
        }

        // Registered on one, it logs in on the others; failures on one hold the client back on all.
        Assert.Equal("{\"success\":1}", (await Post(0, "198.51.100.2", RunningServer.Registration("kenji", Password, "{}"))).Body);
        Assert.StartsWith("{\"success\":1,", (await Post(1, "198.51.100.2", RunningServer.Login("kenji", Password))).Body);
        // The guesses go to servers 0, 1, 2, 0, 1, so no server sees more than two of the five.
        // The refusal that follows on server 2, despite the right password, therefore needs a
        // shared count.
        for (int i = 0; i < 5; i++) Assert.Equal("{\"success\":0}", (await Post(i % 3, "203.0.113.7", RunningServer.Login("kenji", "guess" + i))).Body);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await Post(2, "203.0.113.7", RunningServer.Login("kenji", Password))).Status);
        Assert.StartsWith("{\"success\":1,", (await Post(2, "198.51.100.2", RunningServer.Login("kenji", Password))).Body);

        var confirmed = new ConcurrentBag<(string Name, int Server, bool AfterKill)>();
        var killed = false;
        using var storming = new CancellationTokenSource(TimeSpan.FromSeconds(4));
        var storm = Enumerable.Range(0, 24).Select(client => Task.Run(async () =>
        {
            for (int i = 0; !storming.IsCancellationRequested; i++)
            {
                // The flag is read before the request is sent, so a true value means the whole
                // request came after the kill. The sum spreads names over the servers: client 4 at
                // i = 3 gives 7 % 3, server 1.
                var (server, name, afterKill) = ((client + i) % 3, $"storm-{client}-{i}", Volatile.Read(ref killed));
                try
                {
                    if ((await Post(server, $"192.0.2.{client}", RunningServer.Registration(name, Password, "{}"))).Body == "{\"success\":1}")
                        confirmed.Add((name, server, afterKill));
                }
                catch (HttpRequestException) when (server == 1)
                {
                }
            }
        })).ToArray();
        await Task.Delay(TimeSpan.FromSeconds(1.5));
        servers.Kill(1);
        // Set only once Kill has returned; the other order could mark a request as later than the
        // kill when it was not.
        Volatile.Write(ref killed, true);
        await Task.WhenAll(storm);

        var stored = new HashSet<string>();
        await using (var connection = new NpgsqlConnection(database))
        {
            await connection.OpenAsync();
            await using var select = new NpgsqlCommand("SELECT user_name FROM accounts", connection);
            await using var rows = await select.ExecuteReaderAsync();
            while (await rows.ReadAsync()) stored.Add(rows.GetString(0));
        }
        Assert.All(confirmed, account => Assert.Contains(account.Name, stored));
        // Without these three checks the test could pass with nothing confirmed on the killed
        // server before its end, or on a survivor afterwards.
        Assert.Contains(confirmed, account => account.Server == 1 && !account.AfterKill);
        Assert.Contains(confirmed, account => account.Server == 0 && account.AfterKill);
        Assert.Contains(confirmed, account => account.Server == 2 && account.AfterKill);
    }
}
