using Microsoft.Data.Sqlite;

namespace Ninja.Platform.Tests.Storage;

/// <summary>A scratch folder for one test's store files, removed afterwards.</summary>
public sealed class StoreFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("ninja-store-").FullName;

    public string File(string name = "progress.db") => System.IO.Path.Combine(Path, name);

    /// <summary>Asks the file itself, past the store's memory, through a connection of its own.</summary>
    public static object? Query(string file, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(Path, recursive: true);
    }
}
