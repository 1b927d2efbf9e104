using System.Data.Common;
using Npgsql;

namespace Ninja.Server.Accounts;

/// <summary>
/// Accounts in PostgreSQL, for any number of server processes in front of one database. An
/// account's insert commits durably (synchronous_commit as the server has it, on by default) and
/// the primary key settles two processes registering one name at once. A database that does not
/// answer is reported as <see cref="StoreUnavailableException"/> at once: connections to a stopped
/// server are refused, and pooled ones that broke are dropped, so the store recovers by itself
/// when the database is back.
/// </summary>
public sealed class PostgresAccountStore : SqlAccountStore, IDisposable
{
    // Any constant will do, as long as every server of ours takes the same one.
    private const string MigrationLock = "SELECT pg_advisory_xact_lock(7243512908)";

    private readonly NpgsqlDataSource _source;

    /// <summary>The server and database, without the password: for log lines.</summary>
    public string Describes { get; }

    public PostgresAccountStore(string connectionString, TimeProvider? clock = null)
    {
        var settings = new NpgsqlConnectionStringBuilder(connectionString);
        // A request waits a few seconds at most for a database that is slow to answer.
        if (!settings.ContainsKey("Timeout")) settings.Timeout = 3;
        if (!settings.ContainsKey("Command Timeout")) settings.CommandTimeout = 5;
        Describes = $"PostgreSQL {settings.Username}@{settings.Host}:{settings.Port}/{settings.Database}";
        _source = NpgsqlDataSource.Create(settings.ConnectionString);
        try
        {
            using var connection = Unavailable(() => _source.OpenConnection());
            Unavailable(() => Migrate(connection, MigrationLock, clock ?? TimeProvider.System));
        }
        catch
        {
            _source.Dispose();
            throw;
        }
    }

    protected override async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> read, CancellationToken cancel)
    {
        try
        {
            await using var connection = await _source.OpenConnectionAsync(cancel);
            return await read(connection);
        }
        catch (NpgsqlException error) when (IsUnavailable(error))
        {
            throw new StoreUnavailableException($"{Describes} does not answer: {error.Message}", error);
        }
    }

    protected override Task<T> WriteAsync<T>(Durability durability, Func<DbConnection, Task<T>> write, CancellationToken cancel) =>
        ReadAsync(write, cancel);

    protected override object Timestamp(DateTimeOffset time) => time.ToUniversalTime();

    protected override string SqlOf(Migration step) => step.Postgres;

    private T Unavailable<T>(Func<T> work)
    {
        try
        {
            return work();
        }
        catch (NpgsqlException error) when (IsUnavailable(error))
        {
            throw new StoreUnavailableException($"{Describes} does not answer: {error.Message}", error);
        }
    }

    private void Unavailable(Action work) => Unavailable(() => { work(); return 0; });

    // A refused or broken connection, a timeout, or the server shutting down or starting up; a
    // wrong statement or a constraint is a fault of ours and stays what it is.
    private static bool IsUnavailable(NpgsqlException error) => error is not PostgresException || error.IsTransient;

    public void Dispose() => _source.Dispose();
}
