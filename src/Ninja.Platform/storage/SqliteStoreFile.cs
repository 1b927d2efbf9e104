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

    private readonly SqliteDatabase _database;
    private readonly SqliteStatement _putInt;
    private readonly SqliteStatement _putText;

    public string Path { get; }

    private SqliteStoreFile(string path, SqliteDatabase database)
    {
        Path = path;
        _database = database;
        _putInt = database.Prepare(PutInt);
        _putText = database.Prepare(PutText);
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

        var database = SqliteDatabase.Open(path, SqliteDatabase.Access.ReadWriteCreate);
        try
        {
            var journal = database.Scalar("PRAGMA journal_mode=WAL");
            if (!"wal".Equals(journal, StringComparison.OrdinalIgnoreCase))
                log.Info($"store: {path} cannot use a WAL journal here, staying with '{journal}'");
            database.Execute("PRAGMA synchronous=FULL");
            database.Execute(CreateTable);
            return new SqliteStoreFile(path, database);
        }
        catch
        {
            database.Dispose();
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
            using var recover = SqliteDatabase.Open(path, SqliteDatabase.Access.ReadWrite);
            recover.Scalar("PRAGMA schema_version");
        }

        using var database = SqliteDatabase.Open(path, SqliteDatabase.Access.ReadOnly);
        var verdict = database.Scalar("PRAGMA integrity_check");
        if (!"ok".Equals(verdict, StringComparison.Ordinal))
            throw new StoreDamagedException($"integrity check says '{OneLine(verdict)}'");
        if (database.Scalar("SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'kv'") is "0") return;

        // Preparing the writes now finds a kv table of some other shape before anything is written.
        database.Prepare(PutInt).Dispose();
        database.Prepare(PutText).Dispose();
        var passedOver = new List<string>();
        StoreRows.ReadAll(database, "", ints, strings, passedOver);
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
        _database.WaitForLocks(patience);
        int begun = _database.TryExecute("BEGIN IMMEDIATE");
        if ((begun & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED) return false;
        _database.Check(begun);
        try
        {
            foreach (var key in keys)
            {
                if (ints.TryGetValue(key, out var number)) Put(_putInt, key, number);
                else if (strings.TryGetValue(key, out var text)) Put(_putText, key, text);
            }
            _database.Execute("COMMIT");
        }
        catch
        {
            _database.TryExecute("ROLLBACK");
            throw;
        }
        return true;
    }

    private static void Put(SqliteStatement put, string key, long value)
    {
        put.Bind("$key", key);
        put.Bind("$value", value);
        put.Run();
    }

    private static void Put(SqliteStatement put, string key, string value)
    {
        put.Bind("$key", key);
        put.Bind("$value", value);
        put.Run();
    }

    /// <summary>The check lists every broken page; the log gets a single line that starts with the first.</summary>
    private static string OneLine(string? verdict)
    {
        var line = (verdict ?? "no answer").ReplaceLineEndings(" / ");
        return line.Length <= 200 ? line : line[..200] + " ...";
    }

    public void Dispose()
    {
        _putInt.Dispose();
        _putText.Dispose();
        _database.Dispose();
    }
}
