using Ninja.Server.Accounts;

namespace Ninja.Server.Operations;

/// <summary>
/// /healthz: 200 "ok" when the database answers within two seconds, else 503, for a load
/// balancer or a supervisor to take the process out of service while it cannot serve.
/// </summary>
public static class HealthEndpoint
{
    public const string Path = "/healthz";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    public static async Task<IResult> HandleAsync(IAccountStore accounts, ILoggerFactory logs, CancellationToken cancel)
    {
        using var waiting = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        waiting.CancelAfter(Patience);
        try
        {
            await accounts.CheckReachableAsync(waiting.Token);
            return Results.Text("ok\n", "text/plain");
        }
        catch (Exception error) when (error is StoreUnavailableException or OperationCanceledException && !cancel.IsCancellationRequested)
        {
            logs.CreateLogger(typeof(HealthEndpoint)).LogDebug("health check: the database does not answer: {Error}", error.Message);
            return Results.Text("database unreachable\n", "text/plain", statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    }
}
