/*
 * Checks the text that carries a player's progress to the account server and back.
 * CloudRecordWriter builds a JSON object of text values from a key-value store, Wrapped puts it as
 * an escaped string into a server answer, and CloudRecordReader.Restore decodes both layers and
 * writes the fields into a store. A restore is all or nothing: one unreadable field leaves the
 * store as it was and logs one error line. The last test uses a store on disk, the others stores
 * in memory.
 */
using Ninja.Game.Progress;
using Ninja.Online;
using Ninja.Platform.Services;
using Ninja.Platform.Storage;

namespace Ninja.Tests.Online;

public class CloudRecordTests
{
    /// <summary>
    /// The 34 fields in the order they are written. Values are JSON texts, not numbers, and an
    /// untouched store gives 0 for all but Level (1) and MaxHitPoint (10).
    /// </summary>
    private const string FreshRecord =
        "{\"Bamboo\":\"0\",\"Sherlock\":\"0\",\"Pirate1\":\"0\",\"Pirate2\":\"0\",\"Topper\":\"0\",\"Cowboy\":\"0\"," +
        "\"Army1\":\"0\",\"Army2\":\"0\",\"Wizard\":\"0\",\"Samurai\":\"0\",\"NinjaCap\":\"0\",\"4EdgeStar\":\"0\"," +
        "\"5EdgeStar\":\"0\",\"6EdgeStar\":\"0\",\"8EdgeStar\":\"0\",\"SpikedBall\":\"0\",\"RangedSpike\":\"0\"," +
        "\"RangedNeedle\":\"0\",\"Torpedo\":\"0\",\"Sai\":\"0\",\"Kunai\":\"0\",\"Knife\":\"0\",\"ColdSteel4EdgeStar\":\"0\"," +
        "\"Weapon\":\"0\",\"Money\":\"0\",\"Hat\":\"0\",\"Level\":\"1\",\"MaxHitPoint\":\"10\",\"LevelAchievement\":\"0\"," +
        "\"KillAchievement\":\"0\",\"AchievementKill\":\"0\",\"HeadshotAchievement\":\"0\",\"AchievementHeadshot\":\"0\"," +
        "\"BossKillAchievement\":\"0\"}";

    /// <summary>The login answer the account server gives: the record as a JSON text, its quotes escaped.</summary>
    private static string Wrapped(string record) => $"{{\"success\":1,\"data\":\"{record.Replace("\"", "\\\"")}\"}}";

    [Fact]
    public void A_fresh_install_uploads_this_exact_text()
    {
        Assert.Equal(FreshRecord, CloudRecordWriter.Build(KeyValueStore.InMemory()));

        // Once the home screen has written the starting balance back, the record carries it.
        var store = KeyValueStore.InMemory();
        // Reading an absent Money yields its default of 50, and writing that back makes it a
        // stored value. Until then the record says 0, so the writer does not use the key's default
        // for Money.
        StoredKeys.Money.Write(store, StoredKeys.Money.Read(store));
        Assert.Equal(FreshRecord.Replace("\"Money\":\"0\"", "\"Money\":\"50\""), CloudRecordWriter.Build(store));
    }

    [Fact]
    public void Every_carried_key_survives_the_trip_through_the_server_and_nothing_else_travels()
    {
        var played = KeyValueStore.InMemory();
        // Gives each key its own nonzero value (-20, -13, -6, 1 and so on up to 211), so a swapped
        // or dropped field cannot go unnoticed.
        for (int i = 0; i < StoredKeys.CloudRecord.Count; i++) played.SetInt(StoredKeys.CloudRecord[i].Key, i * 7 - 20);
        // These two keys are outside the carried list and must not turn up in the other store.
        played.SetInt("HighScore", 99);
        played.SetString("uname", "kenji");

        var other = KeyValueStore.InMemory();
        var log = new DebugLog();
        Assert.True(CloudRecordReader.Restore(Wrapped(CloudRecordWriter.Build(played)), other, log));

        Assert.Equal(played.Ints.Where(p => p.Key != "HighScore"), other.Ints);
        Assert.Empty(other.Strings);
        Assert.Equal("Bamboo and -20", log.Lines[0]);
        Assert.Equal("Sherlock and -13", log.Lines[1]);
        // One log line for each restored field, in record order.
        Assert.Equal(34, log.Lines.Count);
    }

    [Fact]
    public void A_record_stores_the_fields_it_holds_whatever_their_names_and_leaves_the_rest()
    {
        var store = KeyValueStore.InMemory();
        // Owned is set beforehand and missing from the record below, so it has to keep its 1,
        // while Level is present and must be overwritten.
        HelmetCatalogue.All[5].Owned!.Write(store, 1);
        StoredKeys.Level.Write(store, 4);

        // Level takes -5 and the unknown NewThing takes the largest int: a restore checks that a
        // value is an int, not its range or whether the name is known.
        Assert.True(CloudRecordReader.Restore(Wrapped("{\"Level\":\"-5\",\"Sai\":\"2\",\"NewThing\":\"2147483647\"}"), store, new DebugLog()));

        Assert.Equal(1, HelmetCatalogue.All[5].Owned!.Read(store));
        Assert.Equal(-5, StoredKeys.Level.Read(store));
        Assert.Equal(2, store.GetInt("Sai"));
        Assert.Equal(int.MaxValue, store.GetInt("NewThing"));
    }

    [Fact]
    public void The_unescape_undoes_any_escaping_of_the_wrapping_not_only_quotes()
    {
        var store = KeyValueStore.InMemory();
        // A server that escapes quotes as \u0022 and puts blanks and line breaks into the record.
        var answer = "{\"success\":1,\"data\":\"{\\u0022Level\\u0022 : \\\"7\\\",\\n \\\"Money\\\":\\\"-2147483648\\\"}\"}";

        Assert.True(CloudRecordReader.Restore(answer, store, new DebugLog()));

        // The smallest int is still accepted; the refused 2147483648 in the next test is one above
        // the largest.
        Assert.Equal((7, int.MinValue), (StoredKeys.Level.Read(store), StoredKeys.Money.Read(store)));
    }

    /// <summary>
    /// The field rows put a valid Level of 9 before the bad Money, so a reader that stored fields
    /// as it went would be caught with Level changed. Money must be a text holding a plain int: a
    /// bare number, a fraction, an overflow, a leading blank, an empty text and null are refused.
    /// The remaining rows break the record or the answer around it.
    /// </summary>
    [Theory]
    [InlineData("{\"success\":1,\"data\":\"{\\\"Level\\\":\\\"9\\\",\\\"Money\\\":9}\"}", "field \"Money\" holds 9,")]
    [InlineData("{\"success\":1,\"data\":\"{\\\"Level\\\":\\\"9\\\",\\\"Money\\\":\\\"1.5\\\"}\"}", "field \"Money\" holds \"1.5\"")]
    [InlineData("{\"success\":1,\"data\":\"{\\\"Level\\\":\\\"9\\\",\\\"Money\\\":\\\"2147483648\\\"}\"}", "field \"Money\" holds \"2147483648\"")]
    [InlineData("{\"success\":1,\"data\":\"{\\\"Level\\\":\\\"9\\\",\\\"Money\\\":\\\" 5\\\"}\"}", "field \"Money\" holds \" 5\"")]
    [InlineData("{\"success\":1,\"data\":\"{\\\"Level\\\":\\\"9\\\",\\\"Money\\\":\\\"\\\"}\"}", "field \"Money\" holds \"\"")]
    [InlineData("{\"success\":1,\"data\":\"{\\\"Level\\\":\\\"9\\\",\\\"Money\\\":null}\"}", "field \"Money\" holds null")]
    [InlineData("{\"success\":1}", "the answer has no \"data\" text")]
    [InlineData("{\"success\":1,\"data\":{\"Level\":\"9\"}}", "the answer has no \"data\" text")]
    [InlineData("[1]", "the answer has no \"data\" text")]
    [InlineData("{\"success\":1,\"data\":\"[\\\"9\\\"]\"}", "the record in \"data\" is not a JSON object")]
    [InlineData("{\"success\":1,\"data\":\"{\\\"Level\\\":\\\"9\\\"\"}", "the record in \"data\" is not valid JSON")]
    [InlineData("<html><body>502 Bad Gateway</body></html>", "the answer is not valid JSON")]
    [InlineData("{\"success\":1,\"data\":\"{\\\"Level\\\":\\\"9\\\"", "the answer is not valid JSON")]
    [InlineData("", "the answer is not valid JSON")]
    public void A_record_with_anything_unreadable_stores_nothing_and_says_why(string answer, string reason)
    {
        var store = KeyValueStore.InMemory();
        StoredKeys.Level.Write(store, 4);
        var log = new DebugLog();

        Assert.False(CloudRecordReader.Restore(answer, store, log));

        // Level keeps its earlier 4 and no other key appears.
        Assert.Equal([new KeyValuePair<string, int>("Level", 4)], store.Ints);
        // A single line also means that no field was reported as restored before the failure was
        // found.
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("ERROR cloud restore: nothing stored, " + reason, line);
    }

    [Fact]
    public void A_restore_is_on_disk_as_soon_as_it_returns()
    {
        var folder = Directory.CreateTempSubdirectory("ninja-record-");
        try
        {
            var path = Path.Combine(folder.FullName, "progress.db");
            var log = new DebugLog();
            // Both stores are declared inside the try block, so they are disposed, and their files
            // closed, before the finally block deletes the folder.
            using var store = KeyValueStore.Open(path, log);
            Assert.True(CloudRecordReader.Restore(Wrapped(FreshRecord), store, log));

            // No frame has ended, so only the restore's own save can have put the values into the
            // files; a copy of them is what a machine that lost power now would start from.
            var copy = Path.Combine(folder.FullName, "copy.db");
            // Committed values may still sit in the write-ahead log beside the database, so
            // copying the main file alone could miss them. The copy is taken while the store is
            // open, because closing it could write out what the restore had not.
            foreach (var suffix in new[] { "", "-wal" })
                if (File.Exists(path + suffix)) File.Copy(path + suffix, copy + suffix);
            using var restarted = KeyValueStore.Open(copy, log);
            Assert.Equal(CloudRecordWriter.Build(store), CloudRecordWriter.Build(restarted));
            // The text comparison alone would pass for an empty copy, since an untouched store
            // builds the same FreshRecord. Counting 34 stored values shows that the restore really
            // reached the disk.
            Assert.Equal(34, restarted.Ints.Count());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
