namespace Ninja.Server.Board;

/// <summary>
/// Where the board lives, apart from the accounts. A store reports an entry added only once it is
/// durable; one replay (by its hash) is one entry, however often it is sent.
/// </summary>
public interface IBoardStore
{
    /// <summary>Adds the entry; when a replay with the same hash is there already, that entry instead.</summary>
    Task<BoardEntry> AddAsync(string userName, int score, string replayHash, string replay, DateTimeOffset at, CancellationToken cancel);

    /// <summary>The entry made from the replay with this hash, if any.</summary>
    Task<BoardEntry?> FindByHashAsync(string replayHash, CancellationToken cancel);

    /// <summary>Each account's best game, best first (ties: the earlier first), at most <paramref name="count"/>.</summary>
    Task<IReadOnlyList<BoardPlace>> TopAsync(int count, CancellationToken cancel);

    /// <summary>The account's best game and its rank, or null when it has none on the board.</summary>
    Task<BoardPlace?> PlaceOfAsync(string userName, CancellationToken cancel);

    Task<string?> ReplayAsync(long id, CancellationToken cancel);

    /// <summary>What the account's verified games have shown it to have: the highest of each number their ends left stored.</summary>
    Task<IReadOnlyList<KeyValuePair<string, int>>> StandingAsync(string userName, CancellationToken cancel);

    /// <summary>Raises the account's standing to what a verified game's end left stored, number by number.</summary>
    Task RaiseStandingAsync(string userName, IReadOnlyList<KeyValuePair<string, int>> reached, CancellationToken cancel);

    /// <summary>Notes a submission (taken for verification) and says how many the account made since <paramref name="since"/>, this one included.</summary>
    Task<int> CountSubmissionAsync(string userName, DateTimeOffset at, DateTimeOffset since, CancellationToken cancel);
}
