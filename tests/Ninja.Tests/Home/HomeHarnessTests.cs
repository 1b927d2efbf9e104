/*
 * Drives the whole game headless through GameHost.Run, the way a command line would, and judges it
 * by what it prints and stores. Each test passes a script and starting values to Run, which
 * returns the exit code, the JSON dumps in script order and the error text. The small readers
 * below it pick objects, texts and stored numbers out of a dump. Tests check the exit code first,
 * so that a failed run shows its error text rather than a missing dump.
 */
using System.Text.Json;
using Ninja.Platform.Hosting;
using Ninja.Platform.Storage;

namespace Ninja.Tests.Home;

/// <summary>The home menu played through the harness, as a player's script would: a real run, a data dir, dumps.</summary>
public sealed class HomeHarnessTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder and no progress leaks
    /// between them.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-home-harness-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// Lies inside the temporary folder and outlives the run, so a test can open the saved store
    /// afterwards.
    /// </summary>
    private string DataDir => Path.Combine(_folder.FullName, "data");

    /// <summary>
    /// Each non-empty line of standard output is parsed as one JSON document, so anything else
    /// printed there would throw. The fixed seed keeps runs alike.
    /// </summary>
    private (int Code, JsonElement[] Dumps, string Errors) Run(string script, params string[] extra)
    {
        var path = Path.Combine(_folder.FullName, "script.txt");
        File.WriteAllText(path, script);
        var args = new List<string> { "--headless", "--script", path, "--data-dir", DataDir, "--log", Path.Combine(_folder.FullName, "log"), "--seed", "3" };
        args.AddRange(extra);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameHost.Run(args, NinjaGame.Identity with { Folder = "ninja-test" }, stdout, stderr, TextReader.Null);
        var dumps = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement).ToArray();
        return (code, dumps, stderr.ToString());
    }

    private static IEnumerable<JsonElement> Objects(JsonElement scene) => scene.GetProperty("objects").EnumerateArray();

    /// <summary>
    /// Takes the first object of that name; a missing object or text property throws and fails the
    /// test.
    /// </summary>
    private static string Text(JsonElement scene, string name) =>
        Objects(scene).First(o => o.GetProperty("name").GetString() == name).GetProperty("text").GetString()!;

    /// <summary>
    /// Finds a button's caption among its descendants by path. The added slash keeps out a sibling
    /// whose name merely starts with the button's name.
    /// </summary>
    private static string FirstText(JsonElement scene, string button)
    {
        string path = Objects(scene).First(o => o.GetProperty("name").GetString() == button).GetProperty("path").GetString()!;
        return Objects(scene).First(o => o.GetProperty("path").GetString()!.StartsWith(path + "/", StringComparison.Ordinal) && o.TryGetProperty("text", out _))
            .GetProperty("text").GetString()!;
    }

    /// <summary>
    /// Gives -1 for an absent key, which tells it apart from a stored 0.
    /// </summary>
    private static int Stored(JsonElement store, string key) => store.GetProperty("ints").TryGetProperty(key, out var v) ? v.GetInt32() : -1;

    [Fact]
    public void A_fresh_player_buys_the_four_edge_star_and_the_bamboo_hat_and_the_next_game_throws_and_wears_them()
    {
        // The dumps are, from index 0: store, scene, after the star, after the hat, the running
        // game, store. The coins go from 2000 to 1000 with the star and to 0 with the hat.
        var (code, dumps, errors) = Run("""
            frames 2
            dump store -
            dump scene -
            click StoreBtn
            click WeaponBtn
            click Buy4EdgeStarBtn
            click BuyBtn
            dump scene -
            click BackBtn
            click HelmetBtn
            click BuyBambooBtn
            click BuyBtn
            dump scene -
            click BackBtn
            click StoreBackBtn
            click PlayBtn
            wait 1.5
            dump scene -
            dump store -
            """, "--set", "Money=2000", "--set", "FirstTime=0");

        Assert.True(code == 0, errors);
        Assert.Equal(2000, Stored(dumps[0], "Money"));
        Assert.Equal("2000", Text(dumps[1], "MoneyTxt"));
        Assert.Equal("Selected", FirstText(dumps[2], "4EdgeStarBtn"));
        Assert.Equal("1000", Text(dumps[2], "moneyTxt"));
        Assert.Equal("Selected", FirstText(dumps[3], "BambooStrawHatBtn"));
        var game = dumps[4];
        Assert.Contains(Objects(game), o => o.GetProperty("name").GetString() == "4EdgeStar" && o.GetProperty("tag").GetString() == "Weapon");
        Assert.Contains(Objects(game), o => o.GetProperty("name").GetString() == "BambooStrawHat" && o.GetProperty("tag").GetString() == "Hat");
        Assert.Equal((0, 1, 1, 1, 1), (Stored(dumps[5], "Money"), Stored(dumps[5], "4EdgeStar"), Stored(dumps[5], "Weapon"), Stored(dumps[5], "Bamboo"), Stored(dumps[5], "Hat")));
    }

    [Fact]
    public void A_new_data_dir_shows_50_coins_and_the_back_key_on_the_home_screen_quits_with_the_store_flushed()
    {
        // The escape key ends the run, so the second dump is never reached and exactly one
        // arrives.
        var (code, dumps, errors) = Run("frames 2\ndump scene -\nkey escape\nframes 30\ndump scene -\n");

        Assert.True(code == 0, errors);
        Assert.Equal("50", Text(dumps[0], "MoneyTxt"));
        Assert.Single(dumps);
        using var log = new Platform.Services.DebugLog();
        // Reopens the database from disk, which shows that the coins were written out before the
        // run ended. Both using declarations close at the end of the method, before Dispose
        // deletes the folder.
        using var store = KeyValueStore.Open(Path.Combine(DataDir, "progress.db"), log);
        Assert.Equal(50, store.GetInt("Money", -1));
    }

    [Fact]
    public void Claims_through_the_harness_pay_the_kill_and_level_rewards()
    {
        // The kill track is claimed once and the level track three times, which is enough at level
        // 60 to complete it.
        var (code, dumps, errors) = Run("""
            frames 2
            click AchievementBtn
            click KillClaimBtn
            click LevelClaimBtn
            click LevelClaimBtn
            click LevelClaimBtn
            dump scene -
            dump store -
            """, "--set", "AchievementKill=70", "--set", "Level=60");

        Assert.True(code == 0, errors);
        Assert.Equal("(0/150)", Text(dumps[0], "KillProgressTxt"));
        Assert.Contains(Objects(dumps[0]), o => o.GetProperty("name").GetString() == "LevelComplete");
        Assert.DoesNotContain(Objects(dumps[0]), o => o.GetProperty("name").GetString() == "Level");
        // The 50 starting coins, the kill reward and the three level rewards together make 4650,
        // which the coin text must show too.
        Assert.Equal(50 + 100 + 4500, Stored(dumps[1], "Money"));
        Assert.Equal("4650", Text(dumps[0], "MoneyTxt"));
    }
}
