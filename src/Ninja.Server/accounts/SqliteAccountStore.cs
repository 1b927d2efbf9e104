using System.Data.Common;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Ninja.Server.Accounts;

/// <summary>
/// Accounts in one SQLite file, for a server that runs as one process. WAL lets logins read while
/// a write goes on. Writes go through one connection, one at a time, so they never wait on
/// SQLite's busy lock; an account is written with synchronous=FULL, durable before it is
/// answered, and the limits' ledger with synchronous=NORMAL, which WAL keeps consistent and which
/// spares a disk flush per login. Reads take pooled connections of their own.
/// </summary>
public sealed class SqliteAccountStore : SqlAccountStore, IDisposable
{
    private readonly string _connectionString;
    private readonly SqliteConnection _writer;
    private readonly SemaphoreSlim _writing = new(1);
    private Durability _writerDurability = Durability.Durable;

    public string Path { get; }

    public SqliteAccountStore(string path, TimeProvider? clock = null)
    {
        Path = path;
        // A folder made here is the owner's alone: the file holds every player's password hash.
        var folder = System.IO.Path.GetDirectoryName(path)!;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else if (!Directory.Exists(folder)) Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        OwnerOnlyFiles.Prepare(path);
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate }.ToString();
        _writer = new SqliteConnection(_connectionString);
        try
        {
            _writer.Open();
            var journal = Execute("PRAGMA journal_mode=WAL");
            if (!"wal".Equals(journal, StringComparison.OrdinalIgnoreCase))
                throw new InvalidOperationException($"{path} cannot use a WAL journal (it stays '{journal}')");
            Execute("PRAGMA synchronous=FULL");
            // BEGIN IMMEDIATE: a second server process on the same file waits instead of racing.
            Migrate(_writer, exclusive: null, clock ?? TimeProvider.System);
        }
        catch
        {
            _writer.Dispose();
            throw;
        }
    }

    protected override async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> read, CancellationToken cancel)
    {
        await using var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return await read(connection);
    }

    protected override async Task<T> WriteAsync<T>(Durability durability, Func<DbConnection, Task<T>> write, CancellationToken cancel)
    {
        await _writing.WaitAsync(cancel);
        try
        {
            if (durability != _writerDurability)
            {
                Execute(durability == Durability.Durable ? "PRAGMA synchronous=FULL" : "PRAGMA synchronous=NORMAL");
                _writerDurability = durability;
            }
            // One statement is one transaction: with FULL, the row is on disk when this returns.
            return await write(_writer);
        }
        finally
        {
            _writing.Release();
        }
    }

    protected override object Timestamp(DateTimeOffset time) => time.ToString("O", CultureInfo.InvariantCulture);

    protected override string SqlOf(Migration step) => step.Sqlite;

    private string? Execute(string sql)
    {
        using var command = _writer.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }

    /// <summary>Closes the file for good; called when the server has stopped and no request is left.</summary>
    public void Dispose()
    {
        _writer.Dispose();
        _writing.Dispose();
        // Pooled read connections would otherwise keep the file open after the server is gone.
        using var pooled = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(pooled);
    }
}
