using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Ninja.Server.Accounts;

/// <summary>
/// Accounts in one SQLite file. WAL lets logins read while a registration writes; synchronous=FULL
/// makes each registration durable before it is answered. Writes go through one connection, one
/// at a time, so they never wait on SQLite's busy lock; reads take pooled connections of their own.
/// Every value reaches SQL as a parameter.
/// </summary>
public sealed class SqliteAccountStore : IAccountStore, IDisposable
{
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS accounts (" +
        "user_name TEXT PRIMARY KEY NOT NULL, password_hash TEXT NOT NULL, record TEXT NOT NULL, " +
        "device_os TEXT NOT NULL, device_lang TEXT NOT NULL, device_version TEXT NOT NULL, " +
        "created TEXT NOT NULL) STRICT";

    private const string Insert =
        "INSERT INTO accounts (user_name, password_hash, record, device_os, device_lang, device_version, created) " +
        "VALUES ($name, $hash, $record, $os, $lang, $version, $created) ON CONFLICT (user_name) DO NOTHING";

    private const string Select = "SELECT password_hash, record FROM accounts WHERE user_name = $name";

    private readonly string _connectionString;
    private readonly SqliteConnection _writer;
    private readonly SemaphoreSlim _writing = new(1);

    public string Path { get; }

    public SqliteAccountStore(string path)
    {
        Path = path;
        // A folder made here is the owner's alone: the file holds every player's password hash.
        var folder = System.IO.Path.GetDirectoryName(path)!;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else if (!Directory.Exists(folder)) Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate }.ToString();
        _writer = new SqliteConnection(_connectionString);
        try
        {
            _writer.Open();
            var journal = Execute(_writer, "PRAGMA journal_mode=WAL");
            if (!"wal".Equals(journal, StringComparison.OrdinalIgnoreCase))
                throw new InvalidOperationException($"{path} cannot use a WAL journal (it stays '{journal}')");
            Execute(_writer, "PRAGMA synchronous=FULL");
            Execute(_writer, CreateTable);
        }
        catch
        {
            _writer.Dispose();
            throw;
        }
    }

    public async Task<bool> TryAddAsync(NewAccount account, CancellationToken cancel)
    {
        await _writing.WaitAsync(cancel);
        try
        {
            using var insert = _writer.CreateCommand();
            insert.CommandText = Insert;
            insert.Parameters.AddWithValue("$name", account.UserName);
            insert.Parameters.AddWithValue("$hash", account.PasswordHash);
            insert.Parameters.AddWithValue("$record", account.Record);
            insert.Parameters.AddWithValue("$os", account.DeviceOs);
            insert.Parameters.AddWithValue("$lang", account.DeviceLanguage);
            insert.Parameters.AddWithValue("$version", account.DeviceVersion);
            insert.Parameters.AddWithValue("$created", account.Created.ToString("O", CultureInfo.InvariantCulture));
            // One statement is one transaction: the row is on disk when this returns.
            return insert.ExecuteNonQuery() == 1;
        }
        finally
        {
            _writing.Release();
        }
    }

    public Task<StoredAccount?> FindAsync(string userName, CancellationToken cancel)
    {
        using var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = Select;
        select.Parameters.AddWithValue("$name", userName);
        using var row = select.ExecuteReader();
        var account = row.Read() ? new StoredAccount(row.GetString(0), row.GetString(1)) : null;
        return Task.FromResult(account);
    }

    private static string? Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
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
