namespace Ninja.Server.Limits;

/// <summary>What the throttle found for one client and name: how long it must still wait, and whether it has failures on record.</summary>
public sealed record LoginHold(TimeSpan Wait, bool HasFailures)
{
    public static LoginHold None { get; } = new(TimeSpan.Zero, false);
}
