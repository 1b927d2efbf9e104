using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Data.Sqlite;
using Npgsql;
using Ninja.Server.Accounts;
using Ninja.Server.Board;
using Ninja.Server.Fetch;
using Ninja.Server.Limits;
using Ninja.Server.Operations;
using Ninja.Server.Passwords;
using OpenTelemetry.Metrics;

namespace Ninja.Server.Hosting;

/// <summary>
/// Puts the account server together from its settings. A stop (Ctrl+C, SIGTERM) lets the
/// requests in flight finish before the database closes; every registration that was answered
/// is already durable, so even a kill loses no account that a player was told exists. Nothing a
/// request leaves behind lives in the process alone: with PostgreSQL, any number of processes
/// serve as one.
/// </summary>
public static class AccountServer
{
    /// <summary>
    /// The server, ready to start. <paramref name="adjust"/> lets a test or benchmark swap a
    /// service (the clock, the log) before it is built. Bad settings throw <see cref="ServerSettingsException"/>.
    /// </summary>
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? adjust = null)
    {
        // The settings file sits beside the program, wherever it is started from.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        var settings = ServerSettings.Read(builder.Configuration);
        if (!UserNames.CanCompose)
            throw new ServerSettingsException("this .NET runs without ICU (globalization-invariant), so user names cannot be put into one form: install libicu");

        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            settings.Listen.Apply(kestrel);
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = FormFields.MaxBodyBytes;
        });
        builder.Services.Configure<FormOptions>(form =>
        {
            form.ValueCountLimit = FormFields.MaxFieldCount;
            form.KeyLengthLimit = 64;
            form.ValueLengthLimit = FormFields.MaxBodyBytes;
            form.MultipartBodyLengthLimit = FormFields.MaxBodyBytes;
        });
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(settings.Limits);
        AddStore(builder.Services, settings.Store);
        builder.Services.AddSingleton(_ => new HashQueue(settings.HashQueue));
        builder.Services.AddSingleton(services => new PasswordHasher(settings.PasswordHash, services.GetRequiredService<HashQueue>()));
        builder.Services.AddSingleton<ServerMetrics>();
        builder.Services.AddSingleton<Refusals>();
        builder.Services.AddHostedService(services => services.GetRequiredService<Refusals>());
        builder.Services.AddHostedService<LedgerSweep>();
        builder.Services.AddSingleton<ClientBudget>();
        builder.Services.AddSingleton<LoginThrottle>();
        builder.Services.AddSingleton<RegistrationHandler>();
        builder.Services.AddSingleton<LoginHandler>();
        builder.Services.AddSingleton<FetchEndpoint>();
        builder.Services.AddSingleton(new BoardLimits());
        // The board's tables come with the accounts' schema: the accounts' database is made ready first.
        builder.Services.AddSingleton<IBoardStore>(services =>
        {
            services.GetRequiredService<SqlAccountStore>();
            return settings.Store.Kind == StoreSettings.Postgres
                ? new PostgresBoardStore(settings.Store.ConnectionString!)
                : new SqliteBoardStore(settings.Store.DatabasePath);
        });
        builder.Services.AddSingleton<IReplayVerifier, GameVerifier>();
        builder.Services.AddSingleton<VerificationQueue>();
        builder.Services.AddSingleton<SubmitHandler>();
        builder.Services.AddOpenTelemetry().WithMetrics(metrics => metrics
            .AddMeter(ServerMetrics.MeterName, "Microsoft.AspNetCore.Hosting", "Microsoft.AspNetCore.Server.Kestrel")
            .AddPrometheusExporter());
        adjust?.Invoke(builder);

        var app = builder.Build();
        if (settings.Limits.TrustedProxies.Count > 0) app.UseForwardedHeaders(Forwarding(settings.Limits));
        app.UseExceptionHandler(failed => failed.Run(Answers.ServerError.ExecuteAsync));
        app.Map(FetchEndpoint.Path, (HttpContext context, FetchEndpoint endpoint) => endpoint.HandleAsync(context));
        BoardEndpoints.Map(app);
        app.MapGet(HealthEndpoint.Path, HealthEndpoint.HandleAsync);
        app.MapPrometheusScrapingEndpoint();
        // Every other path, those that look like file names too.
        app.MapFallback("{*path}", () => Answers.NotFound);

        var describes = OpenDatabase(app, settings.Store);
        app.Lifetime.ApplicationStarted.Register(() => app.Logger.LogInformation(
            "account server listening on {Addresses}, accounts in {Database}, password hash argon2id {Cost}, {Workers} hash workers",
            string.Join(", ", Addresses(app)), describes, settings.PasswordHash, settings.HashQueue.Workers));
        return app;
    }

    /// <summary>The addresses the started server listens on, with the real port where 0 was asked for.</summary>
    public static IReadOnlyCollection<string> Addresses(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.ToList();

    private static void AddStore(IServiceCollection services, StoreSettings store)
    {
        if (store.Kind == StoreSettings.Postgres)
            services.AddSingleton<SqlAccountStore>(s => new PostgresAccountStore(store.ConnectionString!, s.GetRequiredService<TimeProvider>()));
        else
            services.AddSingleton<SqlAccountStore>(s => new SqliteAccountStore(store.DatabasePath, s.GetRequiredService<TimeProvider>()));
        services.AddSingleton<IAccountStore>(s => s.GetRequiredService<SqlAccountStore>());
        services.AddSingleton<ILoginLedger>(s => s.GetRequiredService<SqlAccountStore>());
    }

    // X-Forwarded-For is believed only from the proxies named in the settings, and only its last
    // entry, the one that proxy added; from anyone else the socket's address is the client. With
    // no proxy named the middleware stays out, since with empty lists it would believe anyone.
    private static ForwardedHeadersOptions Forwarding(LimitSettings limits)
    {
        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = 1 };
        options.KnownIPNetworks.Clear();
        options.KnownProxies.Clear();
        foreach (var proxy in limits.TrustedProxies) options.KnownProxies.Add(proxy);
        return options;
    }

    // Opening now creates or upgrades the schema on start, and a database that cannot be opened
    // stops the start instead of failing the first player's request.
    private static string OpenDatabase(WebApplication app, StoreSettings store)
    {
        try
        {
            app.Services.GetRequiredService<IBoardStore>();
            return app.Services.GetRequiredService<IAccountStore>() switch
            {
                PostgresAccountStore postgres => postgres.Describes,
                _ => store.DatabasePath,
            };
        }
        catch (Exception error) when (error is SqliteException or NpgsqlException or StoreUnavailableException or ArgumentException
                                          or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            var setting = store.Kind == StoreSettings.Postgres
                ? $"ConnectionStrings:{StoreSettings.ConnectionName}"
                : $"{ServerSettings.Section}:Database {store.DatabasePath}";
            throw new ServerSettingsException($"{setting} cannot be opened: {error.Message}", error);
        }
    }
}
