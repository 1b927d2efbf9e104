/*
 * Checks the save record that travels to the account server and back: the writer builds it from a
 * key-value store, Wrapped puts it into a login answer as escaped text, and the reader parses that
 * answer into fields or gives a refusal reason. Restore joins reading and storing, and a refused
 * answer leaves the store untouched because Store runs only on a record that was read. The tests
 * cover the exact text, the round trip, unknown fields, escapes, and the limits on field count and
 * answer length.
 */
using Ninja.Game.Progress;
using Ninja.Online;
using Ninja.Platform.Services;
using Ninja.Platform.Storage;

namespace Ninja.Tests.Online;

public class CloudRecordTests
{
    /// <summary>
    /// The comparison is on the whole text, so the order of the 34 fields and the quotes around
    /// their numbers count too. Level starts at 1 and MaxHitPoint at 10, the rest at 0.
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

    /// <summary>Reads the record of the answer and stores it, as a login does; false when it was refused.</summary>
    private static bool Restore(string answer, IKeyValueStore store, DebugLog log)
    {
        // Read returns null for a refused answer, so the conditional call below skips the store
        // and the log entirely.
        var record = CloudRecordReader.Read(answer, out _);
        record?.Store(store, log);
        return record is not null;
    }

    [Fact]
    public void A_fresh_install_uploads_this_exact_text()
    {
        Assert.Equal(FreshRecord, CloudRecordWriter.Build(KeyValueStore.InMemory()));

        // Once the home screen has written the starting balance back, the record carries it.
        var store = KeyValueStore.InMemory();
        // Read falls back to 50 when no balance is stored, while the record built from the empty
        // store says 0. Writing the fallback back makes it a stored value, and the record then
        // carries 50.
        StoredKeys.Money.Write(store, StoredKeys.Money.Read(store));
        Assert.Equal(FreshRecord.Replace("\"Money\":\"0\"", "\"Money\":\"50\""), CloudRecordWriter.Build(store));
    }

    [Fact]
    public void Every_carried_key_survives_the_trip_through_the_server_and_nothing_else_travels()
    {
        var played = KeyValueStore.InMemory();
        // Gives each key its own value: -20, -13, -6, 1 and so on up to 211 for the 34th. None is
        // 0, so a field that was lost or swapped with another shows up.
        for (int i = 0; i < StoredKeys.CloudRecord.Count; i++) played.SetInt(StoredKeys.CloudRecord[i].Key, i * 7 - 20);
        played.SetInt("HighScore", 99);
        played.SetString("uname", "kenji");

        var other = KeyValueStore.InMemory();
        var log = new DebugLog();
        Assert.True(Restore(Wrapped(CloudRecordWriter.Build(played)), other, log));

        // HighScore is the one integer left out of the expected side, so this fails both when a
        // carried key is missing and when HighScore travels.
        Assert.Equal(played.Ints.Where(p => p.Key != "HighScore"), other.Ints);
        Assert.Empty(other.Strings);
        Assert.Equal("Bamboo and -20", log.Lines[0]);
        Assert.Equal("Sherlock and -13", log.Lines[1]);
        // One line is logged per stored field, 34 in all, with no further line for ignored fields.
        Assert.Equal(34, log.Lines.Count);
    }

    [Fact]
    public void A_record_stores_the_record_fields_it_holds_leaves_the_rest_and_ignores_any_other_field_whatever_it_holds()
    {
        var store = KeyValueStore.InMemory();
        // An owned helmet that the incoming record does not mention; it must still be owned
        // afterwards.
        HelmetCatalogue.All[5].Owned!.Write(store, 1);
        StoredKeys.Level.Write(store, 4);
        var log = new DebugLog();

        // Level and Sai are record fields. NewThing, HighScore and the lower-case level are not,
        // which makes the three ignored ones: names match by case, and the unreadable "abc" and
        // [1] do no harm because their fields are not part of a record.
        Assert.True(Restore(Wrapped("{\"Level\":\"-5\",\"Sai\":\"2\",\"NewThing\":\"2147483647\",\"HighScore\":\"abc\",\"level\":[1]}"), store, log));

        Assert.Equal(1, HelmetCatalogue.All[5].Owned!.Read(store));
        Assert.Equal(-5, StoredKeys.Level.Read(store));
        Assert.Equal(2, store.GetInt("Sai"));
        Assert.Equal(["Level", "Sai"], store.Ints.Select(p => p.Key).Where(k => k != HelmetCatalogue.All[5].Owned!.Key).Order());
        Assert.Equal(["Level and -5", "Sai and 2", "cloud restore: 3 field(s) that are not part of a save record were ignored"], log.Lines);
    }

    [Fact]
    public void The_longest_record_the_writer_can_make_is_read_even_with_every_quote_escaped_the_long_way()
    {
        var played = KeyValueStore.InMemory();
        // The minimum integer has the longest text an int can have, 11 characters with its sign.
        foreach (var field in StoredKeys.CloudRecord) field.Write(played, int.MinValue);
        string record = CloudRecordWriter.Build(played);
        string answer = "{\"success\":1,\"data\":\"" + record.Replace("\"", "\\u0022") + "\"}";

        var read = CloudRecordReader.Read(answer, out var refusal);

        Assert.True(read is not null, refusal);
        Assert.Equal(StoredKeys.CloudRecord.Count, read.Fields.Count);
        Assert.All(read.Fields, field => Assert.Equal(int.MinValue, field.Value));
        Assert.InRange(answer.Length, 1, CloudRecordBounds.LongestAnswer);
    }

    [Fact]
    public void The_unescape_undoes_any_escaping_of_the_wrapping_not_only_quotes()
    {
        var store = KeyValueStore.InMemory();
        // A server that escapes quotes as \u0022 and puts blanks and line breaks into the record.
        var answer = "{\"success\":1,\"data\":\"{\\u0022Level\\u0022 : \\\"7\\\",\\n \\\"Money\\\":\\\"-2147483648\\\"}\"}";

        // The data text mixes both quote escapes with blanks and an escaped line break between
        // tokens, so the outer text has to be unescaped fully before the record inside is parsed.
        Assert.True(Restore(answer, store, new DebugLog()));

        Assert.Equal((7, int.MinValue), (StoredKeys.Level.Read(store), StoredKeys.Money.Read(store)));
    }

    /// <summary>
    /// The rows go from a bad field value, through a missing or misshapen record, to an answer that
    /// is no JSON. In the Money rows Level is a good 9, yet nothing is returned. Values must be
    /// quoted whole numbers within int range: 2147483648 is one too high, and a leading blank as in
    /// " 5" is refused as well.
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
    public void A_record_with_anything_unreadable_is_refused_whole_and_says_why(string answer, string reason)
    {
        Assert.Null(CloudRecordReader.Read(answer, out var refusal));
        // Only the start is compared, since a reason may go on after it.
        Assert.StartsWith(reason, refusal);
    }

    [Fact]
    public void A_record_with_more_fields_or_text_than_a_record_can_have_is_refused_whole()
    {
        // Repeats the same field, so the limit counts fields as they occur in the text and not
        // distinct names.
        string Fields(int count) => "{" + string.Join(",", Enumerable.Repeat("\"Level\":\"2\"", count)) + "}";
        Assert.NotNull(CloudRecordReader.Read(Wrapped(Fields(CloudRecordBounds.MostFields)), out _));
        Assert.Null(CloudRecordReader.Read(Wrapped(Fields(CloudRecordBounds.MostFields + 1)), out var tooMany));
        Assert.Equal($"the record holds more than the {CloudRecordBounds.MostFields} fields a record can have", tooMany);

        string padded = Wrapped("{\"Level\":\"2\"}");
        // Blanks after the opening brace mean nothing in JSON, so they bring the answer to exactly
        // the longest allowed length without changing its content. One more blank in front then
        // tips it over, and length alone decides.
        padded = padded.Insert(1, new string(' ', CloudRecordBounds.LongestAnswer - padded.Length));
        Assert.NotNull(CloudRecordReader.Read(padded, out _));
        Assert.Null(CloudRecordReader.Read(" " + padded, out var tooLong));
        Assert.StartsWith($"the answer is {CloudRecordBounds.LongestAnswer + 1} characters long, more than the {CloudRecordBounds.LongestAnswer}", tooLong);
    }
}
