/*
 * Checks the key-value store's contract: defaults, one typed value per key, ordinal key order, and
 * when writes reach the SQLite file. Writes stay in memory until CommitFrame, Flush or Dispose, so
 * the tests call these at chosen points and then look from outside, either by reopening the file
 * or through StoreFolder.Query, which uses its own read-only connection. The first test runs
 * against both the memory and the file store, which must behave alike.
 */
using Ninja.Platform.Services;
using Ninja.Platform.Storage;

namespace Ninja.Platform.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly DebugLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    public static TheoryData<string> Kinds => ["memory", "file"];

    /// <summary>
    /// Only the "file" kind touches the scratch folder. The caller owns the store and must dispose
    /// it before the folder is deleted.
    /// </summary>
    private KeyValueStore Make(string kind) =>
        kind == "memory" ? KeyValueStore.InMemory() : KeyValueStore.Open(_folder.File(), _log);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Reads_defaults_values_and_lists_keys_in_ordinal_order(string kind)
    {
        using var store = Make(kind);
        Assert.Equal(50, store.GetInt("Money", 50));
        Assert.Equal(0, store.GetInt("Money"));
        Assert.Equal("", store.GetString("uname"));
        Assert.Equal("nobody", store.GetString("uname", "nobody"));

        // Each key stores its own character code, such as 66 for "B". Ordinal order puts capitals
        // before "_" (95) and that before small letters, so "Money" lands between "B" and "Z"; a
        // culture-aware sort would mix the cases.
        foreach (var key in new[] { "b", "_", "B", "a", "Z" }) store.SetInt(key, key[0]);
        store.SetInt("Money", -5);
        store.SetString("uname", "kai");
        store.SetString("Title", "ninja");

        Assert.Equal(-5, store.GetInt("Money", 50));
        Assert.Equal("kai", store.GetString("uname", "nobody"));
        Assert.Equal(["B", "Money", "Z", "_", "a", "b"], store.Ints.Select(pair => pair.Key));
        Assert.Equal(["Title", "uname"], store.Strings.Select(pair => pair.Key));

        // One value per key: the newest write decides its type.
        store.SetString("Money", "lots");
        store.SetInt("uname", 3);
        // Reading a key as the type it no longer has gives the caller's default, not a conversion
        // and not the old value.
        Assert.Equal(50, store.GetInt("Money", 50));
        Assert.Equal("lots", store.GetString("Money"));
        Assert.Equal("", store.GetString("uname"));
        Assert.Equal(3, store.GetInt("uname"));
    }

    [Fact]
    public void Everything_written_survives_reopening_the_file()
    {
        var file = _folder.File();
        using (var store = KeyValueStore.Open(file, _log))
        {
            store.SetInt("Level", 4);
            store.SetInt("Money", 10);
            store.SetInt("Money", 70); // only the newest value of a frame counts
            store.SetString("uname", "kai");
            store.CommitFrame();
            store.SetInt("Hat", 3);
            store.SetString("Level", "four"); // a retyped key replaces the stored number
            store.Flush();
            store.SetInt("HighScore", 12); // pending until Dispose
        }

        using var reopened = KeyValueStore.Open(file, _log);
        // "Level" is missing from the numbers because its later text replaced it, so a key never
        // shows up in both lists after reopening.
        Assert.Equal(
            [new("Hat", 3), new("HighScore", 12), new KeyValuePair<string, int>("Money", 70)],
            reopened.Ints);
        Assert.Equal([new("Level", "four"), new KeyValuePair<string, string>("uname", "kai")], reopened.Strings);
        Assert.Equal(file, reopened.FilePath);
        Assert.DoesNotContain(_log.Lines, line => line.StartsWith("ERROR"));
    }

    [Fact]
    public void Writes_reach_the_file_at_the_end_of_the_frame_or_on_flush_and_not_before()
    {
        var file = _folder.File();
        using var store = KeyValueStore.Open(file, _log);
        const string count = "SELECT count(*) FROM kv";

        store.SetInt("Level", 2);
        // The table exists as soon as the store is open, so the count is 0 and not an error.
        // SQLite integers come back as long, hence 0L and 2L.
        Assert.Equal(0L, StoreFolder.Query(file, count));
        store.CommitFrame();
        Assert.Equal(2L, StoreFolder.Query(file, "SELECT int_value FROM kv WHERE key = 'Level'"));

        store.SetString("uname", "kai");
        store.Flush();
        Assert.Equal("kai", StoreFolder.Query(file, "SELECT text_value FROM kv WHERE key = 'uname'"));
        Assert.Equal("wal", StoreFolder.Query(file, "PRAGMA journal_mode"));
    }

    [Fact]
    public void A_frame_that_wrote_nothing_leaves_the_file_alone()
    {
        var file = _folder.File();
        using var store = KeyValueStore.Open(file, _log);
        store.SetInt("Level", 2);
        store.CommitFrame();
        // The baseline is taken after a real commit, so the 100 empty frames and the flush are
        // measured against a file that already holds data.
        var commits = store.CommitCount;
        var before = Snapshot(file);

        for (var frame = 0; frame < 100; frame++) store.CommitFrame();
        store.Flush();

        Assert.Equal(commits, store.CommitCount);
        Assert.Equal(before, Snapshot(file));
    }

    /// <summary>
    /// In WAL mode a commit first lands in the "-wal" file, so hashing the main file alone could
    /// miss a write. Length and SHA-256 are joined per file, with "none" for one that is absent.
    /// </summary>
    private static string Snapshot(string file) => string.Join(" | ",
        new[] { file, file + "-wal" }.Select(path =>
            File.Exists(path) ? $"{new FileInfo(path).Length} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path)))}" : "none"));
}
