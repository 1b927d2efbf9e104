using Ninja.Online;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Ninja.Server.Hosting;

namespace Ninja.Server.Tests.Support;

/// <summary>
/// The real account server, started in this process on a free loopback port with its own database
/// (a SQLite file, or a PostgreSQL database that several servers may share), a clock the test
/// moves, and a log the test reads. Stopping it stops it as Ctrl+C would.
/// </summary>
public sealed class RunningServer : IAsyncDisposable
{
    public const string FetchPath = AccountWire.Path;

    /// <summary>Settings that put the shipped hash cost back in place of the tests' light one.</summary>
    public static readonly string[] RealHashCost = ["--AccountServer:PasswordHash:MemoryKiB=19456", "--AccountServer:PasswordHash:Iterations=2"];

    private readonly WebApplication _app;

    public TestDatabase Database { get; }
    public FakeTimeProvider Clock { get; }
    public RecordingLogs Logs { get; }
    public HttpClient Client { get; }
    public Uri BaseAddress { get; }

    public IServiceProvider Services => _app.Services;

    private RunningServer(WebApplication app, TestDatabase database, FakeTimeProvider clock, RecordingLogs logs, HttpClient client, Uri baseAddress)
    {
        _app = app;
        Database = database;
        Clock = clock;
        Logs = logs;
        Client = client;
        BaseAddress = baseAddress;
    }

    public static Task<RunningServer> StartAsync(string databasePath, params string[] settings) => StartAsync(databasePath, null, settings);

    /// <summary>Starts the server with <paramref name="services"/> changed after its own are in place.</summary>
    public static Task<RunningServer> StartAsync(string databasePath, Action<IServiceCollection>? services, params string[] settings) =>
        StartAsync(TestDatabase.Sqlite(databasePath), services, null, settings);

    /// <summary>A time all servers of a test start at, so that servers sharing a database can share a clock.</summary>
    public static FakeTimeProvider NewClock() => new(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));

    public static async Task<RunningServer> StartAsync(TestDatabase database, Action<IServiceCollection>? services, FakeTimeProvider? clock, params string[] settings)
    {
        clock ??= NewClock();
        var logs = new RecordingLogs();
        // Every level of every category, the framework's own too, so a test sees all a log could
        // hold. A light hash keeps the suite from loading every core while the other suites run
        // beside it; a test that wants the shipped cost passes RealHashCost.
        string[] args =
        [
            "--AccountServer:Listen=http://127.0.0.1:0", .. database.Settings,
            "--Logging:LogLevel:Default=Debug", "--Logging:LogLevel:Microsoft.AspNetCore=Debug",
            "--AccountServer:PasswordHash:MemoryKiB=1024", "--AccountServer:PasswordHash:Iterations=1", .. settings,
        ];
        var app = AccountServer.Build(args, builder =>
        {
            builder.Logging.ClearProviders().AddProvider(logs);
            builder.Services.AddSingleton<TimeProvider>(clock);
            services?.Invoke(builder.Services);
        });
        await app.StartAsync();
        var baseAddress = new Uri(AccountServer.Addresses(app).Single());
        return new RunningServer(app, database, clock, logs, new HttpClient { BaseAddress = baseAddress }, baseAddress);
    }

    /// <summary>A form POST with the fields in the order given, as the game sends it.</summary>
    public Task<HttpResponseMessage> PostAsync(params (string Name, string Value)[] fields) =>
        Client.PostAsync(FetchPath, new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))));

    public static (string, string)[] Registration(string name, string password, string record) =>
    [
        (AccountWire.Tag, AccountWire.RegistrationTag), (AccountWire.UserName, name), (AccountWire.Passcode, password), (AccountWire.DeviceOs, "Linux 6.12 Debian"),
        (AccountWire.DeviceLanguage, "English"), (AccountWire.DeviceVersion, "1.0"), (AccountWire.UserData, record),
    ];

    public static (string, string)[] Login(string name, string password) =>
        [(AccountWire.Tag, AccountWire.LoginTag), (AccountWire.UserName, name), (AccountWire.Passcode, password)];

    /// <summary>A form POST as it arrives through a proxy that forwards the player's address.</summary>
    public Task<HttpResponseMessage> PostFromAsync(string forwardedFor, params (string Name, string Value)[] fields)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, FetchPath)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))),
        };
        request.Headers.Add("X-Forwarded-For", forwardedFor);
        return Client.SendAsync(request);
    }

    /// <summary>How many accounts the database holds, read past the server.</summary>
    public long AccountCount() => Database.AccountCount();

    /// <summary>Waits, a few seconds at most, until a logged line matches.</summary>
    public async Task<string?> LoggedAsync(Func<string, bool> matches)
    {
        for (int i = 0; i < 200; i++)
        {
            if (Logs.Lines.FirstOrDefault(matches) is { } line) return line;
            await Task.Delay(20);
        }
        return null;
    }

    /// <summary>Stops the server as Ctrl+C would: no new requests, those in flight finished, then the database closed.</summary>
    public Task StopAsync() => _app.StopAsync();

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
