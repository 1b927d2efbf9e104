/*
 * Runs HouseAdverts inside an engine stepped by hand at 60 frames a second, so times in seconds
 * turn into exact frame counts. The constructor wires the adverts, a plain card builder and the
 * engine together over one set of recording services. A test usually gets an advert through
 * Loaded, shows it, steps frames and presses the close button through scripted input. What
 * happened is then read from _heard, which keeps the advert's events in order, from the clocks the
 * card was given, and from the engine's cover. The last test needs no engine and checks how the
 * timing is read from settings.
 */
using System.Numerics;
using System.Text.Json;
using Ninja.Platform.Automation;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;
using Ninja.Platform.Services.House;
using Ninja.Platform.Services.Recording;
using Ninja.Platform.UI;

namespace Ninja.Platform.Tests.Services;

/// <summary>
/// The desktop's house adverts in a headless engine: loads that take their set time, a card over
/// the whole game while one shows, an interstitial that stays until closed, and a video that pays
/// only when watched to its end. What the network reports arrives at the start of a frame.
/// </summary>
public class HouseAdvertsTests
{
    /// <summary>
    /// Both are in seconds. Changing Load also changes the "loaded at 0.52" texts below.
    /// </summary>
    private const double Load = 0.5, Video = 2.0;

    /// <summary>A plain card: one close button, and a note of how far each frame found the advert.</summary>
    private sealed class Cards : IHouseAdvertCards
    {
        public readonly List<HouseAdvertClock> Clocks = new();

        public HouseAdvertCard Build(World world, GameObject cover, AdvertFormat format, int showing)
        {
            // The name matters: Close finds the button by it.
            var close = world.Create("CloseBtn", cover.Transform);
            close.AddComponent(new UiRect { Anchor = new Vector2(1f, 0f), Position = new Vector2(-80, 80), Size = new Vector2(100, 100) });
            close.AddComponent<Image>();
            // The card's second argument is a callback that receives the advert's clock; handing
            // over Clocks.Add keeps the whole countdown for the tests to look back on.
            return new HouseAdvertCard(close.AddComponent<Button>(), Clocks.Add);
        }
    }

    private readonly Cards _cards = new();
    private readonly HouseAdverts _adverts;
    private readonly Engine _engine;
    private readonly ScriptedInput _input = new();
    private readonly List<string> _heard = new();

    public HouseAdvertsTests()
    {
        var set = new RecordingServices().Set;
        // The adverts report through the Events of the same service set the engine is built with
        // below; on a different set the engine would not deliver their events.
        _adverts = new HouseAdverts(set.Events, _cards, new HouseAdvertTiming(Load, Video));
        _engine = new Engine(new EngineOptions { Services = set with { Adverts = _adverts } });
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) _engine.RunFixedFrame(_input);
    }

    /// <summary>
    /// Rounding keeps floating-point error from losing a frame: 1.9 s is 114 frames.
    /// </summary>
    private void Seconds(double seconds) => Frames((int)Math.Round(seconds * 60));

    /// <summary>
    /// Returns an advert that has finished loading. It steps 0.6 s, or 36 frames, so a load of 0.5
    /// s has ended and its event has arrived. The handlers are attached before Load so that no
    /// event is missed.
    /// </summary>
    private Advert Loaded(AdvertFormat format)
    {
        var advert = _adverts.Create(format, "unit");
        advert.Loaded += (_, _) => _heard.Add($"loaded at {_engine.Clock.RunTime:0.##}");
        advert.Closed += (_, _) => _heard.Add("closed");
        advert.EarnedReward += (_, _) => _heard.Add("earned");
        advert.Load(AdvertRequest.Default);
        Seconds(Load + 0.1);
        return advert;
    }

    /// <summary>
    /// A click needs the press and the release in separate frames, so closing takes two frames. The
    /// button must be on screen, or the lookup gives null and the test stops here.
    /// </summary>
    private void Close()
    {
        var at = _engine.Ui.ScreenRectOf(_engine.Ui.FindShownButton("CloseBtn")!.GameObject).Centre;
        _input.Down(at);
        Frames(1);
        _input.Up(at);
        Frames(1);
    }

    [Fact]
    public void A_load_takes_its_set_time_and_an_advert_not_loaded_is_not_shown()
    {
        var advert = _adverts.Create(AdvertFormat.Interstitial, "unit");
        advert.Loaded += (_, _) => _heard.Add($"loaded at {_engine.Clock.RunTime:0.##}");
        advert.Load(AdvertRequest.Default);
        // 0.45 s is 27 frames, three short of the 30 the load takes.
        Seconds(Load - 0.05);
        advert.Show();

        Assert.Equal(AdvertState.Loading, advert.State);
        Assert.False(_engine.Cover.IsUp);
        Assert.Empty(_heard);
        Seconds(0.1);
        // The load ends after 30 frames and is heard in frame 31: 31 / 60 = 0.517, written as
        // 0.52.
        Assert.Equal(["loaded at 0.52"], _heard);
        Assert.True(advert.IsLoaded);
        // The early Show is not forgotten or queued; it stands in the call list as refused.
        Assert.Equal(AdvertCall.ShowRefused, _adverts.Calls[^1].Verb);
    }

    [Fact]
    public void An_interstitial_covers_the_game_until_it_is_closed_and_pays_nothing()
    {
        var advert = Loaded(AdvertFormat.Interstitial);
        advert.Show();
        Frames(1);
        Assert.True(_engine.Cover.IsUp);
        Assert.Equal(AdvertState.Showing, advert.State);
        Seconds(30);
        Assert.True(_engine.Cover.IsUp);
        // A length of 0 marks an advert with no end of its own, which is why 30 s of waiting did
        // not close it.
        Assert.All(_cards.Clocks, c => Assert.Equal(0.0, c.Length));

        Close();
        // One more frame lets the close be reported and the cover's objects leave the world.
        Frames(1);

        Assert.False(_engine.Cover.IsUp);
        Assert.Null(_engine.World.Find(HouseAdverts.CoverName));
        Assert.Equal(["loaded at 0.52", "closed"], _heard);
        // An advert is used up by being shown; it has to be loaded again before the next Show.
        Assert.Equal(AdvertState.NotLoaded, advert.State);
    }

    [Fact]
    public void A_video_watched_to_its_end_earns_its_reward_then_closes_by_itself_and_counts_down_on_the_way()
    {
        var advert = Loaded(AdvertFormat.RewardedVideo);
        double time = _engine.Clock.Time;
        advert.Show();
        Seconds(Video - 0.1);
        Assert.True(_engine.Cover.IsUp);
        Assert.Equal(["loaded at 0.52"], _heard);
        // The game's clock stands still while the video plays.
        Assert.Equal(time, _engine.Clock.Time);

        // 114 + 12 frames is 126, past the video's 120, with a few frames left for the events to
        // arrive.
        Seconds(0.2);

        Assert.False(_engine.Cover.IsUp);
        // The order matters: the reward comes before the close, so a game that acts on Closed
        // already knows whether it was earned.
        Assert.Equal(["loaded at 0.52", "earned", "closed"], _heard);
        Assert.Equal(Video, _cards.Clocks[^1].Length);
        Assert.Equal(1.0, _cards.Clocks[^1].Fraction);
        // The clocks run evenly from 2 s down to 0, so the middle one has about 1 s left.
        Assert.InRange(_cards.Clocks[_cards.Clocks.Count / 2].Remaining, 0.9, 1.1);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("back key")]
    public void A_video_closed_before_its_end_pays_nothing(string how)
    {
        var advert = Loaded(AdvertFormat.RewardedVideo);
        advert.Show();
        Seconds(1);

        if (how == "back key")
        {
            _input.PressBack();
            Frames(1);
        }
        else Close();
        // Waiting out the full length again shows that no reward turns up late.
        Seconds(Video);

        Assert.False(_engine.Cover.IsUp);
        Assert.Equal(["loaded at 0.52", "closed"], _heard);
    }

    [Fact]
    public void The_dump_tells_the_adapter_the_state_of_each_advert_and_what_is_on_screen()
    {
        var interstitial = Loaded(AdvertFormat.Interstitial);
        var video = _adverts.Create(AdvertFormat.RewardedVideo, "videos");
        // Loading starts after the interstitial is ready and one frame is run since, 0.017 s of
        // the 0.5 s, so the video is still loading in the dump.
        video.Load(AdvertRequest.Default);
        interstitial.Show();
        Frames(1);

        using var dump = JsonDocument.Parse(ServicesDump.ToJson(_engine.Services));
        var adverts = dump.RootElement.GetProperty("adverts");

        Assert.Equal("house", adverts.GetProperty("adapter").GetString());
        Assert.Equal("showing", adverts.GetProperty("latest").GetProperty("interstitial").GetProperty("state").GetString());
        Assert.Equal("loading", adverts.GetProperty("latest").GetProperty("rewarded video").GetProperty("state").GetString());
        Assert.Equal("interstitial", adverts.GetProperty("showing").GetProperty("format").GetString());
        Assert.Equal(Load, adverts.GetProperty("loadSeconds").GetDouble());
    }

    /// <summary>
    /// A number written as text is accepted. "soon" and -1 are each replaced by the default with a
    /// complaint, hence 2, while a missing setting takes its default silently.
    /// </summary>
    [Theory]
    [InlineData("""{"AdvertLoadSeconds": "1.25", "AdvertVideoSeconds": 3}""", 1.25, 3.0, 0)]
    [InlineData("""{"AdvertLoadSeconds": "soon", "AdvertVideoSeconds": -1}""", HouseAdvertTiming.DefaultLoadSeconds, HouseAdvertTiming.DefaultVideoSeconds, 2)]
    [InlineData("{}", HouseAdvertTiming.DefaultLoadSeconds, HouseAdvertTiming.DefaultVideoSeconds, 0)]
    public void The_timing_comes_from_the_settings_and_a_value_that_is_no_number_of_seconds_is_said_and_replaced(string json, double load, double video, int complaints)
    {
        var log = new DebugLog();
        var timing = HouseAdvertTiming.From(Settings.Parse(json, "test"), log);

        Assert.Equal(new HouseAdvertTiming(load, video), timing);
        Assert.Equal(complaints, log.Lines.Count(l => l.Contains("is not a number of seconds")));
    }
}
