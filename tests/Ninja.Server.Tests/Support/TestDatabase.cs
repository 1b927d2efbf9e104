using Microsoft.Data.Sqlite;
using Npgsql;

namespace Ninja.Server.Tests.Support;

/// <summary>A database a server under test keeps its accounts in, and a look into it past the server.</summary>
public sealed record TestDatabase(string Backend, string[] Settings, Func<string, long> Count)
{
    public static TestDatabase Sqlite(string path) => new("sqlite", [$"--AccountServer:Database={path}"], table =>
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var count = connection.CreateCommand();
        count.CommandText = $"SELECT count(*) FROM {table}";
        return (long)count.ExecuteScalar()!;
    });

    public static TestDatabase Postgres(string connectionString) => new("postgres",
        ["--AccountServer:Store=postgres", $"--ConnectionStrings:Accounts={connectionString}"], table =>
        {
            using var connection = new NpgsqlConnection(connectionString);
            connection.Open();
            using var count = new NpgsqlCommand($"SELECT count(*) FROM {table}", connection);
            return (long)count.ExecuteScalar()!;
        });

    /// <summary>A fresh database on the run's shared PostgreSQL server.</summary>
    public static TestDatabase NewPostgres() => Postgres(PostgresCluster.Shared.NewDatabase());

    public long AccountCount() => Count("accounts");
}
