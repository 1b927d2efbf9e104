using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Ninja.Server.Board;

/// <summary>
/// The board in one SQLite file of its own, beside the accounts: entries with their replays, and
/// the submissions of the last hours. WAL and synchronous=FULL as for the accounts: an entry a
/// player was told about is on disk. Writes go through one connection, one at a time; every
/// value reaches SQL as a parameter.
/// </summary>
public sealed class SqliteBoardStore : IBoardStore, IDisposable
{
    private static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS board_entries (" +
        "id INTEGER PRIMARY KEY, user_name TEXT NOT NULL, score INTEGER NOT NULL, " +
        "replay_hash TEXT NOT NULL UNIQUE, replay TEXT NOT NULL, submitted TEXT NOT NULL) STRICT",
        "CREATE INDEX IF NOT EXISTS board_entries_by_account ON board_entries (user_name, score DESC, id)",
        "CREATE TABLE IF NOT EXISTS board_submissions (user_name TEXT NOT NULL, at TEXT NOT NULL) STRICT",
        "CREATE INDEX IF NOT EXISTS board_submissions_by_account ON board_submissions (user_name, at)",
    ];

    // Each account's best entry, the earliest of equal ones; ranked over all accounts.
    private const string Best =
        "WITH best AS (SELECT id, user_name, score, submitted, " +
        "ROW_NUMBER() OVER (PARTITION BY user_name ORDER BY score DESC, id) AS n FROM board_entries), " +
        "ranked AS (SELECT id, user_name, score, submitted, ROW_NUMBER() OVER (ORDER BY score DESC, id) AS place FROM best WHERE n = 1) ";

    private readonly string _connectionString;
    private readonly SqliteConnection _writer;
    private readonly SemaphoreSlim _writing = new(1);

    public SqliteBoardStore(string path)
    {
        Path = path;
        var folder = System.IO.Path.GetDirectoryName(path)!;
        if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate }.ToString();
        _writer = new SqliteConnection(_connectionString);
        try
        {
            _writer.Open();
            var journal = Scalar(_writer, "PRAGMA journal_mode=WAL");
            if (!"wal".Equals(journal?.ToString(), StringComparison.OrdinalIgnoreCase))
                throw new InvalidOperationException($"{path} cannot use a WAL journal (it stays '{journal}')");
            Scalar(_writer, "PRAGMA synchronous=FULL");
            foreach (var statement in Schema) Scalar(_writer, statement);
        }
        catch
        {
            _writer.Dispose();
            throw;
        }
    }

    public string Path { get; }

    public async Task<BoardEntry> AddAsync(string userName, int score, string replayHash, string replay, DateTimeOffset at, CancellationToken cancel)
    {
        await _writing.WaitAsync(cancel);
        try
        {
            using (var insert = _writer.CreateCommand())
            {
                insert.CommandText = "INSERT INTO board_entries (user_name, score, replay_hash, replay, submitted) " +
                    "VALUES ($name, $score, $hash, $replay, $at) ON CONFLICT (replay_hash) DO NOTHING";
                insert.Parameters.AddWithValue("$name", userName);
                insert.Parameters.AddWithValue("$score", score);
                insert.Parameters.AddWithValue("$hash", replayHash);
                insert.Parameters.AddWithValue("$replay", replay);
                insert.Parameters.AddWithValue("$at", Text(at));
                insert.ExecuteNonQuery();
            }
            return Entry(_writer, replayHash)!;
        }
        finally
        {
            _writing.Release();
        }
    }

    public Task<BoardEntry?> FindByHashAsync(string replayHash, CancellationToken cancel)
    {
        using var connection = Open();
        return Task.FromResult(Entry(connection, replayHash));
    }

    public Task<IReadOnlyList<BoardPlace>> TopAsync(int count, CancellationToken cancel)
    {
        using var connection = Open();
        using var select = connection.CreateCommand();
        select.CommandText = Best + "SELECT place, id, user_name, score, submitted FROM ranked ORDER BY place LIMIT $count";
        select.Parameters.AddWithValue("$count", count);
        using var rows = select.ExecuteReader();
        var places = new List<BoardPlace>();
        while (rows.Read()) places.Add(Place(rows));
        return Task.FromResult<IReadOnlyList<BoardPlace>>(places);
    }

    public Task<BoardPlace?> PlaceOfAsync(string userName, CancellationToken cancel)
    {
        using var connection = Open();
        using var select = connection.CreateCommand();
        select.CommandText = Best + "SELECT place, id, user_name, score, submitted FROM ranked WHERE user_name = $name";
        select.Parameters.AddWithValue("$name", userName);
        using var rows = select.ExecuteReader();
        return Task.FromResult(rows.Read() ? Place(rows) : null);
    }

    public Task<string?> ReplayAsync(long id, CancellationToken cancel)
    {
        using var connection = Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT replay FROM board_entries WHERE id = $id";
        select.Parameters.AddWithValue("$id", id);
        return Task.FromResult(select.ExecuteScalar() as string);
    }

    public async Task<int> CountSubmissionAsync(string userName, DateTimeOffset at, DateTimeOffset since, CancellationToken cancel)
    {
        await _writing.WaitAsync(cancel);
        try
        {
            using var transaction = _writer.BeginTransaction();
            using (var forget = _writer.CreateCommand())
            {
                // Submissions older than any window the board counts are of no use any more.
                forget.CommandText = "DELETE FROM board_submissions WHERE at < $old";
                forget.Parameters.AddWithValue("$old", Text(since.AddDays(-1)));
                forget.ExecuteNonQuery();
            }
            using (var insert = _writer.CreateCommand())
            {
                insert.CommandText = "INSERT INTO board_submissions (user_name, at) VALUES ($name, $at)";
                insert.Parameters.AddWithValue("$name", userName);
                insert.Parameters.AddWithValue("$at", Text(at));
                insert.ExecuteNonQuery();
            }
            long count;
            using (var select = _writer.CreateCommand())
            {
                select.CommandText = "SELECT COUNT(*) FROM board_submissions WHERE user_name = $name AND at >= $since";
                select.Parameters.AddWithValue("$name", userName);
                select.Parameters.AddWithValue("$since", Text(since));
                count = (long)select.ExecuteScalar()!;
            }
            transaction.Commit();
            return (int)count;
        }
        finally
        {
            _writing.Release();
        }
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }

    private static BoardEntry? Entry(SqliteConnection connection, string replayHash)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT id, user_name, score, submitted FROM board_entries WHERE replay_hash = $hash";
        select.Parameters.AddWithValue("$hash", replayHash);
        using var row = select.ExecuteReader();
        return row.Read() ? new BoardEntry(row.GetInt64(0), row.GetString(1), row.GetInt32(2), Parse(row.GetString(3))) : null;
    }

    private static BoardPlace Place(SqliteDataReader row) =>
        new((int)row.GetInt64(0), new BoardEntry(row.GetInt64(1), row.GetString(2), row.GetInt32(3), Parse(row.GetString(4))));

    // Round-trip UTC text sorts as the instants do.
    private static string Text(DateTimeOffset at) => at.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture);

    private static DateTimeOffset Parse(string text) => DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public void Dispose()
    {
        _writer.Dispose();
        _writing.Dispose();
        using var pooled = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(pooled);
    }
}
