using Microsoft.Data.Sqlite;
using Ninja.Platform.Services;
using SQLitePCL;

namespace Ninja.Platform.Storage;

/// <summary>
/// The store's SQLite file: one table, one row per key, holding either a number or a text.
/// WAL with synchronous=FULL makes each committed batch durable before Commit returns, and a
/// kill during a batch leaves the file as it was before it. A commit waits for another
/// program's write lock only as long as it is told to, so a frame never hangs on one.
/// </summary>
internal sealed class SqliteStoreFile : IDisposable
{
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS kv (" +
        "key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT, " +
        "CHECK ((int_value IS NULL) <> (text_value IS NULL))) STRICT, WITHOUT ROWID";

    private const string PutInt =
        "INSERT INTO kv (key, int_value, text_value) VALUES ($key, $value, NULL) " +
        "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = NULL";

    private const string PutText =
        "INSERT INTO kv (key, int_value, text_value) VALUES ($key, NULL, $value) " +
        "ON CONFLICT (key) DO UPDATE SET int_value = NULL, text_value = excluded.text_value";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _putInt;
    private readonly SqliteParameter _intKey;
    private readonly SqliteParameter _intValue;
    private readonly SqliteCommand _putText;
    private readonly SqliteParameter _textKey;
    private readonly SqliteParameter _textValue;

    public string Path { get; }

    private SqliteStoreFile(string path, SqliteConnection connection)
    {
        Path = path;
        _connection = connection;
        (_putInt, _intKey, _intValue) = Prepare(connection, PutInt, SqliteType.Integer);
        (_putText, _textKey, _textValue) = Prepare(connection, PutText, SqliteType.Text);
    }

    /// <summary>
    /// Opens (or creates) the file and reads every row into the dictionaries. Throws when the file
    /// is damaged or unusable; <see cref="StoreFault"/> tells the two apart.
    /// </summary>
    public static SqliteStoreFile Open(string path, Dictionary<string, int> ints, Dictionary<string, string> strings, DebugLog log)
    {
        // SQLite would open a named pipe and wait on it for ever.
        foreach (var file in new[] { path, path + "-wal", path + "-shm", path + "-journal" })
            if (FileKinds.Of(file) is not (FileKind.Regular or FileKind.Missing) and var kind)
                throw new IOException($"{file} {FileKinds.Describe(kind)}, not a store file");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (File.Exists(path)) Read(path, ints, strings, log);

        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            var journal = Scalar(connection, "PRAGMA journal_mode=WAL");
            if (!"wal".Equals(journal, StringComparison.OrdinalIgnoreCase))
                log.Info($"store: {path} cannot use a WAL journal here, staying with '{journal}'");
            Scalar(connection, "PRAGMA synchronous=FULL");
            Scalar(connection, CreateTable);
            return new SqliteStoreFile(path, connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Checks and loads an existing file without writing to it. A read-write connection would, on
    /// closing, fold the WAL into the file and delete it, so a damaged file would be moved aside
    /// already altered and without its last commits.
    /// </summary>
    private static void Read(string path, Dictionary<string, int> ints, Dictionary<string, string> strings, DebugLog log)
    {
        // A rollback journal left by a kill must be played back before a read-only look can see a
        // consistent file; that is SQLite restoring the last whole commit, not a change of ours.
        if (File.Exists(path + "-journal"))
        {
            using var recover = Connect(path, SqliteOpenMode.ReadWrite);
            recover.Open();
            Scalar(recover, "PRAGMA schema_version");
        }

        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        connection.Open();
        var verdict = Scalar(connection, "PRAGMA integrity_check");
        if (!"ok".Equals(verdict, StringComparison.Ordinal))
            throw new StoreDamagedException($"integrity check says '{OneLine(verdict)}'");
        if (Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'kv'") is "0") return;

        // Preparing the writes now finds a kv table of some other shape before anything is written.
        Prepare(connection, PutInt, SqliteType.Integer).Command.Dispose();
        Prepare(connection, PutText, SqliteType.Text).Command.Dispose();
        var passedOver = new List<string>();
        StoreRows.ReadAll(connection, "", ints, strings, passedOver);
        if (passedOver.Count > 0)
            log.Error($"store: {passedOver.Count} row(s) of {path} hold nothing the game can read, so their keys read as their defaults: " +
                      string.Join("; ", passedOver.Take(10)) + (passedOver.Count > 10 ? "; ..." : ""));
    }

    /// <summary>
    /// Writes the current value of every key in <paramref name="keys"/> in one transaction, or
    /// nothing at all: false when another connection held the write lock for longer than
    /// <paramref name="patience"/>.
    /// </summary>
    public bool TryCommit(HashSet<string> keys, Dictionary<string, int> ints, Dictionary<string, string> strings, TimeSpan patience)
    {
        // Taking the write lock first is the one step that can wait on someone else, and SQLite's
        // own busy wait keeps to the patience given. (The driver's commands would retry a busy
        // lock for their whole command timeout, seconds at a time.)
        var db = _connection.Handle!;
        raw.sqlite3_busy_timeout(db, (int)Math.Ceiling(patience.TotalMilliseconds));
        int begun = raw.sqlite3_exec(db, "BEGIN IMMEDIATE");
        if ((begun & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED) return false;
        SqliteException.ThrowExceptionForRC(begun, db);
        try
        {
            foreach (var key in keys)
            {
                if (ints.TryGetValue(key, out var number))
                {
                    _intKey.Value = key;
                    _intValue.Value = number;
                    _putInt.ExecuteNonQuery();
                }
                else if (strings.TryGetValue(key, out var text))
                {
                    _textKey.Value = key;
                    _textValue.Value = text;
                    _putText.ExecuteNonQuery();
                }
            }
            SqliteException.ThrowExceptionForRC(raw.sqlite3_exec(db, "COMMIT"), db);
        }
        catch
        {
            raw.sqlite3_exec(db, "ROLLBACK");
            throw;
        }
        return true;
    }

    internal static SqliteConnection Connect(string path, SqliteOpenMode mode) =>
        // The store keeps its one connection for the whole run, so a pool would only hold the
        // file open after Dispose. The timeout bounds the driver's retries of a busy file while
        // the store opens, which would otherwise hold up the start for 30 s.
        new(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false, DefaultTimeout = 2 }.ToString());

    private static (SqliteCommand Command, SqliteParameter Key, SqliteParameter Value) Prepare(SqliteConnection connection, string sql, SqliteType valueType)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        var key = command.Parameters.Add("$key", SqliteType.Text);
        var value = command.Parameters.Add("$value", valueType);
        command.Prepare();
        return (command, key, value);
    }

    /// <summary>The check lists every broken page; the log gets a single line that starts with the first.</summary>
    private static string OneLine(string? verdict)
    {
        var line = (verdict ?? "no answer").ReplaceLineEndings(" / ");
        return line.Length <= 200 ? line : line[..200] + " ...";
    }

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }

    public void Dispose()
    {
        _putInt.Dispose();
        _putText.Dispose();
        _connection.Dispose();
    }
}
