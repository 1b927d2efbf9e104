/*
 * Keeps the board in three tables: entries with their replay text, each account's highest stored
 * numbers, and a log of submissions. A public method builds its commands and hands them as a
 * delegate to ReadAsync or WriteAsync, where the backend supplies the connection; the class holds
 * no state of its own. Ranks are worked out by the query on each read, so adding an entry updates
 * no other row. Rows are read by column position, which ties the order of each SELECT list to the
 * code that reads it.
 */
using System.Data.Common;

namespace Ninja.Server.Board;

/// <summary>
/// The board in a SQL database, with the statements every backend shares: entries with their
/// replays, each account's best ranked over all accounts, and the submissions of the last hours.
/// Times are whole milliseconds since 1970, so every backend orders them alike. A backend says how
/// a connection is had for reading and for writing. Every value reaches SQL as a parameter.
/// </summary>
public abstract class SqlBoardStore : IBoardStore
{
    /// <summary>
    /// A replay hash already present makes this insert do nothing instead of failing, so two
    /// submissions of one replay can race and still leave one row.
    /// </summary>
    private const string Insert =
        "INSERT INTO board_entries (user_name, score, replay_hash, replay, submitted) " +
        "VALUES (@name, @score, @hash, @replay, @at) ON CONFLICT (replay_hash) DO NOTHING";

    /// <summary>
    /// EntryAsync reads these four columns by position; change both together.
    /// </summary>
    private const string ByHash = "SELECT id, user_name, score, submitted FROM board_entries WHERE replay_hash = @hash";

    // Each account's best entry, the earliest of equal ones; ranked over all accounts.
    private const string Best =
        "WITH best AS (SELECT id, user_name, score, submitted, " +
        "ROW_NUMBER() OVER (PARTITION BY user_name ORDER BY score DESC, id) AS n FROM board_entries), " +
        "ranked AS (SELECT id, user_name, score, submitted, ROW_NUMBER() OVER (ORDER BY score DESC, id) AS place FROM best WHERE n = 1) ";

    /// <summary>
    /// Place reads these columns by position, and those of PlaceOf too, so the two lists must stay
    /// alike. Ranks come from ROW_NUMBER, so equal scores still get different places: if ann has
    /// 500 under ids 3 and 7 and bob has 500 under id 5, ann's entry 3 is place 1 and bob's is
    /// place 2.
    /// </summary>
    private const string Top = Best + "SELECT place, id, user_name, score, submitted FROM ranked ORDER BY place LIMIT @count";
    /// <summary>
    /// The name is filtered only after ranking; filtered inside Best, every account would come out
    /// at place 1.
    /// </summary>
    private const string PlaceOf = Best + "SELECT place, id, user_name, score, submitted FROM ranked WHERE user_name = @name";
    private const string ReplayOf = "SELECT replay FROM board_entries WHERE id = @id";

    private const string Standing = "SELECT stored_key, stored_value FROM board_standing WHERE user_name = @name ORDER BY stored_key";

    // A number only ever goes up: a game that left less changes nothing.
    private const string Raise =
        "INSERT INTO board_standing (user_name, stored_key, stored_value) VALUES (@name, @key, @value) " +
        "ON CONFLICT (user_name, stored_key) DO UPDATE SET stored_value = excluded.stored_value WHERE board_standing.stored_value < excluded.stored_value";

    // Submissions older than any window the board counts are of no use any more.
    private const string Forget = "DELETE FROM board_submissions WHERE at < @old";
    private const string Note = "INSERT INTO board_submissions (user_name, at) VALUES (@name, @at)";
    private const string Count = "SELECT COUNT(*) FROM board_submissions WHERE user_name = @name AND at >= @since";

    /// <summary>Runs <paramref name="read"/> on a connection of its own.</summary>
    protected abstract Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> read, CancellationToken cancel);

    /// <summary>Runs <paramref name="write"/>, which is durable when it returns; writes run one at a time.</summary>
    protected abstract Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> write, CancellationToken cancel);

    /// <summary>
    /// The entry returned is the row as stored, not the arguments. For a hash already on the board
    /// it carries the first sender's name, score and time, even when another account sends the
    /// replay again.
    /// </summary>
    public Task<BoardEntry> AddAsync(string userName, int score, string replayHash, string replay, DateTimeOffset at, CancellationToken cancel) =>
        WriteAsync(async connection =>
        {
            await using (var insert = Command(connection, Insert, ("@name", userName), ("@score", score), ("@hash", replayHash), ("@replay", replay), ("@at", Millis(at))))
                await insert.ExecuteNonQueryAsync(cancel);
            // A row with this hash exists by now, inserted above or there before, hence the
            // null-forgiving mark.
            return (await EntryAsync(connection, replayHash, cancel))!;
        }, cancel);

    public Task<BoardEntry?> FindByHashAsync(string replayHash, CancellationToken cancel) =>
        ReadAsync(connection => EntryAsync(connection, replayHash, cancel), cancel);

    public Task<IReadOnlyList<BoardPlace>> TopAsync(int count, CancellationToken cancel) =>
        ReadAsync<IReadOnlyList<BoardPlace>>(async connection =>
        {
            await using var select = Command(connection, Top, ("@count", count));
            await using var rows = await select.ExecuteReaderAsync(cancel);
            var places = new List<BoardPlace>();
            while (await rows.ReadAsync(cancel)) places.Add(Place(rows));
            return places;
        }, cancel);

    public Task<BoardPlace?> PlaceOfAsync(string userName, CancellationToken cancel) =>
        ReadAsync(async connection =>
        {
            await using var select = Command(connection, PlaceOf, ("@name", userName));
            await using var rows = await select.ExecuteReaderAsync(cancel);
            return await rows.ReadAsync(cancel) ? Place(rows) : null;
        }, cancel);

    public Task<string?> ReplayAsync(long id, CancellationToken cancel) =>
        ReadAsync(async connection =>
        {
            await using var select = Command(connection, ReplayOf, ("@id", id));
            // No row gives null from the scalar, and the cast passes it on as null.
            return await select.ExecuteScalarAsync(cancel) as string;
        }, cancel);

    public Task<IReadOnlyList<KeyValuePair<string, int>>> StandingAsync(string userName, CancellationToken cancel) =>
        ReadAsync<IReadOnlyList<KeyValuePair<string, int>>>(async connection =>
        {
            await using var select = Command(connection, Standing, ("@name", userName));
            await using var rows = await select.ExecuteReaderAsync(cancel);
            var standing = new List<KeyValuePair<string, int>>();
            while (await rows.ReadAsync(cancel)) standing.Add(new(rows.GetString(0), rows.GetInt32(1)));
            return standing;
        }, cancel);

    /// <summary>
    /// Raises all the numbers in one transaction, so a failure midway leaves the standing as it
    /// was. With 5 stored, a reached 3 leaves 5 and a reached 8 makes it 8.
    /// </summary>
    public Task RaiseStandingAsync(string userName, IReadOnlyList<KeyValuePair<string, int>> reached, CancellationToken cancel) =>
        WriteAsync(async connection =>
        {
            await using var transaction = await connection.BeginTransactionAsync(cancel);
            foreach (var (key, value) in reached)
            {
                await using var raise = Command(connection, Raise, ("@name", userName), ("@key", key), ("@value", value));
                await raise.ExecuteNonQueryAsync(cancel);
            }
            await transaction.CommitAsync(cancel);
            // The value means nothing; WriteAsync needs a result type.
            return true;
        }, cancel);

    /// <summary>
    /// Notes first and counts after, in one transaction, so the count includes this submission. The
    /// note stays whatever the caller decides from the count.
    /// </summary>
    public Task<int> CountSubmissionAsync(string userName, DateTimeOffset at, DateTimeOffset since, CancellationToken cancel) =>
        WriteAsync(async connection =>
        {
            await using var transaction = await connection.BeginTransactionAsync(cancel);
            // Clears old rows of all accounts, keeping a day beyond the window: with since at
            // 11:00 today, rows before 11:00 yesterday go.
            await using (var forget = Command(connection, Forget, ("@old", Millis(since.AddDays(-1))))) await forget.ExecuteNonQueryAsync(cancel);
            await using (var note = Command(connection, Note, ("@name", userName), ("@at", Millis(at)))) await note.ExecuteNonQueryAsync(cancel);
            long count;
            await using (var select = Command(connection, Count, ("@name", userName), ("@since", Millis(since))))
                count = Convert.ToInt64(await select.ExecuteScalarAsync(cancel), System.Globalization.CultureInfo.InvariantCulture);
            await transaction.CommitAsync(cancel);
            return (int)count;
        }, cancel);

    /// <summary>
    /// Takes the caller's connection so that AddAsync can look up its row on the one it has just
    /// written with.
    /// </summary>
    private static async Task<BoardEntry?> EntryAsync(DbConnection connection, string replayHash, CancellationToken cancel)
    {
        await using var select = Command(connection, ByHash, ("@hash", replayHash));
        await using var row = await select.ExecuteReaderAsync(cancel);
        return await row.ReadAsync(cancel) ? new BoardEntry(row.GetInt64(0), row.GetString(1), row.GetInt32(2), At(row.GetInt64(3))) : null;
    }

    private static BoardPlace Place(DbDataReader row) =>
        new((int)row.GetInt64(0), new BoardEntry(row.GetInt64(1), row.GetString(2), row.GetInt32(3), At(row.GetInt64(4))));

    // The accounts' own way of putting values into SQL: every one a parameter.
    private static DbCommand Command(DbConnection connection, string sql, params (string Name, object Value)[] parameters) =>
        Accounts.SqlAccountStore.Command(connection, sql, parameters);

    /// <summary>
    /// Drops anything finer than a millisecond, and the offset: 12:00 at +02:00 comes back from At
    /// as 10:00 UTC, the same instant.
    /// </summary>
    private static long Millis(DateTimeOffset at) => at.ToUnixTimeMilliseconds();

    private static DateTimeOffset At(long millis) => DateTimeOffset.FromUnixTimeMilliseconds(millis);
}
