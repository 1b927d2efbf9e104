/*
 * Pins the screen view hit at three levels: the exact URL text, the decision to send, and the
 * bytes that reach a collector. The first test writes the URL out in full, which lets the second
 * build its expected URL with ScreenViewHit.Url and check only the field values and log lines. The
 * last test plays the real scenes over real HTTP, from the home scene through the play button into
 * the game, and expects one hit from each.
 */
using System.Numerics;
using Ninja.Game;
using Ninja.Game.Progress;
using Ninja.Online;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Net;
using Ninja.Platform.Services;
using Ninja.Platform.Services.Recording;
using Ninja.Platform.Storage;
using Ninja.Platform.UI;
using Ninja.Scenes;
using Ninja.TestSupport;

namespace Ninja.Tests.Online;

/// <summary>Screen views: the hit's seventeen parameters in order, and when the game sends one.</summary>
public sealed class ScreenViewTests
{
    [Fact]
    public void A_hit_carries_its_seventeen_parameters_in_order_with_the_title_escaped_once_and_sent_three_times()
    {
        // The title has a space and a colon and the name has an umlaut, so escaping shows: "Level
        // : 7" becomes "Level+%3A+7" in cd, dp and dt, and "ä" becomes its two UTF-8 bytes,
        // %C3%A4. A title escaped twice would show %253A instead.
        var hit = new ScreenViewHit("Level : 7", 2340, 1080, "Ninja Wärrior", "UA-1-2", "io.ninja.game", "a1 b2", "1.0.3");

        Assert.Equal(
            "https://collector.test/collect?v=1&ul=en-us&t=pageview&sr=2340x1080&an=Ninja+W%C3%A4rrior&a=448166238&tid=UA-1-2" +
            "&aid=io.ninja.game&cid=a1+b2&_u=.sB&av=1.0.3&_v=ma1b3&cd=Level+%3A+7&qt=600&z=185&dp=Level+%3A+7&dt=Level+%3A+7",
            ScreenViewHit.Url("https://collector.test/", hit));
    }

    [Theory]
    [InlineData(true, "https://collector.test", 1, null)]
    [InlineData(false, "https://collector.test", 0, "Google Analytics disabled")]
    [InlineData(true, "", 0, "analytics: the collector address \"\" is not an http or https address; screen views are not sent")]
    [InlineData(true, "file:///tmp/hits", 0, "analytics: the collector address \"file:///tmp/hits\" is not an http or https address; screen views are not sent")]
    public void The_game_start_view_goes_out_once_as_a_get_when_analytics_is_on_and_has_a_collector(bool enabled, string collector, int requests, string? logged)
    {
        // The app info differs from the defaults a hit might fall back on, so each value can be
        // traced into the URL. Its locale is de-AT, yet the hit's ul parameter stays en-us in the
        // expected text of the other tests.
        var services = new RecordingServices(new AppInfo("Ninja Warrior", "2.1", "io.ninja.game", "de-AT", "Linux", "0123abcd"));
        var settings = Settings.Parse($$"""{"AnalyticsCollector": "{{collector}}", "AnalyticsTrackingId": "UA-9"}""", "test");
        var engine = new Engine(new EngineOptions { Services = services.Set, Settings = settings, Scenes = [HomeWithAnalytics(enabled)], StartRun = Run.Start });
        engine.LoadFirstScene(0);
        engine.RunFixedFrame(new ScriptedInput());

        Assert.Equal(requests, services.Http.Requests.Count);
        if (requests > 0)
        {
            var request = services.Http.Requests[0];
            Assert.Equal("GET", request.Method);
            // No screen size is passed to this engine, so 1920 by 1080 here is what it uses when
            // none is given.
            Assert.Equal(ScreenViewHit.Url(collector, new ScreenViewHit("GameStart", 1920, 1080, "Ninja Warrior", "UA-9", "io.ninja.game", "0123abcd", "2.1")), request.Url);
            Assert.Contains("analytics: GET " + request.Url, engine.Log.Lines);
        }
        // The sending row gives null because its log line holds the request's URL and is checked
        // above.
        if (logged is not null) Assert.Contains(logged, engine.Log.Lines);
    }

    [Fact]
    public void The_game_start_and_the_level_reach_a_real_collector_byte_for_byte_while_both_are_still_unanswered()
    {
        // Holding keeps the requests unanswered, so the second can arrive only if the client does
        // not wait for the first answer.
        using var collector = new LoopbackServer { Holding = true };
        var services = new RecordingServices(new AppInfo("Ninja Wärrior", "2.1", "io.ninja.game", "de-AT", "Linux", "0123abcd"));
        using var http = new HttpClientService(services.Events, services.Shell.Info);
        var store = KeyValueStore.InMemory();
        StoredKeys.FirstTime.Write(store, 0);
        // The stored level supplies the 7 in the second hit's title, "Level : 7".
        StoredKeys.Level.Write(store, 7);
        var engine = new Engine(new EngineOptions
        {
            ScreenSize = new Vector2(2340, 1080),
            Store = store,
            Settings = Settings.Parse($$"""{"AnalyticsCollector": "{{collector.Base}}", "AnalyticsTrackingId": "UA-12345-6"}""", "test"),
            Services = services.Set with { Http = http },
            Scenes = GameScenes.All,
            StartRun = Run.Start,
        });
        var input = new ScriptedInput();
        engine.LoadFirstScene(GameScenes.Home);
        engine.RunFixedFrame(input);
        engine.World.Find("PlayBtn")!.GetComponent<Button>()!.Press();
        // The frames go on while neither hit has an answer: both are in flight at once.
        for (int frame = 0; frame < 1000 && collector.Requests.Count < 2; frame++)
        {
            Thread.Sleep(5);
            engine.RunFixedFrame(input);
        }
        // Checked before the hits, so that a press that failed to change the scene is reported as
        // such and not as a missing request.
        Assert.Equal(GameScenes.Game, engine.Scenes.ActiveIndex);

        // The title is passed in already escaped and is used three times. Sorting by ordinal puts
        // "GameStart" before "Level" whichever connection came first, since the text before the
        // title is the same in both.
        string Hit(string title) =>
            "GET /collect?v=1&ul=en-us&t=pageview&sr=2340x1080&an=Ninja+W%C3%A4rrior&a=448166238&tid=UA-12345-6&aid=io.ninja.game" +
            $"&cid=0123abcd&_u=.sB&av=2.1&_v=ma1b3&cd={title}&qt=600&z=185&dp={title}&dt={title}";
        // Two connections at once: either may be first to arrive.
        Assert.Equal([Hit("GameStart"), Hit("Level+%3A+7")], collector.Requests.Select(r => $"{r.Method} {r.RawUrl}").Order(StringComparer.Ordinal));
    }

    // The home scene's own screen views, switched as the case says.
    private static Platform.Scenes.SceneDefinition HomeWithAnalytics(bool enabled) => new(0, "Home", world =>
    {
        // The callback sets Enabled while the keepers are being added, so the case's choice is in
        // place before the first frame runs.
        var run = Run.Of(world);
        RunKeepers.AddRunKeepers(world, run, views => views.Enabled = enabled);
    });
}
