namespace Ninja.Server.Fetch;

/// <summary>
/// One field of a request: its name, the most characters it may hold, whether it may be empty,
/// and whether it may hold control characters (a user name must not: it goes into log lines).
/// </summary>
public sealed record FormField(string Name, int MaxLength, bool MayBeEmpty = false, bool MayHoldControls = true);
