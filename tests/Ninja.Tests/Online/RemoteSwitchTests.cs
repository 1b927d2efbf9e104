/*
 * Checks the remote SDK switch end to end: a real HTTP client asks a loopback server, and the
 * tests compare the request received, the two stored flags and the log. Run builds an engine whose
 * single scene adds the run keepers, then steps frames until a question sent in that run has its
 * outcome logged. Calling Run twice within a test acts as two launches, because both engines use
 * the same in-memory store. Stored and SwitchLines reduce the outcome to values that can be
 * compared whole, so an extra log line fails as surely as a missing one.
 */
using Ninja.Game;
using Ninja.Game.Progress;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Net;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;
using Ninja.Platform.Services.Recording;
using Ninja.Platform.Storage;
using Ninja.Scenes;
using Ninja.TestSupport;

namespace Ninja.Tests.Online;

/// <summary>
/// The one question per installation, asked of a real web server on the loopback: the request
/// as it arrives, what each answer stores and logs, and the runs after it, which never ask again.
/// </summary>
public sealed class RemoteSwitchTests
{
    /// <summary>
    /// Compared with the raw URL, so the doubled ampersand and the parameter order must match
    /// exactly. The values ab1 and 123 are the defaults of Run and must change together with them.
    /// </summary>
    private const string SwitchQuery = "/api/ninja_android.php?myToken=ab1&&myKey=123";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a case starts with an empty
    /// store while the runs inside it share one.
    /// </summary>
    private readonly KeyValueStore _store = KeyValueStore.InMemory();

    /// <summary>One run of what the home scene makes for the run, played until its question (if any) is answered.</summary>
    private Engine Run(string server, bool switchUsed = true, string token = "ab1", string key = "123")
    {
        var services = new RecordingServices();
        // Only HTTP is real here; the other services stay the recording ones, whose Events the
        // client is given.
        var http = new HttpClientService(services.Events, RecordingServices.DefaultApp);
        var settings = Settings.Parse($$"""{"SdkSwitchServer": "{{server}}", "SdkSwitchToken": "{{token}}", "SdkSwitchKey": "{{key}}"}""", "test");
        var engine = new Engine(new EngineOptions
        {
            Store = _store,
            Settings = settings,
            Services = services.Set with { Http = http },
            StartRun = Game.Run.Start,
            Scenes = [new SceneDefinition(0, "Home", world =>
            {
                var run = Game.Run.Of(world);
                RunKeepers.AddRunKeepers(world, run, remoteSwitch: asking => asking.Used = switchUsed);
            })],
        });
        // Read before the scene loads, because the run itself sets the flag. Only a change from 0
        // during this run means there is an answer to wait for.
        bool askedBefore = StoredKeys.RemoteSwitchAsked.Read(_store) != 0;
        engine.LoadFirstScene(0);
        var input = new ScriptedInput();
        engine.RunFixedFrame(input);
        // A question asked in this run is followed to its answer (at most 5 s).
        bool asking = !askedBefore && StoredKeys.RemoteSwitchAsked.Read(_store) != 0;
        for (int frame = 0; asking && frame < 1000 && !engine.Log.Lines.Any(line => line.StartsWith("sdk switch: the server", StringComparison.Ordinal)); frame++)
        {
            // A pause of 5 ms over at most 1000 frames gives the 5 s limit. The awaited prefix
            // fits both "the server answered" and "the server could not be asked", so a failure
            // ends the wait too.
            Thread.Sleep(5);
            engine.RunFixedFrame(input);
        }
        http.Dispose();
        return engine;
    }

    private (int, int) Stored => (StoredKeys.RemoteSwitchAsked.Read(_store), StoredKeys.RemoteSwitchOn.Read(_store));

    private static string[] SwitchLines(Engine engine) =>
        engine.Log.Lines.Where(line => line.StartsWith("sdk switch", StringComparison.Ordinal) || line is "enable sdk" or "EnaSDk" or "initFacbook").ToArray();

    [Theory]
    [InlineData("1", 1, new[] { "sdk switch: the server answered \"1\"", "enable sdk", "EnaSDk", "initFacbook" })]
    [InlineData("0", 0, new[] { "sdk switch: the server answered \"0\"" })]
    [InlineData("1\n", 0, new[] { "sdk switch: the server answered \"1\\n\"" })]
    public void The_first_run_asks_once_and_only_an_answer_of_exactly_1_switches_the_sdk_on_for_good(string answer, int enabled, string[] logged)
    {
        using var server = new LoopbackServer(answer);

        var first = Run(server.Base);
        Assert.Equal(["GET " + SwitchQuery], server.Requests.Select(r => $"{r.Method} {r.RawUrl}"));
        Assert.Equal((1, enabled), Stored);
        Assert.Equal(logged, SwitchLines(first));

        var second = Run(server.Base);
        Assert.Single(server.Requests);
        Assert.Equal((1, enabled), Stored);
        // A later run with the switch on logs only the last of the three enabling lines; with it
        // off, it logs nothing.
        Assert.Equal(enabled == 1 ? ["initFacbook"] : [], SwitchLines(second));
    }

    [Fact]
    public void A_server_that_cannot_be_reached_is_logged_and_never_asked_again()
    {
        var first = Run(LoopbackServer.Unreachable);
        Assert.Equal((1, 0), Stored);
        var line = Assert.Single(SwitchLines(first));
        Assert.StartsWith("sdk switch: the server could not be asked: ", line);
        // The failure text must not carry the token into the log.
        Assert.DoesNotContain("ab1", line);

        // This server would answer "1", so an empty request list shows that the failed first
        // attempt already used up the one question.
        using var server = new LoopbackServer("1");
        var second = Run(server.Base);
        Assert.Empty(server.Requests);
        Assert.Empty(SwitchLines(second));
    }

    [Theory]
    [InlineData(false, "ab1", "123", 1, 1)]
    [InlineData(false, "ab1", "123", 0, 0)]
    [InlineData(true, "", "123", 0, 0)]
    [InlineData(true, "ab1", "", 0, 0)]
    public void Switched_off_or_without_a_token_and_key_nothing_is_asked_and_nothing_is_enabled(bool switchUsed, string token, string key, int asked, int enabled)
    {
        // Both flags are preset so that the final comparison proves the run left them alone. The
        // row with 1 and 1 also shows that a stored "on" starts nothing while the switch is
        // unused.
        StoredKeys.RemoteSwitchAsked.Write(_store, asked);
        StoredKeys.RemoteSwitchOn.Write(_store, enabled);
        using var server = new LoopbackServer("1");

        var run = Run(server.Base, switchUsed, token, key);

        Assert.Empty(server.Requests);
        Assert.Equal((asked, enabled), Stored);
        Assert.Equal(switchUsed ? ["sdk switch: no server address (http or https), token and key are set; the server is not asked"] : [], SwitchLines(run));
    }
}
