/*
 * Runs the same checks on the SQLite and PostgreSQL stores, covering accounts, login failures,
 * attempt counts and schema upgrades. Open creates a store on the test's one database, and a
 * second call gives another store on the same data, which stands for a second server or a restart.
 * Tests write through one store and read through the other, so a result kept only in memory would
 * fail. Query goes past the stores to read or change the schema table directly.
 */
using Microsoft.Data.Sqlite;
using Ninja.Server.Accounts;
using Ninja.Server.Tests.Support;

namespace Ninja.Server.Tests;

/// <summary>What every account store promises, held against SQLite and PostgreSQL alike.</summary>
public sealed class StoreContractTests : IDisposable
{
    private static readonly DateTimeOffset Made = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly TempFolder _folder = new();
    private readonly List<IDisposable> _opened = new();
    /// <summary>
    /// Null until the first PostgreSQL Open creates a database, then reused so that later stores
    /// share it. Query reads it too, so for PostgreSQL an Open must come first.
    /// </summary>
    private string? _connectionString;

    public static TheoryData<string> Backends => new() { "sqlite", "postgres" };

    /// <summary>
    /// The order matters: stores are disposed first, then pooled SQLite connections are closed,
    /// since they can keep the database file open, and only then does the folder go.
    /// </summary>
    public void Dispose()
    {
        foreach (var store in _opened) store.Dispose();
        SqliteConnection.ClearAllPools();
        _folder.Dispose();
    }

    /// <summary>A store on this test's database; opened again, it is a second server on the same one.</summary>
    private SqlAccountStore Open(string backend)
    {
        SqlAccountStore store = backend == "sqlite"
            ? new SqliteAccountStore(_folder.PathOf("accounts.db"))
            : new PostgresAccountStore(_connectionString ??= PostgresCluster.Shared.NewDatabase());
        _opened.Add((IDisposable)store);
        return store;
    }

    private static NewAccount Account(string name, string hash = "$argon2id$hash", string record = "{\"Money\":\"120\"}") =>
        new(name, hash, record, "Linux", "English", "1.0", Made);

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task A_name_is_added_once_found_exactly_and_kept_across_a_reopen(string backend)
    {
        var store = Open(backend);

        Assert.True(await store.TryAddAsync(Account("kenji"), default));
        // A taken name must give false and leave the first row alone; the read after reopening
        // expects the first hash and record, not these.
        Assert.False(await store.TryAddAsync(Account("kenji", "$argon2id$other", "{}"), default));
        // A name that differs only in case is a separate account. Its record holds quotes and SQL
        // text, which must come back character for character.
        Assert.True(await store.TryAddAsync(Account("Kenji", record: "{\"Quote\":\"it's \\\"so\\\"; DROP TABLE accounts;--\"}"), default));

        var reopened = Open(backend);
        Assert.Equal(new StoredAccount("kenji", "$argon2id$hash", "{\"Money\":\"120\"}"), await reopened.FindAsync("kenji", default));
        Assert.Equal("{\"Quote\":\"it's \\\"so\\\"; DROP TABLE accounts;--\"}", (await reopened.FindAsync("Kenji", default))?.Record);
        Assert.Null(await reopened.FindAsync("kenji ", default));
        Assert.Null(await reopened.FindAsync("KENJI", default));
        await reopened.CheckReachableAsync(default);
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task Two_servers_adding_one_name_at_once_leave_exactly_one_account(string backend)
    {
        var (first, second) = (Open(backend), Open(backend));

        for (int round = 0; round < 20; round++)
        {
            var name = "race" + round;
            // Task.Run starts both adds on pool threads so that they can overlap, and twenty
            // rounds with fresh names give the race more chances to show.
            var added = await Task.WhenAll(
                Task.Run(() => first.TryAddAsync(Account(name, "$first"), default)),
                Task.Run(() => second.TryAddAsync(Account(name, "$second"), default)));

            Assert.Single(added, won => won);
            var kept = await first.FindAsync(name, default);
            // WhenAll keeps the order of its tasks, so added[0] is the first store's answer. The
            // stored hash must belong to the store that was told it won.
            Assert.Equal(added[0] ? "$first" : "$second", kept?.PasswordHash);
        }
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task Failures_count_per_name_and_client_and_are_forgotten_when_old_or_forgiven(string backend)
    {
        var ledger = Open(backend);
        const long minute = 60_000;

        // Times are in milliseconds. Two failures for one pair at minutes 1 and 2 must read back
        // as count 2 with the last at 120,000, while the other address keeps its own count of 1.
        await ledger.RecordFailureAsync("aiko", "203.0.113.7", 1 * minute, since: 0, default);
        await ledger.RecordFailureAsync("aiko", "203.0.113.7", 2 * minute, since: 0, default);
        await ledger.RecordFailureAsync("aiko", "198.51.100.2", 2 * minute, since: 0, default);

        var other = Open(backend);
        Assert.Equal(new LoginFailures(2, 2 * minute), await other.FailuresAsync("aiko", "203.0.113.7", since: 0, default));
        Assert.Equal(new LoginFailures(1, 2 * minute), await other.FailuresAsync("aiko", "198.51.100.2", since: 0, default));
        Assert.Null(await other.FailuresAsync("daichi", "203.0.113.7", since: 0, default));
        // Past the memory the failures are gone, and the next one starts the count afresh.
        Assert.Null(await other.FailuresAsync("aiko", "203.0.113.7", since: 2 * minute, default));
        // The last failure, at minute 2, is older than since at minute 15, so the count restarts
        // at 1 instead of rising to 3.
        await other.RecordFailureAsync("aiko", "203.0.113.7", 30 * minute, since: 15 * minute, default);
        Assert.Equal(new LoginFailures(1, 30 * minute), await ledger.FailuresAsync("aiko", "203.0.113.7", since: 15 * minute, default));

        await ledger.ForgetFailuresAsync("aiko", "203.0.113.7", default);
        Assert.Null(await other.FailuresAsync("aiko", "203.0.113.7", since: 0, default));
        Assert.NotNull(await other.FailuresAsync("aiko", "198.51.100.2", since: 0, default));

        // The remaining failure is from minute 2, before the cut at minute 3. Reading with since 0
        // hides nothing by age, so null means the sweep removed it.
        await ledger.SweepAsync(before: 3 * minute, default);
        Assert.Null(await other.FailuresAsync("aiko", "198.51.100.2", since: 0, default));
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task Attempts_count_per_kind_client_and_minute_whichever_server_counts_them(string backend)
    {
        var (first, second) = (Open(backend), Open(backend));

        // Ten counts run at once, five per store. Sorted, the returned numbers must be exactly 1
        // to 10; a lost update would show as a repeated number.
        var counted = await Task.WhenAll(Enumerable.Range(0, 10).Select(i =>
            (i % 2 == 0 ? first : second).CountAttemptAsync("login", "203.0.113.7", 60_000, default)));
        Assert.Equal(Enumerable.Range(1, 10), counted.Order());

        // Each of the next three calls changes one part of the key (kind, client or minute) and so
        // starts at 1. The last repeats a key through the other store and gets 2.
        Assert.Equal(1, await first.CountAttemptAsync("regUser", "203.0.113.7", 60_000, default));
        Assert.Equal(1, await first.CountAttemptAsync("login", "198.51.100.2", 60_000, default));
        Assert.Equal(1, await second.CountAttemptAsync("login", "203.0.113.7", 120_000, default));
        Assert.Equal(2, await first.CountAttemptAsync("login", "203.0.113.7", 120_000, default));
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task The_schema_steps_run_once_and_a_database_of_a_newer_server_is_refused(string backend)
    {
        Open(backend);
        Open(backend);
        // After two opens, each step's version must be listed once and in order; a step recorded
        // again would add an entry.
        var versions = await Query(backend, "SELECT version FROM schema_migrations ORDER BY version");
        Assert.Equal(Migrations.All.Select(step => (long)step.Version), versions);

        // One above the last known version, as a newer server would leave it. The next Open must
        // then throw while constructing the store.
        await Query(backend, $"INSERT INTO schema_migrations (version, name, applied) VALUES ({Migrations.All[^1].Version + 1}, 'from the future', 0)");
        var error = Assert.ThrowsAny<InvalidOperationException>(() => Open(backend));
        Assert.Contains("newer than this server's", error.Message);
    }

    [Fact]
    public async Task A_database_made_before_the_schema_steps_is_upgraded_with_its_accounts()
    {
        var path = _folder.PathOf("accounts.db");
        using (var old = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            old.Open();
            using var create = old.CreateCommand();
            // Only the first step's SQL runs here. The insert names no columns, so its seven
            // values must match the order in which that step creates them.
            create.CommandText = Migrations.All[0].Sqlite + "; INSERT INTO accounts VALUES ('hana', '$h', '{}', 'Linux', 'English', '1.0', '2026-01-01T00:00:00Z')";
            create.ExecuteNonQuery();
        }

        var store = Open("sqlite");

        Assert.Equal("$h", (await store.FindAsync("hana", default))?.PasswordHash);
        // Counting an attempt shows that the upgraded database serves more than the old account
        // row.
        Assert.Equal(1, await store.CountAttemptAsync("login", "203.0.113.7", 0, default));
    }

    /// <summary>
    /// Returns the first column of each row, converted because the integer type may differ between
    /// databases. A statement without rows, such as the insert above, still runs and gives an empty
    /// list.
    /// </summary>
    private async Task<List<long>> Query(string backend, string sql)
    {
        var values = new List<long>();
        System.Data.Common.DbConnection connection = backend == "sqlite"
            ? new SqliteConnection($"Data Source={_folder.PathOf("accounts.db")};Pooling=False")
            : new Npgsql.NpgsqlConnection(_connectionString);
        await using (connection)
        {
            await connection.OpenAsync();
            await using var command = connection.CreateCommand();
            command.CommandText = sql;
            await using var rows = await command.ExecuteReaderAsync();
            while (await rows.ReadAsync()) values.Add(Convert.ToInt64(rows.GetValue(0)));
        }
        return values;
    }
}
