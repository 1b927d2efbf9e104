using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Ninja.Platform.Replays;
using Ninja.Tests.Combat;

namespace Ninja.Tests.Replays;

/// <summary>
/// Watching a game again from its game-over panel: the replay plays in the run's own host, with
/// its controls, to the score the game reached; and leaving it finds the store as it was, with
/// nothing asked of the services meanwhile.
/// </summary>
public class WatchTests
{
    [Fact]
    public void A_game_watched_from_its_game_over_panel_reaches_its_score_and_changes_nothing()
    {
        using var game = new HarnessDriver("--seed", "21", "--set", "FirstTime=0", "--set", "MaxHitPoint=3");
        game.Send("whenever click ContinueBtn");
        for (int i = 0; i < 6; i++) HarnessPlayer.ThrowAtFirst(game, "EnemyContainer", head: true);
        game.Send("waitfor name WatchReplayBtn 600");
        var lost = game.Scene();
        int score = lost.GetProperty("values").GetProperty("score").GetInt32();
        Assert.True(score > 0, "the fight killed nobody");
        string store = game.Store().GetRawText();
        int calls = Calls(game.Services());

        game.Send("click WatchReplayBtn");
        game.Send("frames 2");
        var first = game.Scene();
        Assert.Equal(0, first.GetProperty("values").GetProperty("score").GetInt32());
        Tap(game, ReplayWatch.Quadruple);
        game.Send("frames 3000");
        var watched = game.Scene();
        Assert.Equal(score, watched.GetProperty("values").GetProperty("score").GetInt32());
        Assert.Equal(2, watched.GetProperty("values").GetProperty("State").GetInt32());

        game.Send("key escape");
        game.Send("frames 2");
        var back = game.Scene();
        Assert.Equal(lost.GetProperty("values").GetRawText(), back.GetProperty("values").GetRawText());
        Assert.True(back.GetProperty("frame").GetInt64() <= lost.GetProperty("frame").GetInt64() + 10, "the game ran on while its replay was watched");
        Assert.Equal(store, game.Store().GetRawText());
        Assert.Equal(calls, Calls(game.Services()));
        game.Send("quit");
        Assert.Equal(0, game.Finish().Code);
    }

    private static void Tap(HarnessDriver game, string control)
    {
        var rect = ReplayWatch.Controls(new Vector2(1920, 1080)).Single(c => c.Name == control).Rect;
        game.Send(string.Create(CultureInfo.InvariantCulture, $"tap {rect.Centre.X} {rect.Centre.Y}"));
    }

    // Every call the game made of the sounds, the web, the adverts, the reminders and the shell.
    private static int Calls(JsonElement services) =>
        services.EnumerateObject().Sum(service => service.Value.ValueKind != JsonValueKind.Object ? 0
            : service.Value.EnumerateObject().Where(p => p.Value.ValueKind == JsonValueKind.Array).Sum(p => p.Value.GetArrayLength()));
}
