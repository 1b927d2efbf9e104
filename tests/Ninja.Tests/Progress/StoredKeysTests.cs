/*
 * Pins the stored entries: their key names, their defaults, which of them belong to the cloud
 * record and in what order, and how they read, write, add and answer yes or no. An entry describes
 * a value while the value itself lives in the key-value store handed to each call, so two entries
 * can share a key and differ in their default. The behaviour tests work on a fresh in-memory
 * store, and the others read the static tables. Saved data is found by these names, so a changed
 * key loses the value a player already has.
 */
using System.Reflection;
using Ninja.Game.Progress;
using Ninja.Platform.Storage;

namespace Ninja.Tests.Progress;

public class StoredKeysTests
{
    /// <summary>
    /// Level and Money each appear twice: one entry falls back to 1 or 50 and the OrZero one to 0
    /// when nothing is stored. Keys are written out literally because their exact spelling and case
    /// matter.
    /// </summary>
    [Fact]
    public void Entries_carry_the_stored_key_names_and_reader_defaults()
    {
        (StoredInt Entry, string Key, int Default, bool InCloud)[] table =
        [
            (StoredKeys.Level, "Level", 1, true),
            (StoredKeys.LevelOrZero, "Level", 0, true),
            (StoredKeys.MaxHitPoint, "MaxHitPoint", 10, true),
            (StoredKeys.Money, "Money", 50, true),
            (StoredKeys.MoneyOrZero, "Money", 0, true),
            (StoredKeys.HighScore, "HighScore", 0, false),
            (WeaponCatalogue.All[1].Owned!, "4EdgeStar", 0, true),
            (WeaponCatalogue.All[12].Owned!, "ColdSteel4EdgeStar", 0, true),
            (HelmetCatalogue.All[11].Owned!, "NinjaCap", 0, true),
            (StoredKeys.Weapon, "Weapon", 0, true),
            (StoredKeys.Hat, "Hat", 0, true),
            (StoredKeys.BossKillAchievement, "BossKillAchievement", 0, true),
            (StoredKeys.AchievementHeadshot, "AchievementHeadshot", 0, true),
            (StoredKeys.Music, "Music", 1, false),
            (StoredKeys.Sounds, "Sounds", 1, false),
            (StoredKeys.FirstTime, "FirstTime", 1, false),
            (StoredKeys.Location, "Location", 0, false),
            (StoredKeys.Login, "login", 0, false),
            (StoredKeys.RemoteSwitchAsked, "IsFbUrlInit", 0, false),
            (StoredKeys.RemoteSwitchOn, "EnaSDK", 0, false),
            (StoredKeys.Rated, "rated", 0, false),
        ];
        Assert.All(table, row => Assert.Equal((row.Key, row.Default, row.InCloud), (row.Entry.Key, row.Entry.Default, row.Entry.InCloudRecord)));
        // This entry holds text, so it cannot sit in the table of StoredInt rows above.
        Assert.Equal(("uname", ""), (StoredKeys.UserName.Key, StoredKeys.UserName.Default));
    }

    /// <summary>
    /// Plain int addition would wrap: int.MaxValue - 5 plus 10 would turn negative. The sum stops
    /// at the limit instead, and the last row shows that a balance at the limit can still go down.
    /// </summary>
    [Theory]
    [InlineData(50, 10, 60)]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)] // a price taken from a balance a bad record left hugely negative
    [InlineData(int.MaxValue, -1, int.MaxValue - 1)]
    public void Adding_to_a_stored_number_stops_at_the_largest_and_smallest(int stored, int delta, int expected)
    {
        var store = KeyValueStore.InMemory();
        StoredKeys.Money.Write(store, stored);
        // Add returns the new value and also stores it, so both are checked.
        Assert.Equal(expected, StoredKeys.Money.Add(store, delta));
        Assert.Equal(expected, StoredKeys.Money.Read(store));
    }

    [Fact]
    public void The_cloud_record_lists_exactly_the_flagged_keys_in_record_order()
    {
        var record = StoredKeys.CloudRecord;
        // Equal counts with and without Distinct mean that no key is listed twice, although Level
        // and Money each have two flagged entries.
        Assert.Equal(34, record.Select(entry => entry.Key).Distinct().Count());
        Assert.Equal(34, record.Count);
        Assert.Equal(["Bamboo", "Sherlock"], record.Take(2).Select(entry => entry.Key));
        Assert.Equal(["ColdSteel4EdgeStar", "Weapon", "Money", "Hat", "Level", "MaxHitPoint"], record.Skip(22).Take(6).Select(entry => entry.Key));
        Assert.Equal("BossKillAchievement", record[^1].Key);
        // ColdSteel4EdgeStar stands at position 22, so 24 is Money, 26 is Level and 27 is
        // MaxHitPoint. Money is listed with a default of 0, not 50.
        Assert.Equal((0, 1, 10), (record[24].Default, record[26].Default, record[27].Default));

        // Gathers the flagged entries by reflection and from both catalogues, where OfType drops
        // items without an ownership entry. A newly flagged entry that is left out of the record
        // then fails here.
        var flagged = typeof(StoredKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => field.GetValue(null)).OfType<StoredInt>()
            .Concat(WeaponCatalogue.All.Select(w => w.Owned)).Concat(HelmetCatalogue.All.Select(h => h.Owned)).OfType<StoredInt>()
            .Where(entry => entry.InCloudRecord).Select(entry => entry.Key).ToHashSet();
        Assert.Equal(flagged.Order(), record.Select(entry => entry.Key).Order());
    }

    [Fact]
    public void Readers_use_their_own_default_and_yes_means_exactly_one()
    {
        using var store = KeyValueStore.InMemory();
        Assert.Equal((50, 0, 1, 0), (StoredKeys.Money.Read(store), StoredKeys.MoneyOrZero.Read(store), StoredKeys.Level.Read(store), StoredKeys.LevelOrZero.Read(store)));
        Assert.True(StoredKeys.Music.IsYes(store));
        var kunai = WeaponCatalogue.All[10].Owned!;
        Assert.False(kunai.IsYes(store));

        // Nothing is stored yet, so the addition starts from this entry's default: 50 + 10 = 60.
        // The OrZero entry then reads the same 60, because the key is shared.
        Assert.Equal(60, StoredKeys.Money.Add(store, 10));
        Assert.Equal(60, StoredKeys.MoneyOrZero.Read(store));
        Assert.Equal(1, StoredKeys.AchievementKill.Add(store, 1));
        Assert.Equal(1, store.GetInt("AchievementKill"));

        kunai.Write(store, 2); // only a restored record can carry this
        Assert.False(kunai.IsYes(store));
        kunai.Write(store, 1);
        Assert.True(kunai.IsYes(store));

        StoredKeys.UserName.Write(store, "kai");
        Assert.Equal("kai", store.GetString("uname"));
    }
}
