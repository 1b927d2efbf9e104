using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Ninja.Tests.Combat;

namespace Ninja.Tests.Play;

/// <summary>
/// A new player's first game, through the game binary from a fresh install: Play on the home
/// screen, then every step of the tutorial done the way it asks, tapping where the ring is,
/// until the first real wave comes.
/// </summary>
public sealed class TutorialHarnessTests
{
    private const int FirstTime = 4, Play = 0;

    public static TheoryData<int, float, float, string> Steps => new()
    {
        { 0, -3f, -1.5f, "Tap here to throw\nWeapon with slow speed" },
        { 1, 5f, 1f, "Tap here to throw\nWeapon with high speed" },
        { 2, 5f, 0f, "Tap and hold here\nto throw Weapon with max speed" },
        { 3, 1f, -1f, "Kill the enemy" },
        { 4, 1.5f, -0.2f, "Kill with headShot" },
        { 5, 0f, 0f, "Hit heart to increase health" },
        { 6, 1f, 0f, "Hit shield to protect ninja" },
        { 7, 1f, -1f, "Kill and Headshot are your targets\nto complete the Level" },
        { 8, 0f, 0f, "You can buy new Weapons and Helmets\nfrom store.Tap the circle to start the game" },
    };

    [Fact]
    public void A_first_time_player_is_led_through_every_step_into_the_first_wave()
    {
        using var game = HarnessDriver.Binary("--seed", "1");
        game.Send("frames 10");
        game.Send("click PlayBtn");
        game.Send("waitfor name FirstTimePlay 10");
        game.Send("frames 1"); // the scene's start steps
        Assert.Equal(FirstTime, HarnessPlayer.State(game));

        foreach (var row in Steps)
        {
            int step = (int)row[0];
            var scene = WaitForText(game, (string)row[3]);
            Assert.Equal(step, HarnessPlayer.Store(game, "Location"));
            Assert.Equal(new Vector2((float)row[1], (float)row[2]), Position(scene, "FirstTimePlay"));
            Assert.Equal(step == 7, Has(scene, "Arrow1") && Has(scene, "Arrow2"));
            Assert.Equal(FirstTime, Values(scene).GetProperty("State").GetInt32());
            Do(game, step, Position(scene, "Focus"));
            if (step < 8) Assert.True(WaitForStore(game, "Location", step + 1), $"step {step} did not move on");
        }

        // The last tap starts the game: no more tutorial, and the first wave comes a second later.
        game.Send("waitfor tag EnemyContainer 3");
        var first = game.Scene();
        Assert.Equal(Play, Values(first).GetProperty("State").GetInt32());
        Assert.False(Has(first, "FirstTimePlay") || Has(first, "Instruction"));
        Assert.Equal(0, HarnessPlayer.Store(game, "FirstTime"));
        Assert.Single(HarnessPlayer.Figures(first), f => f.Tag == "EnemyContainer" && f.Alive);
        Assert.Equal(2, HarnessPlayer.Kills(game, headshots: false));
        Assert.Equal(1, HarnessPlayer.Kills(game, headshots: true));
        var (code, errors) = game.Finish();
        Assert.True(code == 0, errors);
    }

    /// <summary>What the step asks of the player: taps at the ring, a held one on step 2, and as many as it takes to kill on step 3.</summary>
    private static void Do(HarnessDriver game, int step, Vector2 ring)
    {
        int throws = Throws(game);
        switch (step)
        {
            case 2:
                WaitForWeapon(game);
                var at = Screen(ring);
                game.Send(Invariant($"down {at.X:F0} {at.Y:F0}"));
                game.Send("wait 0.6");
                game.Send(Invariant($"up {at.X:F0} {at.Y:F0}"));
                break;
            case 3:
                // The ring points at the body, and every tap in it lands: the first star's 0.4 a hit
                // takes the enemy's 2 hit points in six hits (five leave a sliver of a float).
                int taps = 0;
                for (; taps < 10 && HarnessPlayer.Store(game, "AchievementKill") == 0; taps++)
                {
                    Tap(game, ring);
                    game.Send("wait 0.85");
                }
                Assert.Equal(6, taps);
                Assert.Equal(0, HarnessPlayer.Store(game, "AchievementHeadshot"));
                return;
            default:
                Tap(game, ring);
                break;
        }
        game.Send("wait 0.3");
        Assert.Equal(throws + 1, Throws(game));
        switch (step)
        {
            case 4:
                Assert.True(WaitForStore(game, "AchievementHeadshot", 1), "the ring of the headshot step did not lead to a headshot");
                break;
            case 5:
                Assert.True(WaitForStore(game, "Location", 6));
                Assert.Equal("10", Text(game.Scene(), "HealthTxt"));
                break;
            case 6:
                Assert.True(WaitForStore(game, "Location", 7));
                Assert.Contains(HarnessPlayer.Objects(game.Scene()), o => o.GetProperty("tag").GetString() == "Shield");
                break;
        }
    }

    private static void Tap(HarnessDriver game, Vector2 world)
    {
        WaitForWeapon(game);
        game.Send(Invariant($"tapworld {world.X:F3} {world.Y:F3}"));
    }

    /// <summary>As a player waits to see the next weapon in the ninja's hand before tapping.</summary>
    private static void WaitForWeapon(HarnessDriver game)
    {
        for (int i = 0; i < 40; i++)
        {
            if (HarnessPlayer.Objects(game.Scene()).Any(o => o.GetProperty("tag").GetString() == "Weapon" && o.GetProperty("path").GetString()!.StartsWith("Ninja/", StringComparison.Ordinal)))
                return;
            game.Send("wait 0.1");
        }
        throw new Xunit.Sdk.XunitException("no weapon came to the ninja's hand");
    }

    /// <summary>Where a world point is on the 1920 x 1080 screen (19.2 units across, centred).</summary>
    private static Vector2 Screen(Vector2 world) => new((world.X + 9.6f) * 100f, (5.4f - world.Y) * 100f);

    private static int Throws(HarnessDriver game) =>
        game.Services().GetProperty("audio").GetProperty("calls").EnumerateArray()
            .Count(c => c.GetProperty("clip").GetString() == "ThrowingWeapon");

    private static JsonElement WaitForText(HarnessDriver game, string text)
    {
        for (int i = 0; i < 40; i++)
        {
            var scene = game.Scene();
            if (Text(scene, "Instruction") == text) return scene;
            game.Send("wait 0.25");
        }
        throw new Xunit.Sdk.XunitException($"the instruction never read \"{text}\"");
    }

    private static bool WaitForStore(HarnessDriver game, string key, int value)
    {
        for (int i = 0; i < 40; i++)
        {
            if (HarnessPlayer.Store(game, key) >= value) return true;
            game.Send("wait 0.25");
        }
        return false;
    }

    private static JsonElement Values(JsonElement scene) => scene.GetProperty("values");

    private static JsonElement? Find(JsonElement scene, string name) =>
        HarnessPlayer.Objects(scene).Cast<JsonElement?>().FirstOrDefault(o => o!.Value.GetProperty("name").GetString() == name);

    private static bool Has(JsonElement scene, string name) => Find(scene, name) is not null;

    private static Vector2 Position(JsonElement scene, string name) =>
        HarnessPlayer.Position(Find(scene, name) ?? throw new Xunit.Sdk.XunitException($"no {name} on screen"));

    private static string? Text(JsonElement scene, string name) =>
        Find(scene, name) is { } obj && obj.TryGetProperty("text", out var text) ? text.GetString() : null;

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
