/*
 * Plays a game to its loss and then uses the game over screen's continue button, with the
 * recording advert network deciding whether a video is ready, closed early or watched to its end.
 * LostGame brings a run to the point where the offer is open and no interstitial covers it. From
 * there a test clicks, lets the network report the outcome, and runs frames so that the game
 * receives it before anything is checked.
 */
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Online;
using Ninja.Platform.Services;
using Ninja.Scenes;
using Ninja.Tests.Support;

namespace Ninja.Tests.Online;

/// <summary>
/// The continue offer after a game over, over the recording advert network: a video watched to
/// its end brings a new ninja once per game; with none ready a message says so; and a video
/// that ends after the player has left its game pays that game nothing.
/// </summary>
public class ContinueTests
{
    /// <summary>
    /// Goes through the home scene because the advert manager is made there. The first CloseShown
    /// ends the interstitial from the game's start, the second the one from the game over; frames
    /// after each let the game take in the closing. The services callback sets up the recorders for
    /// the run, for example to make loads fail.
    /// </summary>
    private static GameRun LostGame(Action<Platform.Services.Recording.RecordingServices>? services = null)
    {
        var run = new GameRun(store => StoredKeys.MaxHitPoint.Write(store, 12), viaHome: true, services: services);
        run.Frames(1);
        run.Services.Adverts.CloseShown();
        run.Frames(2);
        run.LoseTheGame();
        run.Services.Adverts.CloseShown();
        run.Frames(2);
        return run;
    }

    [Fact]
    public void A_video_watched_to_its_end_brings_a_new_ninja_at_full_health_once_per_game()
    {
        var run = LostGame();
        var lost = run.World.FindWithTag(Tags.NinjaContainer);

        run.Click("GameOverContinueBtn");
        Assert.Equal(VideoReward.Continue, run.Run.VideoReward);
        Assert.Equal(AdvertState.Showing, run.AdvertManager.RewardedAdvert!.State);
        run.Services.Adverts.RewardShown();
        run.Frames(2);

        Assert.Equal(GameState.PLAY, run.Run.State);
        // The lookup was made after the loss and before the continue, so null means the lost
        // ninja's container was already gone and the ninja with 12 hit points is a new one.
        Assert.Null(lost);
        Assert.Equal(12, run.Ninja.HitPoints);
        Assert.Equal(NinjaState.ALIVE, run.Run.NinjaState);
        Assert.True(run.Screens.AdWatched);
        Assert.False(run.Screens.IsInterstitialDisplayed);
        Assert.True(run.Shown("ScoreUI"));
        Assert.False(run.Shown("GameOverUI"));
        Assert.Equal("12", run.Label("HealthTxt"));

        run.Seconds(1);
        run.LoseTheGame();
        run.Services.Adverts.CloseShown();
        run.Frames(2);
        int calls = run.Services.Adverts.Calls.Count;
        run.Click("GameOverContinueBtn");

        Assert.True(run.Shown("CanNotContinuePanel"));
        // The refusal comes before the advert manager is involved: no show and no load is
        // recorded.
        Assert.Empty(run.AdvertCalls(calls));
        Assert.Equal(GameState.GAMEOVER, run.Run.State);
        run.Click("CloseBtn");
        Assert.False(run.Shown("CanNotContinuePanel"));
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_and_leaves_the_offer_open()
    {
        var run = LostGame();
        run.Click("GameOverContinueBtn");
        // Closing without a reward is what a player does who skips the video. The two frames then
        // also load its replacement, checked at the end.
        run.Services.Adverts.CloseShown();
        run.Frames(2);

        Assert.Equal(GameState.GAMEOVER, run.Run.State);
        Assert.False(run.Screens.AdWatched);
        Assert.True(run.Shown("GameOverUI"));
        Assert.True(run.AdvertManager.RewardedAdvert!.IsLoaded);
    }

    [Fact]
    public void With_no_video_ready_the_continue_says_so_and_a_second_tap_while_one_loads_keeps_that_load()
    {
        var run = LostGame(services => services.Adverts.LoadsSucceed = false);
        // Loads failed during the setup, leaving no video ready. From here they succeed, so the
        // load started by the next tap can finish.
        run.Services.Adverts.LoadsSucceed = true;
        int calls = run.Services.Adverts.Calls.Count;

        run.Click("GameOverContinueBtn");
        Assert.True(run.Shown("FailedPanel"));
        Assert.Equal("Not Ready", run.Log.Lines[^1]);
        Assert.Equal(["create house-rewarded", "load house-rewarded"], run.AdvertCalls(calls));
        Assert.Equal(GameState.GAMEOVER, run.Run.State);

        // The load is on its way: a second tap in the same moment finds it not ready yet, and keeps it.
        var screens = run.Screens;
        // Calls the screen's methods directly because no frame may pass between the taps; a pass
        // through Click lets the load move on, as the last two clicks show.
        screens.CloseBtn();
        screens.GameOverContinueBtn();
        Assert.True(run.Shown("FailedPanel"));
        Assert.Equal(["create house-rewarded", "load house-rewarded"], run.AdvertCalls(calls));

        run.Click("CloseBtn");
        run.Click("GameOverContinueBtn");
        Assert.Equal(AdvertState.Showing, run.AdvertManager.RewardedAdvert!.State);
    }

    /// <summary>
    /// False leaves the player in the home menu, true in a second lost game, where a late reward
    /// could wrongly revive the wrong ninja.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_that_ends_after_the_player_left_its_game_pays_no_game(bool losesAnother)
    {
        var run = LostGame();
        run.Click("GameOverContinueBtn");
        run.Click("HomeBtn");
        run.Frames(2);
        if (losesAnother)
        {
            // A new game, lost as well, while the first game's video still plays.
            run.Engine.Scenes.Load(GameScenes.Game);
            run.Frames(2);
            run.LoseTheGame();
        }
        var state = run.Run.State;

        run.Services.Adverts.RewardShown();
        run.Frames(2);

        // The reward arrives when the screens of its own game are gone, and handling it must not
        // throw in a frame step.
        Assert.Equal(0, run.Engine.StepFailures);
        Assert.Equal(state, run.Run.State);
        Assert.Empty(run.World.FindAllWithTag(Tags.NinjaContainer));
        // The second game's own offer must still be unused.
        if (losesAnother) Assert.False(run.Screens.AdWatched);
    }
}
