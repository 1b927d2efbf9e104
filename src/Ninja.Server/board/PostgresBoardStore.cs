using System.Data.Common;
using Npgsql;
using Ninja.Server.Accounts;

namespace Ninja.Server.Board;

/// <summary>
/// The board in the accounts' PostgreSQL database, in the tables its schema steps made (see
/// <see cref="Migrations"/>), shared by every server process. A database that does not answer is
/// reported as <see cref="StoreUnavailableException"/>, as for the accounts.
/// </summary>
public sealed class PostgresBoardStore : SqlBoardStore, IDisposable
{
    private readonly NpgsqlDataSource _source;

    public PostgresBoardStore(string connectionString)
    {
        var settings = new NpgsqlConnectionStringBuilder(connectionString);
        if (!settings.ContainsKey("Timeout")) settings.Timeout = 3;
        if (!settings.ContainsKey("Command Timeout")) settings.CommandTimeout = 5;
        _source = NpgsqlDataSource.Create(settings.ConnectionString);
    }

    protected override async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> read, CancellationToken cancel)
    {
        try
        {
            await using var connection = await _source.OpenConnectionAsync(cancel);
            return await read(connection);
        }
        catch (NpgsqlException error) when (error.IsTransient || error.InnerException is System.Net.Sockets.SocketException or TimeoutException)
        {
            throw new StoreUnavailableException($"the board's database does not answer: {error.Message}", error);
        }
    }

    // Every statement commits on its own connection; the primary keys settle two processes at once.
    protected override Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> write, CancellationToken cancel) => ReadAsync(write, cancel);

    public void Dispose() => _source.Dispose();
}
