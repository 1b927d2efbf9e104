using Ninja.Server.Accounts;

namespace Ninja.Server.Limits;

/// <summary>
/// Slows password guessing on a name without locking its owner out. Failures are counted per name
/// and client: a client that keeps guessing one name waits longer and longer between guesses,
/// while the owner's right password, from a client that has not been failing on that name, is
/// checked at once. Only an attempt that was checked and failed counts; one still being checked
/// is no failure yet. The counts live in the ledger, so every server process holds the same.
/// </summary>
public sealed class LoginThrottle(ILoginLedger ledger, LimitSettings limits, TimeProvider clock)
{
    /// <summary>How long this client must still wait before trying this name again; zero when it may now.</summary>
    public async Task<TimeSpan> HoldAsync(string userName, string client, CancellationToken cancel)
    {
        var now = clock.GetUtcNow();
        var failures = await ledger.FailuresAsync(userName, client, Since(now), cancel);
        if (failures is null || failures.Count < limits.FreeFailures) return TimeSpan.Zero;
        var until = DateTimeOffset.FromUnixTimeMilliseconds(failures.LastFailed) + Hold(failures.Count);
        return until > now ? until - now : TimeSpan.Zero;
    }

    /// <summary>The hold after <paramref name="failures"/> failures: one second at the first past the free ones, then doubling.</summary>
    public TimeSpan Hold(int failures)
    {
        var doublings = failures - limits.FreeFailures;
        if (doublings < 0) return TimeSpan.Zero;
        return doublings >= 30 ? limits.LongestHold : TimeSpan.FromSeconds(Math.Min(1L << doublings, limits.LongestHold.TotalSeconds));
    }

    public Task FailedAsync(string userName, string client, CancellationToken cancel)
    {
        var now = clock.GetUtcNow();
        return ledger.RecordFailureAsync(userName, client, now.ToUnixTimeMilliseconds(), Since(now), cancel);
    }

    public Task SucceededAsync(string userName, string client, CancellationToken cancel) =>
        ledger.ForgetFailuresAsync(userName, client, cancel);

    private long Since(DateTimeOffset now) => (now - limits.FailureMemory).ToUnixTimeMilliseconds();
}
