using System.Collections.Concurrent;
using Ninja.Server.Accounts;

namespace Ninja.Server.Limits;

/// <summary>
/// A budget of attempts per client and minute, one for logins and one for registrations, counted
/// in the ledger so that every server process spends from the same budget. Minutes are fixed
/// ones of the clock; a client over its budget waits for the next. Once a process has seen a
/// client go over, it refuses that client's further attempts in that minute without asking the
/// database again, since a minute's count only grows: a flood then costs no database write.
/// </summary>
public sealed class ClientBudget(ILoginLedger ledger, LimitSettings limits, TimeProvider clock)
{
    public const string Logins = "login";
    public const string Registrations = "regUser";

    private const long MinuteMs = 60_000;
    private const int OverBudgetKept = 10_000;

    private readonly ConcurrentDictionary<(string Kind, string Client), long> _overUntil = new();

    /// <summary>Spends one attempt of <paramref name="kind"/>; zero when it was in the budget, else how long until the next minute.</summary>
    public async Task<TimeSpan> SpendAsync(string kind, string client, CancellationToken cancel)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (_overUntil.TryGetValue((kind, client), out var until) && until > now) return TimeSpan.FromMilliseconds(until - now);

        var minute = now - now % MinuteMs;
        var attempts = await ledger.CountAttemptAsync(kind, client, minute, cancel);
        var budget = kind == Registrations ? limits.RegistrationsPerMinute : limits.LoginsPerMinute;
        if (attempts <= budget) return TimeSpan.Zero;
        Remember(kind, client, minute + MinuteMs, now);
        return TimeSpan.FromMilliseconds(minute + MinuteMs - now);
    }

    private void Remember(string kind, string client, long until, long now)
    {
        if (_overUntil.Count >= OverBudgetKept)
        {
            foreach (var (key, ends) in _overUntil)
                if (ends <= now) _overUntil.TryRemove(key, out _);
        }
        _overUntil[(kind, client)] = until;
    }
}
