using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Ninja.Server.Board;

/// <summary>
/// The board in one SQLite file of its own, beside the accounts. WAL and synchronous=FULL as for
/// the accounts: an entry a player was told about is on disk. Writes go through one connection,
/// one at a time; reads take pooled connections of their own.
/// </summary>
public sealed class SqliteBoardStore : SqlBoardStore, IDisposable
{
    private static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS board_entries (" +
        "id INTEGER PRIMARY KEY, user_name TEXT NOT NULL, score INTEGER NOT NULL, " +
        "replay_hash TEXT NOT NULL UNIQUE, replay TEXT NOT NULL, submitted INTEGER NOT NULL) STRICT",
        "CREATE INDEX IF NOT EXISTS board_entries_by_account ON board_entries (user_name, score DESC, id)",
        "CREATE TABLE IF NOT EXISTS board_submissions (user_name TEXT NOT NULL, at INTEGER NOT NULL) STRICT",
        "CREATE INDEX IF NOT EXISTS board_submissions_by_account ON board_submissions (user_name, at)",
        "CREATE TABLE IF NOT EXISTS board_standing (user_name TEXT NOT NULL, stored_key TEXT NOT NULL, stored_value INTEGER NOT NULL, " +
        "PRIMARY KEY (user_name, stored_key)) STRICT, WITHOUT ROWID",
    ];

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
            var journal = Scalar("PRAGMA journal_mode=WAL");
            if (!"wal".Equals(journal?.ToString(), StringComparison.OrdinalIgnoreCase))
                throw new InvalidOperationException($"{path} cannot use a WAL journal (it stays '{journal}')");
            Scalar("PRAGMA synchronous=FULL");
            foreach (var statement in Schema) Scalar(statement);
        }
        catch
        {
            _writer.Dispose();
            throw;
        }
    }

    public string Path { get; }

    protected override async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> read, CancellationToken cancel)
    {
        await using var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel);
        return await read(connection);
    }

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> write, CancellationToken cancel)
    {
        await _writing.WaitAsync(cancel);
        try { return await write(_writer); }
        finally { _writing.Release(); }
    }

    private object? Scalar(string sql)
    {
        using var command = _writer.CreateCommand();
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
