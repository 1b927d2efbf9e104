using Ninja.Online;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Ninja.Server.Bench;
using Ninja.Server.Hosting;
using Ninja.Server.Passwords;

// dotnet run --project bench/Ninja.Server.Bench -c Release [registrations] [logins]
// The real server in this process on a loopback port with a database of its own, and 50 clients
// over HTTP. Figures are printed, never asserted.
const int Clients = 50;
int registrations = args.Length > 0 ? int.Parse(args[0]) : 1000;
int logins = args.Length > 1 ? int.Parse(args[1]) : 2000;
var limit = TimeSpan.FromMinutes(2);

Console.WriteLine($"machine: {Environment.ProcessorCount} cores, load average {Load()} before");

var cost = HashCost.Default;
using (var hasher = new PasswordHasher(cost))
{
    var hash = await hasher.HashAsync("warm-up", CancellationToken.None);
    var times = new double[20];
    for (int i = 0; i < times.Length; i++)
    {
        var started = Stopwatch.GetTimestamp();
        await hasher.VerifyAsync("password " + i, hash, CancellationToken.None);
        times[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }
    Array.Sort(times);
    Console.WriteLine($"argon2id {cost}, one check alone: p50 {LoadRun.Percentile(times, 0.5):F1} ms, min {times[0]:F1} ms, max {times[^1]:F1} ms");
}

var folder = Directory.CreateTempSubdirectory("ninja-server-bench-");
try
{
    var app = AccountServer.Build(
        ["--AccountServer:Listen=http://127.0.0.1:0", $"--AccountServer:Database={Path.Combine(folder.FullName, "accounts.db")}"],
        builder => builder.Logging.ClearProviders());
    await app.StartAsync();
    var address = new Uri(AccountServer.Addresses(app).Single());
    using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients }) { BaseAddress = address };
    const string record = "{\"Bamboo\":\"0\",\"Sherlock\":\"1\",\"Money\":\"1250\",\"Level\":\"7\",\"MaxHitPoint\":\"11\"}";

    async Task<bool> Post(params (string, string)[] fields)
    {
        using var response = await client.PostAsync(AccountWire.Path, new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Item1, f.Item2))));
        return (await response.Content.ReadAsStringAsync()).StartsWith("{\"success\":1", StringComparison.Ordinal);
    }

    var registered = await LoadRun.RunAsync(registrations, Clients, limit, i => Post(
        (AccountWire.Tag, AccountWire.RegistrationTag), (AccountWire.UserName, $"player{i}"), (AccountWire.Passcode, $"password-{i}"), (AccountWire.DeviceOs, "Linux"),
        (AccountWire.DeviceLanguage, "English"), (AccountWire.DeviceVersion, "1.0"), (AccountWire.UserData, record)));
    Console.WriteLine($"registrations, {Clients} clients: {registered}");

    var loggedIn = await LoadRun.RunAsync(logins, Clients, limit, i => Post(
        (AccountWire.Tag, AccountWire.LoginTag), (AccountWire.UserName, $"player{i % registered.Requests}"), (AccountWire.Passcode, $"password-{i % registered.Requests}")));
    Console.WriteLine($"logins, {Clients} clients: {loggedIn}");

    await app.StopAsync();
    await app.DisposeAsync();
}
finally
{
    folder.Delete(recursive: true);
}
Console.WriteLine($"load average {Load()} after; peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MiB (server and clients)");
return 0;

static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
