/*
 * Opens the home menu over a key-value store and checks two things the advert manager does there:
 * counting launches and paying for coin videos. Open stands for one launch of the game; calling it
 * again with the same store is the next launch, because the count lives in the store. For coins, a
 * test sets the run's VideoReward first, shows the video, lets the recorder close or reward it,
 * and runs a frame to deliver the outcome.
 */
using Ninja.Game;
using Ninja.Game.Progress;
using Ninja.Home;
using Ninja.Online;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services.Recording;
using Ninja.Platform.Storage;
using Ninja.Scenes;

namespace Ninja.Tests.Online;

/// <summary>
/// What the advert manager does in the home menu: it counts the launches for the rate screen,
/// and pays 50 coins for a coin video watched to its end, shown on the home menu's reward panel.
/// </summary>
public class LaunchAndCoinTests
{
    private readonly ScriptedInput _input = new();

    /// <summary>
    /// Keeps the two panels as found at the opening, so a test can still ask about them after the
    /// home scene is gone.
    /// </summary>
    private sealed record Launch(Engine Engine, RecordingServices Services, GameObject RateScreen, GameObject RewardPanel);

    private Launch Open(IKeyValueStore store)
    {
        var services = new RecordingServices();
        var engine = new Engine(new EngineOptions { Store = store, Services = services.Set, Scenes = GameScenes.All, StartRun = Run.Start });
        engine.LoadFirstScene(GameScenes.Home);
        engine.RunFixedFrame(_input);
        // The second frame lets the adverts finish loading; without it a video asked for right
        // away would not show.
        engine.RunFixedFrame(_input);
        var home = (HomeMenu)Run.Of(engine.World).HomeMenu!;
        return new Launch(engine, services, home.RateScreen!, home.RewardPanel!);
    }

    [Fact]
    public void The_rate_screen_shows_on_every_fifth_launch_and_a_return_home_is_no_launch()
    {
        var store = KeyValueStore.InMemory();
        var shownOn = new List<int>();
        for (int launch = 1; launch <= 15; launch++)
        {
            var run = Open(store);
            if (run.RateScreen.ActiveSelf) shownOn.Add(launch);
            // Only the fourth launch visits the game and returns. If that return counted, the
            // stored count would be 5 and the rate screen would miss the fifth launch.
            if (launch != 4) continue;
            run.Engine.Scenes.Load(GameScenes.Game);
            run.Engine.RunFixedFrame(_input);
            run.Engine.Scenes.Load(GameScenes.Home);
            run.Engine.RunFixedFrame(_input);
            Assert.Equal(4, StoredKeys.Rated.Read(store));
        }

        Assert.Equal([5, 10, 15], shownOn);
    }

    [Fact]
    public void A_coin_video_watched_to_its_end_pays_fifty_coins_and_shows_them_and_one_closed_early_pays_nothing()
    {
        var run = Open(KeyValueStore.InMemory());
        var home = (HomeMenu)Run.Of(run.Engine.World).HomeMenu!;

        Run.Of(run.Engine.World).VideoReward = VideoReward.Coins;
        Assert.True(Run.Of(run.Engine.World).Adverts!.ShowRewardedVideo());
        run.Services.Adverts.CloseShown();
        run.Engine.RunFixedFrame(_input);
        // The first frame delivers the closing and requests a new video, the second makes it ready
        // for the next show.
        run.Engine.RunFixedFrame(_input);
        // Nothing is stored yet: 50 is the balance Read gives for an empty store, not a payment.
        Assert.Equal(50, StoredKeys.Money.Read(run.Engine.Store));
        Assert.False(run.RewardPanel.ActiveSelf);

        // VideoReward is not set again, so the early close must have left it at Coins.
        Assert.True(Run.Of(run.Engine.World).Adverts!.ShowRewardedVideo());
        run.Services.Adverts.RewardShown();
        run.Engine.RunFixedFrame(_input);

        // No coins were ever stored: the balance is read with its 50, and 50 are added.
        Assert.Equal(100, StoredKeys.Money.Read(run.Engine.Store));
        Assert.Equal("100", home.MoneyTxt!.Value);
        Assert.True(run.RewardPanel.ActiveSelf);
    }

    [Fact]
    public void Coins_earned_after_the_player_left_the_home_menu_are_kept()
    {
        var run = Open(KeyValueStore.InMemory());
        Run.Of(run.Engine.World).VideoReward = VideoReward.Coins;
        Assert.True(Run.Of(run.Engine.World).Adverts!.ShowRewardedVideo());
        run.Engine.Scenes.Load(GameScenes.Game);
        run.Engine.RunFixedFrame(_input);

        run.Services.Adverts.RewardShown();
        run.Engine.RunFixedFrame(_input);

        Assert.Equal(0, run.Engine.StepFailures);
        // The payment goes to the store, 50 plus 50, and does not need the home menu, whose panel
        // is gone by now.
        Assert.Equal(100, StoredKeys.Money.Read(run.Engine.Store));
        Assert.False(run.RewardPanel.Exists);
    }
}
