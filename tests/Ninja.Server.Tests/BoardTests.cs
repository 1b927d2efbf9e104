/*
 * Posts replays to the board's submit path and reads the top list back to see what was stored.
 * FoughtGame supplies a replay with the score it reaches; the main theory spoils the replay, the
 * claim, the password or the limits according to the case's name, then compares status, reason and
 * board. Start registers the BoardLimits as a service, so they have to be settled before the
 * server runs, and Register must come before an account's first accepted Submit. Two of the tests
 * run on both SQLite and PostgreSQL.
 */
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Ninja.Server.Board;
using Ninja.Server.Tests.Support;

namespace Ninja.Server.Tests;

/// <summary>
/// The board on the real server: an honest game's replay is played again by the game and goes on
/// the board; each kind of forgery is refused with its reason and stores nothing; one replay is
/// one entry; and the limits hold (an hour's submissions, a full queue).
/// </summary>
public sealed class BoardTests : IDisposable
{
    private const string Password = "board-Passw0rd";
    /// <summary>
    /// The forged starts depend on these values: level 9 and weapon 11 are refused because the
    /// account is registered with level 1 and weapon 0.
    /// </summary>
    private const string Record = "{\"Level\":\"1\",\"MaxHitPoint\":\"10\",\"Weapon\":\"0\",\"Hat\":\"0\"}";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each row holds the case's name, the expected status and a piece of the expected reason. The
    /// name has to match a case in the switch below, since an unmatched one leaves the replay
    /// honest. The empty reason of the honest row is not read.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, string> Submissions => new()
    {
        { "honest", HttpStatusCode.OK, "" },
        { "a score its input does not reach", HttpStatusCode.UnprocessableEntity, "reaches a score of" },
        { "an end line edited to a higher score", HttpStatusCode.UnprocessableEntity, "reaches a score of" },
        { "a start level the account never had", HttpStatusCode.UnprocessableEntity, "starts at level 9" },
        { "a weapon the account does not own", HttpStatusCode.UnprocessableEntity, "weapon 11" },
        { "frames out of order", HttpStatusCode.UnprocessableEntity, "frames out of order" },
        { "a cut in the middle of a line", HttpStatusCode.UnprocessableEntity, "cut short" },
        { "no end", HttpStatusCode.UnprocessableEntity, "has not ended" },
        { "another format", HttpStatusCode.UnprocessableEntity, "replay format 2" },
        { "another build", HttpStatusCode.UnprocessableEntity, "another build" },
        { "more frames than the budget", HttpStatusCode.UnprocessableEntity, "longer than" },
        { "more time than the budget", HttpStatusCode.UnprocessableEntity, "took longer than" },
        { "a wrong password", HttpStatusCode.Unauthorized, "password is wrong" },
        { "a replay bigger than the board takes", HttpStatusCode.RequestEntityTooLarge, "bigger than the 100 bytes" },
    };

    [Theory]
    [MemberData(nameof(Submissions))]
    public async Task A_replay_goes_on_the_board_only_when_the_game_reaches_the_claimed_score_from_a_start_the_account_had(string what, HttpStatusCode status, string reason)
    {
        string replay = FoughtGame.Replay;
        int claim = FoughtGame.Score;
        string password = Password;
        var limits = new BoardLimits { Workers = 1 };
        // The text ends with a newline, so the last piece is empty and lines[^2] is the end line.
        // lines[1] is the build line.
        string[] lines = replay.Split('\n');
        switch (what)
        {
            // Only the claim is raised; the replay still ends with the real score.
            case "a score its input does not reach": claim += 1; break;
            case "an end line edited to a higher score":
                // Here claim and end line agree with each other, so only playing the input again
                // shows the lie. With a real score of 40, the last number of the end line becomes
                // 45 and so does the claim.
                claim += 5;
                lines[^2] = lines[^2][..lines[^2].LastIndexOf(' ')] + " " + claim;
                replay = string.Join('\n', lines);
                break;
            // A store line ahead of "start" sets a value the game starts from. The newlines in the
            // pattern make it match the whole line and not a word within another.
            case "a start level the account never had": replay = replay.Replace("\nstart\n", "\nstore Level 9\nstart\n"); break;
            case "a weapon the account does not own": replay = replay.Replace("\nstart\n", "\nstore Weapon 11\nstart\n"); break;
            case "frames out of order":
                // Picks a line a little way into the recorded input and swaps its leading number
                // for -5, which is lower than the frames before it. The rest of the line is kept.
                int at = Array.IndexOf(lines, "start") + 3;
                lines[at] = "-5" + lines[at][lines[at].IndexOf(' ')..];
                replay = string.Join('\n', lines);
                break;
            // Takes off the final newline and the last three characters of the end line.
            case "a cut in the middle of a line": replay = replay[..^4]; break;
            // Drops the end line and the empty piece after it, then puts the newline back. Without
            // that newline the replay would be a cut line, which is a different case.
            case "no end": replay = string.Join('\n', lines[..^2]) + "\n"; break;
            case "another format": replay = replay.Replace("ninja-replay 1\n", "ninja-replay 2\n"); break;
            case "another build": replay = replay.Replace(lines[1], "build 1.0+00000000"); break;
            // The replay stays honest in this case and the next; the limit is set below what the
            // game needs.
            case "more frames than the budget": limits = limits with { MaxFrames = 100 }; break;
            case "more time than the budget": limits = limits with { PlayTime = TimeSpan.FromMilliseconds(1) }; break;
            case "a wrong password": password = "not-the-password"; break;
            case "a replay bigger than the board takes": limits = limits with { MaxReplayBytes = 100 }; break;
        }
        // Started after the switch, because some cases change the limits.
        await using var server = await Start(limits);
        await Register(server, "kenji");

        var (code, answer) = await Submit(server, "kenji", password, claim, replay);

        Assert.True(status == code, $"{code}: {answer}");
        // Read for refused games too, since a refusal must leave nothing on the board.
        var top = await Top(server, "kenji");
        if (status == HttpStatusCode.OK)
        {
            Assert.Equal(1, answer.GetProperty("rank").GetInt32());
            var entry = top.GetProperty("entries").EnumerateArray().Single();
            Assert.Equal(("kenji", FoughtGame.Score), (entry.GetProperty("name").GetString(), entry.GetProperty("score").GetInt32()));
            // The stored replay has to come back character for character, as others will play it.
            Assert.Equal(replay, await server.Client.GetStringAsync($"/board/replay/{entry.GetProperty("id").GetInt64()}"));
        }
        else
        {
            Assert.Contains(reason, answer.GetProperty("reason").GetString());
            Assert.Empty(top.GetProperty("entries").EnumerateArray());
            Assert.Equal(JsonValueKind.Null, top.GetProperty("player").ValueKind);
        }
    }

    public static TheoryData<string> Backends => new() { "sqlite", "postgres" };

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task One_replay_sent_again_and_at_once_is_one_entry_and_a_full_queue_turns_games_away(string backend)
    {
        // One worker and one waiting place cannot take six games at once. How many get through
        // depends on timing, so the test asks for at least one accepted and at least one turned
        // away.
        await using var server = await Start(new BoardLimits { Workers = 1, QueueLength = 1 }, backend);
        await Register(server, "kenji");
        await Register(server, "aiko");

        var sent = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => Submit(server, "kenji", Password, FoughtGame.Score, FoughtGame.Replay)));
        Assert.Contains(sent, s => s.Code == HttpStatusCode.ServiceUnavailable);
        Assert.Contains(sent, s => s.Code == HttpStatusCode.OK);
        // The entry exists by now, so the same account gets an OK marked "already" and no second
        // entry.
        var again = await Submit(server, "kenji", Password, FoughtGame.Score, FoughtGame.Replay);
        Assert.Equal((HttpStatusCode.OK, 1), (again.Code, again.Answer.GetProperty("already").GetInt32()));
        // A replay already on the board does not vouch for a higher claim.
        var raised = await Submit(server, "kenji", Password, FoughtGame.Score + 10, FoughtGame.Replay);
        Assert.Equal(HttpStatusCode.UnprocessableEntity, raised.Code);
        // The same replay from another account is a conflict, so an entry stays with the account
        // that sent it first.
        var stolen = await Submit(server, "aiko", Password, FoughtGame.Score, FoughtGame.Replay);
        Assert.Equal(HttpStatusCode.Conflict, stolen.Code);

        // Nine submissions have left one entry. Asked for as aiko, the player part is null,
        // because her attempt stored nothing.
        var top = await Top(server, "aiko");
        Assert.Single(top.GetProperty("entries").EnumerateArray());
        Assert.Equal(JsonValueKind.Null, top.GetProperty("player").ValueKind);
    }

    [Fact]
    public async Task An_account_sends_only_so_many_games_an_hour()
    {
        await using var server = await Start(new BoardLimits { SubmissionsPerHour = 2 });
        await Register(server, "kenji");
        // Refused games count towards the limit: two forgeries use up the allowance of 2, and the
        // honest game after them is turned away.
        string forged = FoughtGame.Replay.Replace("ninja-replay 1\n", "ninja-replay 2\n");
        for (int i = 0; i < 2; i++) Assert.Equal(HttpStatusCode.UnprocessableEntity, (await Submit(server, "kenji", Password, 1, forged)).Code);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await Submit(server, "kenji", Password, FoughtGame.Score, FoughtGame.Replay)).Code);
        // Moves the server's own clock, so both forgeries are more than an hour old without any
        // waiting.
        server.Clock.Advance(TimeSpan.FromMinutes(61));
        Assert.Equal(HttpStatusCode.OK, (await Submit(server, "kenji", Password, FoughtGame.Score, FoughtGame.Replay)).Code);
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task A_level_a_verified_game_reached_is_one_the_account_had(string backend)
    {
        await using var server = await Start(new BoardLimits(), backend);
        await Register(server, "kenji");
        var (later, score) = FoughtGame.AtLevelTwo;

        // The order of the three submissions is the test. The game starting at level 2 is refused
        // while the account has level 1; the first game is then accepted and proves level 2; after
        // that the very same replay passes, so its earlier refusal does not count against it.
        var early = await Submit(server, "kenji", Password, score, later);
        Assert.Equal(HttpStatusCode.UnprocessableEntity, early.Code);
        Assert.Contains("starts at level 2, and the account has reached level 1", early.Answer.GetProperty("reason").GetString());
        Assert.Equal(HttpStatusCode.OK, (await Submit(server, "kenji", Password, FoughtGame.Score, FoughtGame.Replay)).Code);
        Assert.Equal(HttpStatusCode.OK, (await Submit(server, "kenji", Password, score, later)).Code);
    }

    /// <summary>
    /// Any backend name other than "sqlite" gets a PostgreSQL database, which does not live in
    /// _folder.
    /// </summary>
    private Task<RunningServer> Start(BoardLimits limits, string backend = "sqlite") =>
        RunningServer.StartAsync(backend == "sqlite" ? TestDatabase.Sqlite(_folder.PathOf("accounts.db")) : TestDatabase.NewPostgres(),
            services => services.AddSingleton(limits), null);

    private static async Task Register(RunningServer server, string name)
    {
        using var answer = await server.PostAsync(RunningServer.Registration(name, Password, Record));
        // The body is checked because it, not the status, says whether the name was taken.
        Assert.Equal("{\"success\":1}", await answer.Content.ReadAsStringAsync());
    }

    private static async Task<(HttpStatusCode Code, JsonElement Answer)> Submit(RunningServer server, string name, string password, int claim, string replay)
    {
        using var form = new FormUrlEncodedContent([new("username", name), new("passcode", password), new("score", claim.ToString()), new("replay", replay)]);
        using var answer = await server.Client.PostAsync(SubmitHandler.Path, form);
        // Clone detaches the element from its JsonDocument, so callers can keep it without holding
        // on to the document.
        return (answer.StatusCode, JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement.Clone());
    }

    /// <summary>
    /// The name goes into the query as it is, so it must need no escaping. GetStringAsync throws on
    /// an error status, which fails the test at this point.
    /// </summary>
    private static async Task<JsonElement> Top(RunningServer server, string user) =>
        JsonDocument.Parse(await server.Client.GetStringAsync($"/board/top?user={user}")).RootElement.Clone();
}
