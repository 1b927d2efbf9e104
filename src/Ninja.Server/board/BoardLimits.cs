namespace Ninja.Server.Board;

/// <summary>
/// What the board takes and what a verification may cost: a replay's size and length, how often
/// an account may submit, how many games are played at once (one per core) and how many may wait,
/// and the time and memory one game may take to play.
/// </summary>
public sealed record BoardLimits
{
    public int MaxReplayBytes { get; init; } = 1024 * 1024;

    /// <summary>Thirty minutes of play at sixty frames a second.</summary>
    public long MaxFrames { get; init; } = 30 * 60 * 60;

    public int SubmissionsPerHour { get; init; } = 12;

    public int Workers { get; init; } = Environment.ProcessorCount;

    /// <summary>Games waiting for a worker; a submission past them is answered 503.</summary>
    public int QueueLength { get; init; } = 2 * Environment.ProcessorCount;

    public TimeSpan PlayTime { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>The heap one verifying game may hold.</summary>
    public long MemoryBytes { get; init; } = 768L * 1024 * 1024;

    public int TopCount { get; init; } = 100;
}
