using Ninja.Server.Operations;

namespace Ninja.Server.Limits;

/// <summary>
/// Counts refusals and logs them once a second per kind, with how many there were and the reason
/// of the last one, so a flood of bad requests costs a line a second instead of a line each.
/// Every refusal is counted in the metrics as it happens.
/// </summary>
public sealed class Refusals(ServerMetrics metrics, TimeProvider clock, ILogger<Refusals> log) : BackgroundService
{
    public static readonly TimeSpan Period = TimeSpan.FromSeconds(1);

    private static readonly RefusalKind[] Kinds = Enum.GetValues<RefusalKind>();

    private readonly int[] _counts = new int[Kinds.Length];
    private readonly string?[] _lastReasons = new string?[Kinds.Length];

    /// <param name="reason">Said in the log line; never a password, and a user name only once it passed the name rules.</param>
    public void Count(RefusalKind kind, string reason)
    {
        metrics.Refused(kind);
        Volatile.Write(ref _lastReasons[(int)kind], reason);
        Interlocked.Increment(ref _counts[(int)kind]);
    }

    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        using var timer = new PeriodicTimer(Period, clock);
        try
        {
            while (await timer.WaitForNextTickAsync(stopping)) Flush();
        }
        catch (OperationCanceledException)
        {
        }
    }

    public override async Task StopAsync(CancellationToken cancel)
    {
        await base.StopAsync(cancel);
        Flush();
    }

    private void Flush()
    {
        foreach (var kind in Kinds)
        {
            var count = Interlocked.Exchange(ref _counts[(int)kind], 0);
            if (count == 0) continue;
            var level = kind is RefusalKind.WrongLogin or RefusalKind.NameTaken or RefusalKind.Malformed ? LogLevel.Information : LogLevel.Warning;
            log.Log(level, "{Count} refused in the last second: {Kind}; the last because {Reason}", count, Describe(kind), _lastReasons[(int)kind]);
        }
    }

    private static string Describe(RefusalKind kind) => kind switch
    {
        RefusalKind.Malformed => "malformed requests",
        RefusalKind.WrongLogin => "logins with no such account or a wrong password",
        RefusalKind.NameTaken => "registrations of a taken name",
        RefusalKind.NameHeld => "logins held back after failures on their name",
        RefusalKind.LoginBudget => "logins over their client's budget",
        RefusalKind.RegistrationBudget => "registrations over their client's budget",
        RefusalKind.HashQueueFull => "requests turned away with the password queue full",
        RefusalKind.DatabaseUnavailable => "requests while the database did not answer",
        _ => kind.ToString(),
    };
}
