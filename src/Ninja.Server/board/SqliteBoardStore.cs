using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Ninja.Server.Board;

/// <summary>
/// The board in the accounts' SQLite file, in the tables the accounts store's schema steps made
/// (see <see cref="Accounts.Migrations"/>). synchronous=FULL as for the accounts: an entry a
/// player was told about is on disk. Writes go through one connection of the board's, one at a
/// time (SQLite makes the accounts' writer and this one take turns); reads take pooled
/// connections of their own.
/// </summary>
public sealed class SqliteBoardStore : SqlBoardStore, IDisposable
{
    private readonly string _connectionString;
    private readonly SqliteConnection _writer;
    private readonly SemaphoreSlim _writing = new(1);

    public SqliteBoardStore(string path)
    {
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite }.ToString();
        _writer = new SqliteConnection(_connectionString);
        try
        {
            _writer.Open();
            using var durable = _writer.CreateCommand();
            durable.CommandText = "PRAGMA synchronous=FULL";
            durable.ExecuteNonQuery();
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
        await connection.OpenAsync(cancel);
        return await read(connection);
    }

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> write, CancellationToken cancel)
    {
        await _writing.WaitAsync(cancel);
        try { return await write(_writer); }
        finally { _writing.Release(); }
    }

    public void Dispose()
    {
        _writer.Dispose();
        _writing.Dispose();
        using var pooled = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(pooled);
    }
}
