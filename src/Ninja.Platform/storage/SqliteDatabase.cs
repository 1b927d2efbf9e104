using SQLitePCL;

namespace Ninja.Platform.Storage;

/// <summary>
/// One connection to an SQLite file through the library's own calls: what the store needs and no
/// more (the ADO.NET driver would bring its connection-string parser, type converters and regular
/// expressions into every start). A failing call throws <see cref="SqliteFault"/> with the
/// library's result code and message.
/// </summary>
internal sealed class SqliteDatabase : IDisposable
{
    public enum Access
    {
        ReadOnly = raw.SQLITE_OPEN_READONLY,
        ReadWrite = raw.SQLITE_OPEN_READWRITE,
        ReadWriteCreate = raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE,
    }

    // How long a statement waits for another program's lock before it gives up, unless told otherwise.
    private static readonly TimeSpan DefaultPatience = TimeSpan.FromSeconds(2);

    static SqliteDatabase() => Batteries_V2.Init();

    public sqlite3 Handle { get; }

    private SqliteDatabase(sqlite3 handle) => Handle = handle;

    public static SqliteDatabase Open(string path, Access access)
    {
        int result = raw.sqlite3_open_v2(path, out var handle, (int)access, null);
        if (result != raw.SQLITE_OK)
        {
            var fault = SqliteFault.Of(result, handle);
            handle.Dispose();
            throw fault;
        }
        var database = new SqliteDatabase(handle);
        database.WaitForLocks(DefaultPatience);
        return database;
    }

    /// <summary>How long the next statements wait for a lock another connection holds.</summary>
    public void WaitForLocks(TimeSpan patience) => raw.sqlite3_busy_timeout(Handle, (int)Math.Ceiling(patience.TotalMilliseconds));

    /// <summary>Runs statements that return no rows; the library's result code (busy, say) is returned, not thrown.</summary>
    public int TryExecute(string sql) => raw.sqlite3_exec(Handle, sql);

    public void Execute(string sql) => Check(TryExecute(sql));

    /// <summary>The first column of the first row as text, or null where there is no row or it is empty.</summary>
    public string? Scalar(string sql)
    {
        using var statement = Prepare(sql);
        return statement.Step() ? statement.Text(0) : null;
    }

    public SqliteStatement Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(Handle, sql, out var statement));
        return new SqliteStatement(this, statement);
    }

    public void Check(int result)
    {
        if (result is not (raw.SQLITE_OK or raw.SQLITE_ROW or raw.SQLITE_DONE)) throw SqliteFault.Of(result, Handle);
    }

    public void Dispose() => Handle.Dispose();
}
