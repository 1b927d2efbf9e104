/*
 * Checks what the store does when its file is damaged, holds unreadable rows or cannot be used at
 * all. Damage to the file as a whole makes Open move it aside under a dated name and start a new
 * one with the values it could save; a single bad row is only reported and reads as its default;
 * an unusable path leaves a store that works in memory. The tests spoil files through Damage or
 * Execute while no store has them open, then judge the result by the store's values, the log lines
 * and the files left in the folder.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Ninja.Platform.Services;
using Ninja.Platform.Storage;

namespace Ninja.Platform.Tests.Storage;

public sealed class StoreRecoveryTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly DebugLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    public static TheoryData<string> Damages => ["garbage bytes", "foreign kv table", "broken pages"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_whole_and_what_it_still_holds_is_carried_over(string damage)
    {
        var file = _folder.File();
        Damage(file, damage);
        // Both files are read before Open, since opening moves them. The copies prove that the
        // moved files are unchanged byte for byte.
        var original = File.ReadAllBytes(file);
        var originalWal = File.Exists(file + "-wal") ? File.ReadAllBytes(file + "-wal") : null;

        int carried;
        using (var store = KeyValueStore.Open(file, _log))
        {
            var line = Assert.Single(_log.Lines, l => l.Contains("moved it to"));
            // The new name and the carried count are taken from the log line, so these checks
            // depend on its exact wording.
            var movedTo = Regex.Match(line, @"moved it to (\S+) and").Groups[1].Value;
            Assert.Matches(@"^" + Regex.Escape(file) + @"\.corrupt-\d{8}-\d{6}$", movedTo);
            Assert.Equal(original, File.ReadAllBytes(movedTo));
            if (originalWal is not null) Assert.Equal(originalWal, File.ReadAllBytes(movedTo + "-wal"));

            Assert.Equal(file, store.FilePath);
            carried = int.Parse(Regex.Match(line, @"carried the (\d+) value").Groups[1].Value);
            Assert.Equal(carried, store.Ints.Count() + store.Strings.Count());
            if (damage == "broken pages")
            {
                // Rows on either side of the broken pages come back as they were written.
                Assert.InRange(carried, 1, BrokenPagesRows - 1);
                Assert.All(store.Strings, pair => Assert.Equal(BrokenPagesValue(pair.Key), pair.Value));
            }
            else Assert.Equal(0, carried);
            // None of the damaged files holds a "Level", so the default comes back. The 3 set next
            // is saved when the store is disposed.
            Assert.Equal(1, store.GetInt("Level", 1));
            store.SetInt("Level", 3);
        }

        using var reopened = KeyValueStore.Open(file, _log);
        Assert.Equal(3, reopened.GetInt("Level", 1));
        // What was carried over is text only, and "Level" is a number, so the count of strings
        // must still equal carried.
        Assert.Equal(carried, reopened.Strings.Count());
        // Still a single line after the second opening: the replacement file was accepted as it
        // was.
        Assert.Single(_log.Lines, l => l.Contains("moved it to"));
        Assert.Equal("ok", StoreFolder.Query(file, "PRAGMA integrity_check"));
    }

    // Neither is turned away by SQLite's integrity check: the first gets past the table's own
    // check when checks are switched off, the second is a number SQLite holds but the game cannot.
    [Theory]
    [InlineData("PRAGMA ignore_check_constraints = ON; UPDATE kv SET int_value = NULL WHERE key = 'Money'")]
    [InlineData("UPDATE kv SET int_value = 4294967296 WHERE key = 'Money'")]
    public void A_row_that_holds_nothing_readable_reads_as_its_default_and_saving_goes_on(string spoil)
    {
        var file = _folder.File();
        using (var store = KeyValueStore.Open(file, _log))
        {
            store.SetInt("Level", 7);
            store.SetInt("Money", 120);
            store.SetString("uname", "kai");
        }
        // The store is disposed by now, so the change goes straight into a file that nobody has
        // open. 4294967296 is two to the 32nd power, beyond the int maximum of 2147483647.
        Execute(file, spoil);

        using (var store = KeyValueStore.Open(file, _log))
        {
            Assert.Equal(file, store.FilePath);
            Assert.Equal(7, store.GetInt("Level", 1));
            Assert.Equal("kai", store.GetString("uname"));
            Assert.Equal(50, store.GetInt("Money", 50));
            Assert.Contains(_log.Lines, l => l.StartsWith("ERROR store: 1 row(s)") && l.Contains("\"Money\""));
            // Writing the bad key again must replace the spoilt row, and its presence must not
            // keep "Level" from being saved in the same commit.
            store.SetInt("Money", 60);
            store.SetInt("Level", 8);
            store.CommitFrame();
        }

        using var reopened = KeyValueStore.Open(file, _log);
        Assert.Equal([new("Level", 8), new KeyValuePair<string, int>("Money", 60)], reopened.Ints);
        Assert.DoesNotContain(_log.Lines, l => l.Contains("moved it to") || l.Contains("could not save"));
        // One bad row must not cost the player the file: no dated copy may appear.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_both_stay_kept()
    {
        var file = _folder.File();
        // A fixed time makes both calls build the same name, so the second has to fall back to the
        // "-2" suffix and not overwrite the first.
        var now = new DateTime(2025, 3, 4, 5, 6, 7);
        File.WriteAllText(file, "first");
        var first = StoreFileOpener.MoveAside(file, now);
        File.WriteAllText(file, "second");
        var second = StoreFileOpener.MoveAside(file, now);

        Assert.Equal(file + ".corrupt-20250304-050607", first);
        Assert.Equal(first + "-2", second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }

    public static TheoryData<string> Unusable => ["folder is a file", "file is a folder", "file is a named pipe"];

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_file_that_cannot_be_used_leaves_the_game_running_in_memory(string why)
    {
        string file;
        if (why == "folder is a file")
        {
            File.WriteAllText(_folder.File("blocker"), "not a folder");
            // The parent of this path is an ordinary file, so the folder the store needs can
            // neither exist nor be created.
            file = Path.Combine(_folder.File("blocker"), "progress.db");
        }
        else if (why == "file is a folder")
        {
            file = _folder.File();
            Directory.CreateDirectory(file);
        }
        else
        {
            // Opened as SQLite opens a file, a pipe would wait for a writer for ever.
            file = _folder.File();
            Automation.BadPathTests.MakeFifo(file);
        }
        // Taken after the obstacle is in place, so the comparison at the end covers only what the
        // store itself did.
        var before = Directory.GetFileSystemEntries(_folder.Path);

        using var store = KeyValueStore.Open(file, _log);
        store.SetInt("Money", 80);
        store.CommitFrame();
        store.Flush();

        // A null path is how a store shows that it has no file behind it. Commits and flushes must
        // still work.
        Assert.Null(store.FilePath);
        Assert.Equal(80, store.GetInt("Money", 50));
        Assert.Contains(_log.Lines, l => l.Contains("stays in memory") && l.Contains(file));
        Assert.Equal(before, Directory.GetFileSystemEntries(_folder.Path)); // nothing moved or made
    }

    /// <summary>
    /// Each case leaves a file that exists but cannot serve as the store: bytes that are no
    /// database, a valid database whose kv table has other columns, and a real store with part of
    /// its pages overwritten.
    /// </summary>
    private static void Damage(string file, string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                var noise = new byte[5000];
                // Fixed seeds give the same noise on each run, and different ones keep the main
                // file and its "-wal" distinguishable.
                new Random(7).NextBytes(noise);
                File.WriteAllBytes(file, noise);
                new Random(8).NextBytes(noise);
                File.WriteAllBytes(file + "-wal", noise);
                break;
            case "foreign kv table":
                Execute(file, "CREATE TABLE kv (name TEXT, amount REAL); INSERT INTO kv VALUES ('Money', 1.5)");
                break;
            case "broken pages":
                // The store must be disposed before the raw write below, both to save the pending
                // rows and to release the file.
                using (var store = KeyValueStore.Open(file, new DebugLog()))
                {
                    for (var i = 0; i < BrokenPagesRows; i++) store.SetString($"key{i:D4}", BrokenPagesValue($"key{i:D4}"));
                }
                using (var stream = new FileStream(file, FileMode.Open))
                {
                    // Page 1 (the header and the schema) stays; the b-tree pages behind it do not.
                    stream.Position = 4096 + 100;
                    // With 4096-byte pages this covers offsets 4196 to 36963: most of page 2,
                    // pages 3 to 9 and the first 100 bytes of page 10. The 2000 values alone take
                    // 214,000 characters, so many rows lie beyond it.
                    stream.Write(Enumerable.Repeat((byte)0xA5, 4096 * 8).ToArray());
                }
                break;
        }
    }

    private const int BrokenPagesRows = 2000;

    /// <summary>
    /// The value begins with its key, so a rescued row paired with the wrong key would be noticed.
    /// </summary>
    private static string BrokenPagesValue(string key) => key + new string('x', 100);

    private static void Execute(string file, string sql)
    {
        // Without pooling, disposing the connection really closes the file, so the next step can
        // open or move it freely. The default mode also creates a missing file, which the foreign
        // table case needs.
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
