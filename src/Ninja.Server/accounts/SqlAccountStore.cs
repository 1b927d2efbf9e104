using System.Data.Common;

namespace Ninja.Server.Accounts;

/// <summary>
/// The accounts and the limits' ledger in a SQL database, with the statements both backends share.
/// A backend says how a connection is had for reading and for writing, and what a timestamp is.
/// Every value reaches SQL as a parameter.
/// </summary>
public abstract class SqlAccountStore : IAccountStore, ILoginLedger
{
    private const string InsertAccount =
        "INSERT INTO accounts (user_name, password_hash, record, device_os, device_lang, device_version, created) " +
        "VALUES (@name, @hash, @record, @os, @lang, @version, @created) ON CONFLICT (user_name) DO NOTHING";

    private const string SelectAccount = "SELECT password_hash, record FROM accounts WHERE user_name = @name";

    private const string SelectFailures =
        "SELECT failures, last_failed FROM login_failures WHERE user_name = @name AND client = @client AND last_failed > @since";

    private const string UpsertFailure =
        "INSERT INTO login_failures (user_name, client, failures, last_failed) VALUES (@name, @client, 1, @now) " +
        "ON CONFLICT (user_name, client) DO UPDATE SET " +
        "failures = CASE WHEN login_failures.last_failed > @since THEN login_failures.failures + 1 ELSE 1 END, last_failed = @now";

    private const string DeleteFailures = "DELETE FROM login_failures WHERE user_name = @name AND client = @client";

    private const string UpsertAttempt =
        "INSERT INTO client_attempts (kind, client, window_start, attempts) VALUES (@kind, @client, @window, 1) " +
        "ON CONFLICT (kind, client) DO UPDATE SET " +
        "attempts = CASE WHEN client_attempts.window_start = @window THEN client_attempts.attempts + 1 ELSE 1 END, window_start = @window " +
        "RETURNING attempts";

    private const string Sweep =
        "DELETE FROM login_failures WHERE last_failed < @before; DELETE FROM client_attempts WHERE window_start < @before";

    /// <summary>How a write is kept: an account must survive a crash; the ledger may lose its last moments.</summary>
    protected enum Durability { Durable, Ledger }

    /// <summary>Runs <paramref name="read"/> on a connection of its own.</summary>
    protected abstract Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> read, CancellationToken cancel);

    /// <summary>Runs <paramref name="write"/>, one statement, committed as <paramref name="durability"/> says when it returns.</summary>
    protected abstract Task<T> WriteAsync<T>(Durability durability, Func<DbConnection, Task<T>> write, CancellationToken cancel);

    /// <summary>The account's creation time as this backend's column takes it.</summary>
    protected abstract object Timestamp(DateTimeOffset time);

    /// <summary>The migration step's text in this backend's dialect.</summary>
    protected abstract string SqlOf(Migration step);

    public Task<bool> TryAddAsync(NewAccount account, CancellationToken cancel) =>
        WriteAsync(Durability.Durable, async connection =>
        {
            await using var insert = Command(connection, InsertAccount,
                ("@name", account.UserName), ("@hash", account.PasswordHash), ("@record", account.Record), ("@os", account.DeviceOs),
                ("@lang", account.DeviceLanguage), ("@version", account.DeviceVersion), ("@created", Timestamp(account.Created)));
            return await insert.ExecuteNonQueryAsync(cancel) == 1;
        }, cancel);

    public Task<StoredAccount?> FindAsync(string userName, CancellationToken cancel) =>
        ReadAsync(async connection =>
        {
            await using var select = Command(connection, SelectAccount, ("@name", userName));
            await using var row = await select.ExecuteReaderAsync(cancel);
            return await row.ReadAsync(cancel) ? new StoredAccount(userName, row.GetString(0), row.GetString(1)) : null;
        }, cancel);

    public Task CheckReachableAsync(CancellationToken cancel) =>
        ReadAsync(async connection =>
        {
            await using var select = Command(connection, "SELECT 1");
            return await select.ExecuteScalarAsync(cancel);
        }, cancel);

    public Task<LoginFailures?> FailuresAsync(string userName, string client, long since, CancellationToken cancel) =>
        ReadAsync(async connection =>
        {
            await using var select = Command(connection, SelectFailures, ("@name", userName), ("@client", client), ("@since", since));
            await using var row = await select.ExecuteReaderAsync(cancel);
            return await row.ReadAsync(cancel) ? new LoginFailures(Convert.ToInt32(row.GetValue(0)), Convert.ToInt64(row.GetValue(1))) : null;
        }, cancel);

    public Task RecordFailureAsync(string userName, string client, long now, long since, CancellationToken cancel) =>
        WriteAsync(Durability.Ledger, async connection =>
        {
            await using var upsert = Command(connection, UpsertFailure, ("@name", userName), ("@client", client), ("@now", now), ("@since", since));
            return await upsert.ExecuteNonQueryAsync(cancel);
        }, cancel);

    public Task ForgetFailuresAsync(string userName, string client, CancellationToken cancel) =>
        WriteAsync(Durability.Ledger, async connection =>
        {
            await using var delete = Command(connection, DeleteFailures, ("@name", userName), ("@client", client));
            return await delete.ExecuteNonQueryAsync(cancel);
        }, cancel);

    public Task<int> CountAttemptAsync(string kind, string client, long windowStart, CancellationToken cancel) =>
        WriteAsync(Durability.Ledger, async connection =>
        {
            await using var upsert = Command(connection, UpsertAttempt, ("@kind", kind), ("@client", client), ("@window", windowStart));
            return Convert.ToInt32(await upsert.ExecuteScalarAsync(cancel));
        }, cancel);

    public Task SweepAsync(long before, CancellationToken cancel) =>
        WriteAsync(Durability.Ledger, async connection =>
        {
            await using var delete = Command(connection, Sweep, ("@before", before));
            return await delete.ExecuteNonQueryAsync(cancel);
        }, cancel);

    /// <summary>
    /// Runs the steps this database has not run yet, all in one transaction, so a start that fails
    /// halfway leaves the schema as it was. <paramref name="exclusive"/>, when given, runs first in
    /// the transaction and keeps other servers starting at the same moment waiting until it commits.
    /// A database that has run steps this server does not know is refused: a newer server made it.
    /// </summary>
    protected void Migrate(DbConnection connection, string? exclusive, TimeProvider clock)
    {
        using var transaction = connection.BeginTransaction();
        void Execute(string sql, params (string, object)[] parameters)
        {
            using var command = Command(connection, sql, parameters);
            command.Transaction = transaction;
            command.ExecuteNonQuery();
        }

        if (exclusive is not null) Execute(exclusive);
        Execute("CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER PRIMARY KEY, name TEXT NOT NULL, applied BIGINT NOT NULL)");
        var applied = new HashSet<int>();
        using (var select = Command(connection, "SELECT version FROM schema_migrations"))
        {
            select.Transaction = transaction;
            using var rows = select.ExecuteReader();
            while (rows.Read()) applied.Add(Convert.ToInt32(rows.GetValue(0)));
        }
        var newest = Migrations.All[^1].Version;
        if (applied.Count > 0 && applied.Max() > newest)
            throw new InvalidOperationException($"the database's schema is at step {applied.Max()}, newer than this server's {newest}: run a newer server");
        foreach (var step in Migrations.All.Where(step => !applied.Contains(step.Version)))
        {
            Execute(SqlOf(step));
            Execute("INSERT INTO schema_migrations (version, name, applied) VALUES (@version, @name, @applied)",
                ("@version", step.Version), ("@name", step.Name), ("@applied", clock.GetUtcNow().ToUnixTimeMilliseconds()));
        }
        transaction.Commit();
    }

    internal static DbCommand Command(DbConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}
