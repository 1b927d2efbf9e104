/*
 * Drives the pause, settings, level-complete and game-over screens through GameRun, with button
 * clicks, the back key, kills and a forced loss. After each action the tests compare the game
 * state, the visible panels, the advert and audio calls or the stored values. Runs started via the
 * home scene serve the tests that follow adverts or the shared sound players. CompleteTheLevel is
 * the common way to the level-complete panel and expects a fresh level 1.
 */
using Ninja.Game.Combat;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Home;
using Ninja.Platform.Services.Recording;
using Ninja.Tests.Support;

namespace Ninja.Tests.Play;

/// <summary>
/// The in-game screens, played with taps and the back key in the real game scene: which panel is
/// open in which game state, when an interstitial is asked for, the throw re-armed after a break,
/// retry and the way home.
/// </summary>
public class InGameScreensTests
{
    /// <summary>
    /// Only panels named here are checked for being shown alone, so a new panel has to be added to
    /// the list to be covered.
    /// </summary>
    private static readonly string[] Panels = ["ScoreUI", "PauseUI", "SettingsUI", "LevelCompleteUI", "GameOverUI"];

    [Fact]
    public void Each_way_into_and_out_of_a_screen_leaves_the_state_and_the_panels_the_table_gives()
    {
        var run = new GameRun();
        run.Frames(1);
        // The steps build on each other: each starts in the state the previous one left, so they
        // cannot be reordered freely. The level is completed from a count of no kills, and the
        // game over comes last because nothing here leads out of it.
        var steps = new (string Action, Action Do, GameState State, string Shown)[]
        {
            ("game start", () => { }, GameState.PLAY, "ScoreUI"),
            ("pause button", () => run.Click("PauseBtn"), GameState.PAUSE, "PauseUI"),
            ("settings button", () => run.Click("SettingsBtn"), GameState.PAUSE, "SettingsUI"),
            ("settings back button", () => run.Click("BackBtn"), GameState.PAUSE, "PauseUI"),
            ("resume button", () => run.Click("ResumeBtn"), GameState.PLAY, "ScoreUI"),
            ("back key in play", run.Back, GameState.PAUSE, "PauseUI"),
            ("back key in the pause", run.Back, GameState.PLAY, "ScoreUI"),
            ("level complete", () => CompleteTheLevel(run), GameState.LEVELUPGRADE, "LevelCompleteUI"),
            ("level-complete continue", () => run.Click("ContinueBtn"), GameState.PLAY, "ScoreUI"),
            ("the ninja's end", run.LoseTheGame, GameState.GAMEOVER, "GameOverUI"),
        };
        foreach (var (action, act, state, shown) in steps)
        {
            act();
            Assert.True(state == run.Run.State, $"after the {action}: {run.Run.State}, not {state}");
            Assert.True(Panels.Where(run.Shown).SequenceEqual([shown]), $"after the {action}: {string.Join(", ", Panels.Where(run.Shown))} shown, not {shown} alone");
        }
    }

    [Theory]
    [InlineData(GameState.GAMEOVER)]
    [InlineData(GameState.LEVELUPGRADE)]
    public void The_back_key_does_nothing_on_the_game_over_and_level_complete_panels(GameState state)
    {
        var run = new GameRun();
        run.Frames(1);
        if (state == GameState.GAMEOVER) run.LoseTheGame();
        else CompleteTheLevel(run);
        // ToList takes the snapshot now. Left lazy, the query would run again after the back key
        // and be compared with itself.
        var shown = Panels.Where(run.Shown).ToList();

        run.Back();
        // Thirty frames leave time for a delayed reaction to the key to show.
        run.Frames(30);

        Assert.Equal(state, run.Run.State);
        Assert.Equal(shown, Panels.Where(run.Shown));
        Assert.False(run.Shown("PauseUI"));
    }

    [Theory]
    [InlineData("ResumeBtn", 0.5)]
    [InlineData("ContinueBtn", 1.0)]
    public void The_throw_is_rearmed_half_a_second_after_a_resume_and_a_second_after_a_level(string button, double after)
    {
        var run = new GameRun();
        run.Seconds(1);
        if (button == "ResumeBtn") run.Click("PauseBtn");
        else CompleteTheLevel(run);
        run.Frames(2);
        // Proves that the break disarmed the throw; otherwise the check after the click could pass
        // without any re-arming.
        Assert.False(run.Run.Thrower!.Ready);

        run.Click(button);
        // The click landed in the last frame of the tap: the call is due that much later.
        run.Seconds(after - 1 / 60.0 - 0.02);
        // For a resume the wait is 0.5 - 0.0167 - 0.02, about 0.463 s, just short of the moment.
        // The two frames that follow carry the clock past it, so both an early and a late
        // re-arming fail.
        Assert.False(run.Run.Thrower.Ready);
        run.Frames(2);
        Assert.True(run.Run.Thrower.Ready);
    }

    [Fact]
    public void The_pause_button_asks_for_an_interstitial_every_time_and_the_back_key_once_per_pause()
    {
        var run = new GameRun(viaHome: true);
        int asked = 0;
        // The advert calls pile up over the whole run, so the expected number is a running total
        // and each step gives only its increase. Closing the advert afterwards leaves the next
        // step free to show one.
        void Expect(int more, string when)
        {
            asked += more;
            Assert.True(asked == run.AdvertCalls().Count(c => c == "show house-interstitial"), $"after {when}");
            // The player closes what showed, and the next one is loaded a frame later.
            run.Services.Adverts.CloseShown();
            run.Frames(2);
        }

        run.Frames(1);
        Expect(1, "the game's start");
        run.Click("PauseBtn");
        Expect(1, "the pause button");
        run.Click("ResumeBtn");
        run.Click("PauseBtn");
        Expect(1, "the pause button again");
        run.Click("SettingsBtn");
        run.Back();
        Expect(0, "the back key from the settings, back to the pause panel");
        // The first press leaves the pause panel and resumes play, and the second pauses again.
        // Only that second one may ask, hence one more in total.
        run.Back();
        run.Back();
        Expect(1, "the back key in play");
        // Lost during the pause: the fallen ninja reaches the ground after it.
        run.LoseTheGame();
        Expect(0, "a game over during the pause");
        Assert.True(run.Shown("GameOverUI") && !run.Shown("PauseUI"));
    }

    [Fact]
    public void A_game_over_in_play_asks_for_one_interstitial_and_shows_the_best_and_this_games_score()
    {
        var run = new GameRun(store => StoredKeys.HighScore.Write(store, 7), viaHome: true);
        run.Frames(1);
        // The interstitial from the game's start is closed first and the next one given time to
        // load, so the game over has one to show.
        run.Services.Adverts.CloseShown();
        run.Frames(2);
        run.Kill(headShot: false);
        run.Kill(headShot: false);
        // Marks where the earlier calls end, so that only those made by the game over are
        // compared.
        int before = run.Services.Adverts.Calls.Count;

        run.LoseTheGame();
        run.Frames(30);

        Assert.Equal(["show house-interstitial"], run.AdvertCalls(before));
        Assert.Equal("Best : 7", run.Label("HighScoreTxt"));
        // Two body kills score 2, which is below the stored 7, so the best score must stay as it
        // was.
        Assert.Equal("Score : 2", run.Label("ScoreTxt"));
        Assert.False(run.Shown("ScoreUI"));
    }

    [Fact]
    public void Retry_starts_the_scene_afresh_on_the_stored_level_with_a_new_score_and_a_new_continue()
    {
        var run = new GameRun(store => StoredKeys.Level.Write(store, 4));
        run.Frames(1);
        run.Kill(headShot: false);
        // Set to true, and one kill made, so that the reset to false and zero after the retry can
        // be seen.
        run.Screens.AdWatched = true;
        var before = run.Screens;

        run.Click("PauseBtn");
        run.Click("RetryBtn");
        run.Frames(1);

        Assert.NotSame(before, run.Screens);
        Assert.Equal(0, run.Run.Kills);
        Assert.False(run.Screens.AdWatched);
        Assert.Equal(4, StoredKeys.Level.Read(run.Store));
        Assert.Equal("LEVEL : 4", run.Label("LevelTxt"));
        Assert.Equal(GameState.PLAY, run.Run.State);
    }

    [Fact]
    public void Home_goes_back_to_the_home_scene_with_its_music_and_keeps_the_one_set_of_sound_players()
    {
        var run = new GameRun(viaHome: true);
        run.Frames(1);
        var sounds = run.Run.Sounds!;
        int players = sounds.Transform.ChildCount;

        run.Click("PauseBtn");
        // The count is taken after the pause, so the expected list starts with the click on the
        // home button itself.
        int beforeHome = run.Services.Audio.Calls.Count;
        run.Click("HomeBtn");
        run.Frames(2);

        Assert.Equal(0, run.Engine.Scenes.ActiveIndex);
        Assert.Equal([(AudioCall.Play, "Click"), (AudioCall.Stop, "Background"), (AudioCall.Play, "HomeBackground")],
            run.Services.Audio.Calls.Skip(beforeHome).Select(c => (c.Verb, c.Clip)));
        // The same object with the same number of children shows that returning home neither
        // rebuilt the sound players nor added a second set.
        Assert.Same(sounds, run.Run.Sounds);
        Assert.Equal(players, sounds.Transform.ChildCount);
        // Destroyed objects are left out of the count, since a duplicate that was removed is
        // allowed.
        Assert.Single(run.World.Objects, o => o.Name == "audioManager" && !o.IsDestroyed);
    }

    /// <summary>Two headshots and a body kill: level 1 is done.</summary>
    private static void CompleteTheLevel(GameRun run)
    {
        // The level-complete state depends on this exact mix of kills at level 1; a run stored at
        // another level may need a different one.
        run.Kill(headShot: true);
        run.Kill(headShot: true);
        run.Kill(headShot: false);
        // The head-up display goes behind the panel 0.7 s later.
        run.Seconds(1);
    }
}
