using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Data.Sqlite;
using Ninja.Server.Accounts;
using Ninja.Server.Board;
using Ninja.Server.Fetch;
using Ninja.Server.Passwords;

namespace Ninja.Server.Hosting;

/// <summary>
/// Puts the account server together from its settings. A stop (Ctrl+C, SIGTERM) lets the
/// requests in flight finish before the database closes; every registration that was answered
/// is already on disk, so even a kill loses no account that a player was told exists.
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
        builder.Services.AddSingleton<IAccountStore>(_ => new SqliteAccountStore(settings.DatabasePath));
        builder.Services.AddSingleton(_ => new PasswordHasher(settings.PasswordHash));
        builder.Services.AddSingleton<LoginThrottle>();
        builder.Services.AddSingleton<RegistrationHandler>();
        builder.Services.AddSingleton<LoginHandler>();
        builder.Services.AddSingleton<FetchEndpoint>();
        builder.Services.AddSingleton(new BoardLimits());
        builder.Services.AddSingleton<IBoardStore>(_ => new SqliteBoardStore(settings.BoardDatabasePath));
        builder.Services.AddSingleton<IReplayVerifier, GameVerifier>();
        builder.Services.AddSingleton<VerificationQueue>();
        builder.Services.AddSingleton<SubmitHandler>();
        adjust?.Invoke(builder);

        var app = builder.Build();
        app.UseExceptionHandler(failed => failed.Run(Answers.ServerError.ExecuteAsync));
        app.Map(FetchEndpoint.Path, (HttpContext context, FetchEndpoint endpoint) => endpoint.HandleAsync(context));
        BoardEndpoints.Map(app);
        // Every other path, those that look like file names too.
        app.MapFallback("{*path}", () => Answers.NotFound);

        OpenDatabase(app, settings);
        app.Lifetime.ApplicationStarted.Register(() => app.Logger.LogInformation(
            "account server listening on {Addresses}, accounts in {Database}, password hash argon2id {Cost}",
            string.Join(", ", Addresses(app)), settings.DatabasePath, settings.PasswordHash));
        return app;
    }

    /// <summary>The addresses the started server listens on, with the real port where 0 was asked for.</summary>
    public static IReadOnlyCollection<string> Addresses(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.ToList();

    // Opening now creates the schema on the first start, and a database that cannot be opened
    // stops the start instead of failing the first player's request.
    private static void OpenDatabase(WebApplication app, ServerSettings settings)
    {
        try
        {
            app.Services.GetRequiredService<IAccountStore>();
            app.Services.GetRequiredService<IBoardStore>();
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            throw new ServerSettingsException($"{ServerSettings.Section}:Database {settings.DatabasePath} cannot be opened: {error.Message}", error);
        }
    }
}
