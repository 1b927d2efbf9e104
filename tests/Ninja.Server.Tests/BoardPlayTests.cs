/*
 * Checks the score board from the player's side, by sending text commands to game processes and
 * reading their scenes back as JSON. LogIn and FightToTheBoard send the commands for a stretch of
 * play, Until runs the game on until a scene meets a condition, and Label picks a text out of that
 * scene. The game learns the server's address from a settings file, so the server has to be
 * running before that file is written. Accounts are registered over plain HTTP first, and the game
 * then logs in to them through its own menus.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Ninja.Platform.Replays;
using Ninja.Server.Tests.Support;
using Ninja.Tests.Combat;

namespace Ninja.Server.Tests;

/// <summary>
/// Two players at the harness, each the game binary on a data dir of its own, talking to the real
/// server over loopback: the first logs in, fights, and its best game goes to the board at its
/// game over; the second logs in to another account, finds the first one's entry on the board and
/// watches it to the same score.
/// </summary>
public sealed class BoardPlayTests : IDisposable
{
    private const string Password = "board-Passw0rd";
    private const string Record = "{\"Level\":\"1\",\"MaxHitPoint\":\"3\",\"Weapon\":\"0\",\"Hat\":\"0\"}";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task A_best_game_goes_on_the_board_and_another_player_watches_it_to_its_score()
    {
        await using var server = await RunningServer.StartAsync(_folder.PathOf("accounts.db"));
        foreach (var name in new[] { "kenji", "aiko" })
        {
            using var registered = await server.PostAsync(RunningServer.Registration(name, Password, Record));
            Assert.Equal("{\"success\":1}", await registered.Content.ReadAsStringAsync());
        }
        string settings = _folder.PathOf("settings.json");
        // Uri.ToString ends a bare host address with a slash, which is trimmed here. With the $$
        // prefix, single braces are JSON and double ones hold values.
        File.WriteAllText(settings, $$"""{"AccountServerUrl": "{{server.BaseAddress.ToString().TrimEnd('/')}}", "WebRequests": "network"}""");

        int score;
        // This game is quit and disposed before the second one starts, so its score can reach the
        // other player only by way of the server.
        using (var kenji = HarnessDriver.Binary("--settings", settings, "--seed", "9", "--set", "FirstTime=0"))
        {
            LogIn(kenji, "kenji");
            var sent = FightToTheBoard(kenji, throws: 5);
            Assert.Equal("On the board at rank 1!", Label(sent, "BoardMessage"));
            score = sent.GetProperty("values").GetProperty("score").GetInt32();
            // With a score of 0 the comparison at the end would prove little, since a replay in
            // which nothing happened could match it too.
            Assert.True(score > 0, "the fight killed nobody");
            kenji.Send("quit");
            Assert.Equal(0, kenji.Finish().Code);
        }

        using var aiko = HarnessDriver.Binary("--settings", settings, "--seed", "4", "--set", "FirstTime=0");
        LogIn(aiko, "aiko");
        aiko.Send("click BoardBtn");
        // The row stays missing or empty until the server has answered; both fail the pattern, so
        // the game is run on.
        var board = Until(aiko, scene => Label(scene, "BoardRow1") is { Length: > 0 });
        Assert.Equal(("1.  kenji", score.ToString()), (Label(board, "BoardRow1"), Label(board, "BoardScore1")));
        // This account is registered but has sent no game.
        Assert.Equal("You are not on the board yet.", Label(board, "BoardPlayer"));

        aiko.Send("click BoardWatch1");
        var watching = Until(aiko, scene => scene.GetProperty("scene").GetProperty("name").GetString() == "Game");
        // The button's place is worked out for a 1920 x 1080 screen, so the harness has to run at
        // that size for the tap to hit. Single fails if the control is missing or there are two of
        // that name.
        var fast = ReplayWatch.Controls(new Vector2(1920, 1080)).Single(c => c.Name == ReplayWatch.Quadruple).Rect.Centre;
        // The invariant culture keeps the decimal point: 12.5 must not be sent as "12,5" on a
        // machine with another locale.
        aiko.Send(string.Create(CultureInfo.InvariantCulture, $"tap {fast.X} {fast.Y}"));
        // The score is then read from the same snapshot in which State was 2, so both values
        // belong to one moment.
        var watched = Until(aiko, scene => scene.GetProperty("values").GetProperty("State").GetInt32() == 2);
        Assert.Equal(score, watched.GetProperty("values").GetProperty("score").GetInt32());
        aiko.Send("key escape");
        // The key needs frames to take effect before the scene is read.
        aiko.Send("frames 2");
        Assert.Equal("Home", aiko.Scene().GetProperty("scene").GetProperty("name").GetString());
        aiko.Send("quit");
        Assert.Equal(0, aiko.Finish().Code);
    }

    [Theory]
    [InlineData("refused", "The board refused this game: the game is longer than")]
    [InlineData("unreachable", "The board cannot be reached.")]
    public async Task A_best_game_the_board_refuses_or_cannot_take_says_so_on_its_panel(string what, string said)
    {
        // Not an await using, because one of the cases takes the server down halfway. The limit of
        // 60 frames is shorter than the fight, which makes the board refuse it in the other case.
        var server = await RunningServer.StartAsync(_folder.PathOf("accounts.db"), services =>
            services.AddSingleton(new Ninja.Server.Board.BoardLimits { MaxFrames = 60 }));
        try
        {
            using (var registered = await server.PostAsync(RunningServer.Registration("kenji", Password, Record))) { }
            string settings = _folder.PathOf("settings.json");
            File.WriteAllText(settings, $$"""{"AccountServerUrl": "{{server.BaseAddress.ToString().TrimEnd('/')}}", "WebRequests": "network"}""");
            using var kenji = HarnessDriver.Binary("--settings", settings, "--seed", "9", "--set", "FirstTime=0");
            LogIn(kenji, "kenji");
            // After the login, which needs the server, and before the game over, when the game is
            // sent in.
            if (what == "unreachable") await server.DisposeAsync();
            var shown = FightToTheBoard(kenji, throws: 3);
            // Only the start is compared, because the refusal goes on after "longer than".
            Assert.StartsWith(said, Label(shown, "BoardMessage"));
            kenji.Send("quit");
            Assert.Equal(0, kenji.Finish().Code);
        }
        finally
        {
            if (what != "unreachable") await server.DisposeAsync();
        }
    }

    /// <summary>A game from the home menu, a few throws, then lost: the scene once the game-over panel says what the board made of it.</summary>
    private static JsonElement FightToTheBoard(HarnessDriver game, int throws)
    {
        foreach (var command in new[] { "click PlayBtn", "frames 2", "advert close", "whenever click ContinueBtn" }) game.Send(command);
        // The number of throws decides how long the fight is and what it scores, so the first
        // test, which needs a kill, throws more often.
        for (int i = 0; i < throws; i++) HarnessPlayer.ThrowAtFirst(game, "EnemyContainer", head: true);
        game.Send("waitfor name WatchReplayBtn 600");
        // A text starting with "Sending" is a progress note, not the board's answer, so it counts
        // as not there yet, like an empty one. "On the board at rank 1!" ends the wait.
        return Until(game, scene => Label(scene, "BoardMessage") is { Length: > 0 } said && !said.StartsWith("Sending", StringComparison.Ordinal));
    }

    private static void LogIn(HarnessDriver game, string name)
    {
        foreach (var command in new[] { "frames 2", "click AccountBtn", "click logBtn", "click username", $"type {name}", "click pass1", $"type {Password}", "click SubmitBtn" })
            game.Send(command);
        // The server's answer takes wall time, so the login counts as done when this button
        // appears, not after a set number of frames. The name is matched exactly as the scene
        // spells it.
        Until(game, scene => Objects(scene).Any(o => o.GetProperty("name").GetString() == "lotOutBtn"));
    }

    /// <summary>Runs the game on, a few frames at a time, until its scene shows what is waited for (the server answers in wall time).</summary>
    private static JsonElement Until(HarnessDriver game, Func<JsonElement, bool> shows)
    {
        // The limit is wall time, not frames, because the wait is for the server.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (true)
        {
            var scene = game.Scene();
            if (shows(scene)) return scene;
            // Checked after the scene has been looked at, so a state reached just at the deadline
            // still counts. The message quotes at most 2000 characters of the scene.
            Assert.True(DateTime.UtcNow < deadline, "the game never showed it: " + scene.GetRawText()[..Math.Min(2000, scene.GetRawText().Length)]);
            game.Send("frames 10");
        }
    }

    private static IEnumerable<JsonElement> Objects(JsonElement scene) => scene.GetProperty("objects").EnumerateArray();

    /// <summary>
    /// Null means either that no object has this name or that the first one has no text; callers
    /// treat both as not shown. When several share the name, the first one counts.
    /// </summary>
    private static string? Label(JsonElement scene, string name) =>
        Objects(scene).Where(o => o.GetProperty("name").GetString() == name)
            .Select(o => o.TryGetProperty("text", out var text) ? text.GetString() : null).FirstOrDefault();
}
