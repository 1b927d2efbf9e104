namespace Ninja.Server.Board;

/// <summary>What playing a replay showed: the score its game reached and the numbers it left stored, or why it could not be played within its budget.</summary>
public sealed record ReplayVerdict(int? Score, string? Refusal, IReadOnlyList<KeyValuePair<string, int>> Stored)
{
    public static ReplayVerdict Reached(int score, IReadOnlyList<KeyValuePair<string, int>> stored) => new(score, null, stored);

    public static ReplayVerdict Refused(string reason) => new(null, reason, []);
}

/// <summary>Plays a replay with the game's own engine and rules, within the board's budget.</summary>
public interface IReplayVerifier
{
    Task<ReplayVerdict> PlayAsync(string replay, CancellationToken cancel);
}
