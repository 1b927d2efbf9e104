/*
 * Reads the options, times the password hash alone, then runs up to three parts in turn:
 * throughput, flood and faults. Each part starts its own server processes with settings built from
 * shared helpers, sends load through LoadRun, FloodRun or KillTrial, and prints the figures. The
 * temporary folder and the PostgreSQL cluster outlive all the servers, which are disposed at the
 * end of each loop pass or trial. The load average is printed along the way to show how busy the
 * machine was.
 */
using System.Diagnostics;
using Ninja.Server.Bench;
using Ninja.Server.Passwords;
using Ninja.Server.Tests.Support;
using static Ninja.Server.Bench.GameRequests;

// dotnet run --project bench/Ninja.Server.Bench -c Release [-- --before OLD/ninja-server.dll]
//   [--registrations 3000] [--logins 6000] [--clients 200] [--flood-seconds 15] [--only throughput|flood|faults]
// The real server as separate processes on loopback ports, on SQLite and on a PostgreSQL server
// of the benchmark's own, with 200 concurrent clients; then a flood of wrong logins beside one
// player, on this server and, given --before, on an older build; then a kill -9 trial. Figures
// are printed, never asserted. Every load is bounded in count and time.
var options = args.Select((arg, i) => (arg, i)).Where(a => a.arg.StartsWith("--", StringComparison.Ordinal))
    .ToDictionary(a => a.arg[2..], a => a.i + 1 < args.Length ? args[a.i + 1] : "");
// An option takes whatever argument follows it, or an empty string when it comes last, so a number
// left out here ends the run with a format error.
int registrations = int.Parse(options.GetValueOrDefault("registrations", "3000"));
int logins = int.Parse(options.GetValueOrDefault("logins", "6000"));
int clients = int.Parse(options.GetValueOrDefault("clients", "200"));
var floodLength = TimeSpan.FromSeconds(int.Parse(options.GetValueOrDefault("flood-seconds", "15")));
var before = options.GetValueOrDefault("before");
var only = options.GetValueOrDefault("only");
// Without --only all parts run. A name that matches none skips all three, though the hash timing
// and the cluster start still happen.
bool Runs(string part) => string.IsNullOrEmpty(only) || only == part;
var limit = TimeSpan.FromMinutes(2);
var program = ServerProcesses.Program;

Console.WriteLine($"machine: {Environment.ProcessorCount} cores, load average {Load()} at the start");

var cost = HashCost.Default;
// One worker and one check at a time, so the times hold no waiting behind other checks.
using (var queue = new HashQueue(HashQueueSize.ForWorkers(1)))
{
    var hasher = new PasswordHasher(cost, queue);
    // Made outside the timed loop, so first-use costs fall here. The passwords checked below never
    // match it, so the timings are of failed checks.
    var hash = await hasher.HashAsync("bench", "warm-up", CancellationToken.None);
    var times = new double[20];
    for (int i = 0; i < times.Length; i++)
    {
        var started = Stopwatch.GetTimestamp();
        await hasher.VerifyAsync("bench", "password " + i, hash, CancellationToken.None);
        times[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }
    // Percentile expects sorted input: for 20 times, p50 is the tenth smallest, at index 9.
    Array.Sort(times);
    Console.WriteLine($"argon2id {cost}, one check alone: p50 {LoadRun.Percentile(times, 0.5):F1} ms, min {times[0]:F1} ms, max {times[^1]:F1} ms");
}

var folder = Directory.CreateTempSubdirectory("ninja-server-bench-");
using var cluster = PostgresCluster.Start();
try
{
    // Every client its own address, forwarded by the benchmark as the servers' trusted proxy, with
    // budgets no player reaches and a queue that holds every client: this part measures the work.
    var open = new Dictionary<string, string>
    {
        ["AccountServer:Limits:TrustedProxies:0"] = "127.0.0.1",
        ["AccountServer:Limits:LoginsPerMinute"] = "1000000",
        ["AccountServer:Limits:RegistrationsPerMinute"] = "1000000",
        ["AccountServer:HashQueue:Capacity"] = "1000",
    };
    // Copies the chosen settings before adding the database path, so the shared dictionary stays
    // unchanged. Only null falls back to the open limits; an empty dictionary stays empty.
    Dictionary<string, string> Sqlite(string file, Dictionary<string, string>? more = null) =>
        new(more ?? open) { ["AccountServer:Database"] = Path.Combine(folder.FullName, file) };
    Dictionary<string, string> Postgres(string connection, Dictionary<string, string>? more = null) =>
        new(more ?? open) { ["AccountServer:Store"] = "postgres", ["ConnectionStrings:Accounts"] = connection };

    if (Runs("throughput")) Console.WriteLine($"throughput, {clients} clients, each at an address of its own:");
    // The array is built before the filter applies, so both PostgreSQL databases are created even
    // when throughput is skipped.
    foreach (var (label, instances, settings) in new[]
    {
        ("SQLite, 1 instance", 1, Sqlite("throughput.db")),
        ("PostgreSQL, 1 instance", 1, Postgres(cluster.NewDatabase())),
        ("PostgreSQL, 3 instances", 3, Postgres(cluster.NewDatabase())),
    }.Where(_ => Runs("throughput")))
    {
        await using var servers = await ServerProcesses.StartAsync(program, instances, settings);
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients }) { Timeout = TimeSpan.FromSeconds(60) };
        var requests = new GameRequests(http);
        // Requests are dealt out by number: with three instances, request 7 goes to the second
        // one.
        Uri On(int i) => servers.Addresses[i % instances];
        // Splits the client number over two octets to keep each below 256: client 300 becomes
        // 198.18.1.44.
        static string Address(int client) => $"198.18.{client / 256}.{client % 256}";

        var registered = await LoadRun.RunAsync(registrations, clients, limit, async (i, client) =>
            await requests.RegisterAsync(On(i), Address(client), $"player{i}", $"password-{i}") == Outcome.Succeeded);
        // Logins wrap round the number of registrations finished, so a run cut short by the time
        // limit does not ask for names far beyond those sent. With 3000 finished, login 4500 is
        // for player1500. At least one must have finished for the remainder to be defined.
        var loggedIn = await LoadRun.RunAsync(logins, clients, limit, async (i, client) =>
            await requests.LoginAsync(On(i), Address(client), $"player{i % registered.Requests}", $"password-{i % registered.Requests}") == Outcome.Succeeded);
        Console.WriteLine($"  {label}: registrations {registered}");
        Console.WriteLine($"  {label}: logins {loggedIn}; load average {Load()}");
    }

    if (Runs("flood")) Console.WriteLine($"{FloodRun.Players} players logging in every 2 s while one client floods 500 connections of wrong logins for {floodLength.TotalSeconds:F0} s:");
    var floods = new List<(string Label, string Program, Dictionary<string, string> Settings)>
    {
        ("this server, its limits as shipped, SQLite", program, Sqlite("flood.db", new() { ["AccountServer:Limits:TrustedProxies:0"] = "127.0.0.1" })),
    };
    // Put first so the older build's figures are printed above this one's. Its settings hold only
    // the database path.
    if (!string.IsNullOrEmpty(before)) floods.Insert(0, ("the server before the limits, SQLite", before, Sqlite("before.db", new())));
    foreach (var (label, server, settings) in floods.Where(_ => Runs("flood")))
    {
        await using var servers = await ServerProcesses.StartAsync(server, 1, settings);
        await FloodRun.RegisterPlayersAsync(servers.Addresses[0]);
        // Both floods hit the same running server and the same accounts, registered once above.
        // FloodRun takes a new attacker address for each.
        foreach (var atPlayers in new[] { false, true })
        {
            var figures = await FloodRun.RunAsync(servers.Addresses[0], 500, atPlayers, floodLength);
            Console.WriteLine($"  {label}, wrong logins {(atPlayers ? "for the players' own names" : "for unknown names")}: {figures}; load average {Load()}");
        }
    }

    if (Runs("faults"))
    {
        Console.WriteLine("faults, PostgreSQL, 3 instances:");
        // The same string goes to the servers and to the trial, which reads the accounts back
        // through it.
        var trialDatabase = cluster.NewDatabase();
        await KillTrial.RunAsync(program, trialDatabase, Postgres(trialDatabase), clients);
    }
}
finally
{
    // Runs after a failure too, once the servers started inside the block have been disposed and
    // no longer use the database files.
    folder.Delete(recursive: true);
}
Console.WriteLine($"load average {Load()} at the end");
return 0;

// Keeps the first three fields, the averages over 1, 5 and 15 minutes; systems without the file
// print "unknown".
static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
