using Ninja.Server.Accounts;

namespace Ninja.Server.Limits;

/// <summary>
/// A budget of attempts per client and minute, one for logins and one for registrations, counted
/// in the ledger so that every server process spends from the same budget. Minutes are fixed
/// ones of the clock; a client over its budget waits for the next.
/// </summary>
public sealed class ClientBudget(ILoginLedger ledger, LimitSettings limits, TimeProvider clock)
{
    public const string Logins = "login";
    public const string Registrations = "regUser";

    private const long MinuteMs = 60_000;

    /// <summary>Spends one attempt of <paramref name="kind"/>; zero when it was in the budget, else how long until the next minute.</summary>
    public async Task<TimeSpan> SpendAsync(string kind, string client, CancellationToken cancel)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var minute = now - now % MinuteMs;
        var attempts = await ledger.CountAttemptAsync(kind, client, minute, cancel);
        var budget = kind == Registrations ? limits.RegistrationsPerMinute : limits.LoginsPerMinute;
        return attempts <= budget ? TimeSpan.Zero : TimeSpan.FromMilliseconds(minute + MinuteMs - now);
    }
}
