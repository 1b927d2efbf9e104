namespace Ninja.Server.Accounts;

/// <summary>
/// What the limits remember between requests: failed logins per user name and client, and the
/// attempts each client made in the current minute. It lives in the accounts database, so every
/// server process in front of one database keeps the same books. Times are milliseconds since
/// 1970 by the server's clock, which is what the processes of one deployment agree on.
/// </summary>
public interface ILoginLedger
{
    /// <summary>The failures this client had on this name since <paramref name="since"/>, or null when none.</summary>
    Task<LoginFailures?> FailuresAsync(string userName, string client, long since, CancellationToken cancel);

    /// <summary>Counts one more failure; failures older than <paramref name="since"/> are forgotten first.</summary>
    Task RecordFailureAsync(string userName, string client, long now, long since, CancellationToken cancel);

    /// <summary>Forgets this client's failures on this name, after it gave the right password.</summary>
    Task ForgetFailuresAsync(string userName, string client, CancellationToken cancel);

    /// <summary>Counts one attempt of this kind in the minute that starts at <paramref name="windowStart"/>; returns the minute's count with it.</summary>
    Task<int> CountAttemptAsync(string kind, string client, long windowStart, CancellationToken cancel);

    /// <summary>Deletes failures and attempt counts older than <paramref name="before"/>.</summary>
    Task SweepAsync(long before, CancellationToken cancel);
}
