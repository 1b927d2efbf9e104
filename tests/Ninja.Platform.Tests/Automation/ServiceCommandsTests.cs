/*
 * Runs a small one-scene game through HarnessRun with a script and checks the exit code, stderr
 * and the JSON lines that the dump commands print. The Client behaviour turns what the services
 * tell it into store entries, so the store dump shows the game's side of events and the services
 * dump shows the recorded calls. The first test walks one script through requests, adverts and
 * focus. The theory feeds single malformed lines and expects a script error in place of a run.
 */
using System.Collections;
using System.Text.Json;
using Ninja.Platform.Net;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;

namespace Ninja.Platform.Tests.Automation;

/// <summary>
/// The harness speaks for the recording services: a script answers HTTP requests, closes
/// adverts and makes loads fail, moves the focus, and dumps what the game asked for.
/// </summary>
public sealed class ServiceCommandsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each run gets its own
    /// folder, which Dispose removes with all that the run left in it.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-services-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>Asks for a page at start, keeps an interstitial up, and writes what it heard to the store.</summary>
    private sealed class Client : Behaviour
    {
        private Advert? _advert;

        protected internal override void OnStart()
        {
            StartRoutine(Fetch(Game.Services.Http.Get("https://game.test/api/switch")));
            LoadAdvert();
        }

        protected internal override void OnFrame()
        {
            // Asked again in each frame while the advert reports itself loaded. The call list
            // expected below still holds a single show.
            if (_advert is { IsLoaded: true }) _advert.Show();
        }

        /// <summary>
        /// Appends to what the store already holds, so the final string keeps the order of the
        /// focus changes as well as their number.
        /// </summary>
        protected internal override void OnFocusChanged(bool focused) =>
            Game.Store.SetString("focus", Game.Store.GetString("focus", "") + (focused ? "gained;" : "lost;"));

        private void LoadAdvert()
        {
            _advert = Game.Services.Adverts.Create(AdvertFormat.Interstitial, "unit-1");
            // Closing leads straight to a new create and load. With loads told to fail beforehand,
            // that second load is the one that reaches FailedToLoad, and "failed" gets its text.
            _advert.Closed += (_, _) =>
            {
                Game.Store.SetInt("closed", Game.Store.GetInt("closed") + 1);
                LoadAdvert();
            };
            _advert.FailedToLoad += (_, reason) => Game.Store.SetString("failed", reason);
            _advert.Load(AdvertRequest.Default);
        }

        private IEnumerator Fetch(HttpRequest request)
        {
            // Yielding the request parks the routine until the answer is there; status and text
            // are read after that.
            yield return request;
            Game.Store.SetString("answer", $"{request.StatusCode} {request.Text}");
        }
    }

    private static readonly SceneDefinition[] Scenes = [new(0, "Client", world => world.Create("Client").AddComponent<Client>())];

    private HarnessRun Run(string script) => HarnessRun.Of(Scenes, _folder.FullName, script);

    [Fact]
    public void A_script_answers_requests_closes_adverts_moves_the_focus_and_dumps_what_was_asked()
    {
        // The order matters: the answer stands before the first frame sends the request, and
        // "advert fails" comes after the first load but before the close that triggers the second.
        // The address given is a prefix of the one asked for, and all after the status, "1 and
        // more", is the body.
        var run = Run("""
            answer http https://game.test/api/ 200 1 and more
            frames 3
            advert fails
            advert close
            focus lost
            focus gained
            frames 2
            dump store -
            dump services -
            """);

        // Assert.True is used for its message: a failed run shows its stderr in the test report.
        Assert.True(run.ExitCode == 0, run.Stderr);
        using var store = JsonDocument.Parse(run.StdoutLines[0]);
        var strings = store.RootElement.GetProperty("strings");
        Assert.Equal("200 1 and more", strings.GetProperty("answer").GetString());
        Assert.Equal("lost;gained;", strings.GetProperty("focus").GetString());
        Assert.Equal("the recorded advert network was told to fail", strings.GetProperty("failed").GetString());
        Assert.Equal(1, store.RootElement.GetProperty("ints").GetProperty("closed").GetInt32());

        using var services = JsonDocument.Parse(run.StdoutLines[1]);
        var http = Assert.Single(services.RootElement.GetProperty("http").EnumerateArray());
        Assert.Equal("""{"method":"GET","url":"https://game.test/api/switch","done":true,"status":200}""", http.GetRawText());
        var adverts = services.RootElement.GetProperty("adverts");
        Assert.Equal("recorded", adverts.GetProperty("adapter").GetString());
        Assert.Equal(["create", "load", "show", "create", "load"], adverts.GetProperty("calls").EnumerateArray().Select(c => c.GetProperty("call").GetString()));
        // The second load failed, as the script said: the advert the game holds is not loaded.
        Assert.Equal("""{"unit":"unit-1","state":"not loaded"}""", adverts.GetProperty("latest").GetProperty("interstitial").GetRawText());
        Assert.Equal(JsonValueKind.Object, services.RootElement.GetProperty("audio").ValueKind);
        Assert.Equal(JsonValueKind.Array, services.RootElement.GetProperty("notifications").ValueKind);
    }

    [Theory]
    [InlineData("answer http https://a.test/ 99 text", "an HTTP status is a whole number from 100 to 599")]
    [InlineData("answer ftp https://a.test/ 200", "answer takes http")]
    [InlineData("focus away", "focus takes lost or gained")]
    [InlineData("advert dance", "advert takes close, reward, loads or fails")]
    [InlineData("dump adverts -", "dump takes scene, store or services")]
    public void A_malformed_service_command_is_a_script_error_naming_its_line(string line, string reason)
    {
        var run = Run($"frames 1\n{line}\n");

        Assert.Equal(2, run.ExitCode);
        Assert.Matches(@"script\w*\.txt:2: ", run.Stderr);
        Assert.Contains(reason, run.Stderr);
    }
}
