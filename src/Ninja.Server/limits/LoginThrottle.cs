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
    /// <summary>How long this client must still wait before trying this name again (zero when it may now), and whether it has failures to forgive.</summary>
    public async Task<LoginHold> HoldAsync(string userName, string client, CancellationToken cancel)
    {
        var now = clock.GetUtcNow();
        var failures = await ledger.FailuresAsync(userName, client, Since(now), cancel);
        if (failures is null) return LoginHold.None;
        var until = DateTimeOffset.FromUnixTimeMilliseconds(failures.LastFailed) + Hold(failures.Count);
        return new LoginHold(until > now ? until - now : TimeSpan.Zero, HasFailures: true);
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

    /// <summary>Forgives the client's failures on the name; a client that had none costs no write.</summary>
    public Task SucceededAsync(string userName, string client, LoginHold hold, CancellationToken cancel) =>
        hold.HasFailures ? ledger.ForgetFailuresAsync(userName, client, cancel) : Task.CompletedTask;

    private long Since(DateTimeOffset now) => (now - limits.FailureMemory).ToUnixTimeMilliseconds();
}
