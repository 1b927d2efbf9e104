using Microsoft.Data.Sqlite;
using Ninja.Platform.Services;
using Ninja.Platform.Storage;

namespace Ninja.Platform.Tests.Storage;

/// <summary>Another program holding the store's write lock (a backup tool, an SQLite shell) must not freeze the game.</summary>
public sealed class StoreLockTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly DebugLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Frames_while_the_file_is_locked_keep_their_values_waiting_and_save_them_when_the_lock_goes()
    {
        var file = _folder.File();
        using var store = KeyValueStore.Open(file, _log);
        store.SetInt("Money", 50);
        store.CommitFrame();
        const string money = "SELECT int_value FROM kv WHERE key = 'Money'";

        using var other = new SqliteConnection($"Data Source={file};Pooling=False");
        other.Open();
        Execute(other, "BEGIN IMMEDIATE");
        // How long a locked frame takes is the store-lock benchmark's to print.
        for (int frame = 1; frame <= 10; frame++)
        {
            store.SetInt("Money", 50 + frame);
            if (frame == 5) store.Flush();
            else store.CommitFrame();
        }

        Assert.Equal(60, store.GetInt("Money", 0));
        Assert.Equal(50L, StoreFolder.Query(file, money));
        Assert.Single(_log.Lines, l => l.Contains("could not save") && l.Contains("another program holds its write lock"));

        Execute(other, "ROLLBACK");
        store.CommitFrame(); // nothing new this frame: the waiting values go now
        Assert.Equal(60L, StoreFolder.Query(file, money));
        Assert.Single(_log.Lines, l => l.Contains("works again"));
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
