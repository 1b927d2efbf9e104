/*
 * Runs the home scene in an engine whose services are recorders, then compares the verb-and-unit
 * calls that reached the advert network. The constructor loads the home scene but runs no frame,
 * so a test decides how far loading gets: after one frame the adverts are still loading, after two
 * they can be shown. Tests note the call count before a step and compare only what came after it.
 * Settings name the interstitial unit alone, so the rewarded calls carry house-rewarded.
 */
using Ninja.Online;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Services;
using Ninja.Platform.Services.Recording;
using Ninja.Scenes;
using Ninja.Game;

namespace Ninja.Tests.Online;

/// <summary>
/// The advert manager the home scene makes, over the recording advert network: one interstitial
/// and one rewarded video kept loaded, shown when asked, and loaded anew when closed.
/// </summary>
public sealed class AdEventTests
{
    private readonly RecordingServices _services = new();
    private readonly ScriptedInput _input = new();
    private readonly Engine _engine;

    public AdEventTests()
    {
        _engine = new Engine(new EngineOptions
        {
            Services = _services.Set,
            Settings = Settings.Parse("""{"AdvertApplicationId": "app-7", "AdvertInterstitialUnit": "full-1"}""", "test"),
            Scenes = GameScenes.All,
            StartRun = Run.Start,
        });
        _engine.LoadFirstScene(GameScenes.Home);
    }

    private RecordingAdverts Adverts => _services.Adverts;
    private AdvertManager AdvertManager => (AdvertManager)Run.Of(_engine.World).Adverts!;

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) _engine.RunFixedFrame(_input);
    }

    /// <summary>
    /// Passing the call count taken before a step as the start leaves out the setup calls.
    /// </summary>
    private string[] Calls(int from = 0) => Adverts.Calls.Skip(from).Select(c => $"{c.Verb} {c.Unit}").ToArray();

    [Fact]
    public void The_first_home_scene_sets_up_the_network_and_loads_both_adverts_once_for_the_whole_run()
    {
        Frames(2);
        _engine.Scenes.Load(GameScenes.Game);
        Frames(1);
        _engine.Scenes.Load(GameScenes.Home);
        Frames(2);

        // The game scene's start asked for the interstitial, which was ready.
        Assert.Equal(["initialize app-7", "create full-1", "load full-1", "create house-rewarded", "load house-rewarded", "show full-1"], Calls());
        // Home was loaded twice, so a second manager left alive would fail here; destroyed objects
        // are filtered out because they may still be listed.
        Assert.Single(_engine.World.Objects, o => o.Name == "AdEvent" && !o.IsDestroyed);
        Assert.Equal(AdvertState.Showing, AdvertManager.Interstitial!.State);
        Assert.True(AdvertManager.RewardedAdvert!.IsLoaded);
    }

    [Fact]
    public void An_interstitial_asked_for_shows_when_loaded_and_otherwise_starts_a_load()
    {
        Frames(1);
        int before = Adverts.Calls.Count;
        // One frame in, the first load is not finished, so this request makes a fresh advert
        // instead of showing one.
        AdvertManager.ShowInterstitial();
        Assert.Equal(["create full-1", "load full-1"], Calls(before));

        Frames(1);
        int lines = _engine.Log.Lines.Count;
        before = Adverts.Calls.Count;
        AdvertManager.ShowInterstitial();

        Assert.Equal(["show full-1"], Calls(before));
        Assert.Equal(["Admob Request Show 1", "Admob Request Show 2", "Admob Request Show 3"], _engine.Log.Lines.Skip(lines));
    }

    [Fact]
    public void A_closed_advert_is_spent_and_the_next_one_loads_and_a_video_shows_only_when_loaded()
    {
        Frames(2);
        AdvertManager.ShowInterstitial();
        Assert.True(AdvertManager.ShowRewardedVideo());
        int before = Adverts.Calls.Count;
        // Both adverts are showing at this point, and this one call closes both; the frame after
        // it delivers the closings and starts the two new loads.
        Adverts.CloseShown();
        Frames(1);

        Assert.Equal(["create full-1", "load full-1", "create house-rewarded", "load house-rewarded"], Calls(before));
        Assert.Contains("HandleAdClosed event received", _engine.Log.Lines);
        // The replacement video was only requested in the last frame, so it takes one more before
        // it can show.
        Assert.False(AdvertManager.ShowRewardedVideo());
        Frames(1);
        Assert.True(AdvertManager.ShowRewardedVideo());
    }
}
