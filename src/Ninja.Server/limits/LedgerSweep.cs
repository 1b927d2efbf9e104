using Ninja.Server.Accounts;

namespace Ninja.Server.Limits;

/// <summary>
/// Once a minute, deletes from the ledger what the limits no longer look at: failures older than
/// the limits remember and attempt counts of past minutes. Each server process sweeps; a sweep
/// done twice deletes nothing the second time.
/// </summary>
public sealed class LedgerSweep(ILoginLedger ledger, LimitSettings limits, TimeProvider clock, ILogger<LedgerSweep> log) : BackgroundService
{
    public static readonly TimeSpan Period = TimeSpan.FromMinutes(1);

    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        using var timer = new PeriodicTimer(Period, clock);
        try
        {
            while (await timer.WaitForNextTickAsync(stopping))
            {
                var now = clock.GetUtcNow();
                var oldest = now - (limits.FailureMemory > Period ? limits.FailureMemory : Period);
                try
                {
                    await ledger.SweepAsync(oldest.ToUnixTimeMilliseconds(), stopping);
                }
                catch (StoreUnavailableException error)
                {
                    log.LogDebug("ledger sweep skipped: {Error}", error.Message);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
