namespace Ninja.Server.Accounts;

/// <summary>How often one client failed a login on one name, and when last (milliseconds since 1970).</summary>
public sealed record LoginFailures(int Count, long LastFailed);
