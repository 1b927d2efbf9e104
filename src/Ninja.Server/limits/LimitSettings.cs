using System.Net;

namespace Ninja.Server.Limits;

/// <summary>
/// How hard the limits hold. A client may make <see cref="LoginsPerMinute"/> logins and
/// <see cref="RegistrationsPerMinute"/> registrations a minute. On one name, a client's first
/// <see cref="FreeFailures"/> wrong passwords cost nothing; each one after that holds its next
/// attempt back twice as long as the last, up to <see cref="LongestHold"/>, and the count is
/// forgotten <see cref="FailureMemory"/> after the last failure. A client's address is the
/// socket's, or the one a proxy in <see cref="TrustedProxies"/> forwards.
/// </summary>
public sealed record LimitSettings(
    int LoginsPerMinute,
    int RegistrationsPerMinute,
    int FreeFailures,
    TimeSpan LongestHold,
    TimeSpan FailureMemory,
    IReadOnlyList<IPAddress> TrustedProxies)
{
    public static LimitSettings Default { get; } = new(60, 20, 5, TimeSpan.FromSeconds(30), TimeSpan.FromMinutes(15), []);
}
