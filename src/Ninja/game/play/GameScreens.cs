using Ninja.Game;
using Ninja.Platform.Automation;
using System.Globalization;
using Ninja.Game.Progress;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Game.Play;

/// <summary>
/// The in-game screens: the pause panel with its settings, the game-over panel with retry, home
/// and the offer to continue after a rewarded video, and the level-complete panel's way on. It
/// switches the game between play and pause on the pause button and the back key, and asks the
/// advert manager for an interstitial as a game starts, on pausing and at game over.
/// </summary>
[DumpName("UIManager")]
public sealed class GameScreens : GameBehaviour
{
    private const float ResumeRearm = 0.5f;
    private const float ContinueRearm = 1f;

    public GameObject? PauseUI;
    public GameObject? GameOverUI;
    public GameObject? SettingsUI;

    /// <summary>The head-up display, the object "ScoreUI" that carries the score keeper.</summary>
    public GameObject? ScoreUI;
    public GameObject? LevelCompleteUI;
    public GameObject? SkippedPanel;
    public GameObject? FailedPanel;
    public GameObject? CanNotContinuePanel;

    /// <summary>The ninja's template, from which a paid continue makes a new ninja.</summary>
    public GameObject? Ninja;

    public Text? HighScoreTxt;
    public Text? ScoreTxt;

    /// <summary>An interstitial was asked for during this pause or game over; cleared when play resumes.</summary>
    public bool IsInterstitialDisplayed;

    /// <summary>The continue offer was taken in this scene: one continue per loading of the game scene.</summary>
    public bool AdWatched;

    // What the game-over labels show now, so they are written only when a number changes.
    private int _shownBest = -1;
    private int _shownScore = -1;

    protected override void OnWake() => Run.Screens = this;

    protected override void OnStart()
    {
        IsInterstitialDisplayed = false;
        AdWatched = false;
        Run.Adverts?.ShowInterstitial();
    }

    protected override void OnFrame()
    {
        var state = Run.State;
        if (Game.Input.BackPressed && state != GameState.GAMEOVER && state != GameState.LEVELUPGRADE) TogglePause();
        if (Run.State == GameState.GAMEOVER) ShowGameOver();
    }

    /// <summary>The back key: opens the pause panel, or closes it and plays on. From the settings panel it steps back to the pause panel.</summary>
    private void TogglePause()
    {
        Click();
        SettingsUI?.SetActive(false);
        bool open = PauseUI is { ActiveSelf: false };
        PauseUI?.SetActive(open);
        if (open)
        {
            if (!IsInterstitialDisplayed)
            {
                Run.Adverts?.ShowInterstitial();
                IsInterstitialDisplayed = true;
            }
            Run.ChangeState(GameState.PAUSE, "the back key opened the pause panel");
            ScoreUI?.SetActive(false);
        }
        else
        {
            IsInterstitialDisplayed = false;
            Run.ChangeState(GameState.PLAY, "the back key closed the pause panel");
            ScoreUI?.SetActive(true);
            Invoke(RearmThrower, ResumeRearm);
        }
    }

    /// <summary>Every frame of a game over: the panel with the best and this game's score, and one interstitial.</summary>
    private void ShowGameOver()
    {
        ScoreUI?.SetActive(false);
        // A game lost during a pause (the fallen ninja reached the ground after it) closes the
        // pause, so a continue never plays on under an open pause panel.
        PauseUI?.SetActive(false);
        SettingsUI?.SetActive(false);
        int best = StoredKeys.HighScore.Read(Game.Store);
        if (best != _shownBest && HighScoreTxt is not null)
        {
            HighScoreTxt.Value = "Best : " + best.ToString(CultureInfo.InvariantCulture);
            _shownBest = best;
        }
        int score = Run.Kills;
        if (score != _shownScore && ScoreTxt is not null)
        {
            ScoreTxt.Value = "Score : " + score.ToString(CultureInfo.InvariantCulture);
            _shownScore = score;
        }
        GameOverUI?.SetActive(true);
        if (IsInterstitialDisplayed) return;
        Run.Adverts?.ShowInterstitial();
        IsInterstitialDisplayed = true;
    }

    /// <summary>The head-up display's pause button: asks for an interstitial every time.</summary>
    public void PauseBtn()
    {
        Click();
        Run.Adverts?.ShowInterstitial();
        IsInterstitialDisplayed = true;
        ScoreUI?.SetActive(false);
        PauseUI?.SetActive(true);
        Run.ChangeState(GameState.PAUSE, "the pause button");
    }

    public void ResumeBtn()
    {
        Click();
        IsInterstitialDisplayed = false;
        PauseUI?.SetActive(false);
        ScoreUI?.SetActive(true);
        Run.ChangeState(GameState.PLAY, "the resume button");
        Invoke(RearmThrower, ResumeRearm);
    }

    public void SettingsBtn()
    {
        Click();
        PauseUI?.SetActive(false);
        SettingsUI?.SetActive(true);
    }

    /// <summary>The settings panel's back button: back to the pause panel, still paused.</summary>
    public void BackBtn()
    {
        Click();
        SettingsUI?.SetActive(false);
        PauseUI?.SetActive(true);
    }

    /// <summary>To the home scene, with its music. The game state stays until the next game starts.</summary>
    public void HomeBtn()
    {
        Click();
        Run.Sounds?.Stop("Background");
        Run.Sounds?.Play("HomeBackground");
        Game.Scenes.Load(Game.Scenes.ActiveIndex - 1);
    }

    /// <summary>The game scene afresh, on the stored level: a new score, a new continue offer.</summary>
    public void RetryBtn()
    {
        Click();
        Game.Scenes.Load(Game.Scenes.ActiveIndex);
        Run.Kills = 0;
    }

    /// <summary>The level-complete panel's continue: play on at the next level.</summary>
    public void ContinueBtn()
    {
        Run.ChangeState(GameState.PLAY, "the level-complete panel's continue");
        LevelCompleteUI?.SetActive(false);
        ScoreUI?.SetActive(true);
        Invoke(RearmThrower, ContinueRearm);
    }

    /// <summary>
    /// The game-over panel's continue: a rewarded video, which the advert manager pays with a new
    /// ninja once it has been watched. Once per scene; with no video ready, a message says so.
    /// </summary>
    public void GameOverContinueBtn()
    {
        if (AdWatched)
        {
            CanNotContinuePanel?.SetActive(true);
            return;
        }
        Run.VideoReward = VideoReward.Continue;
        if (Run.Adverts?.ShowRewardedVideo() == true) return;
        FailedPanel?.SetActive(true);
        Game.Log.Info("Not Ready");
    }

    /// <summary>Closes whichever message panel is open over the game-over panel.</summary>
    public void CloseBtn()
    {
        SkippedPanel?.SetActive(false);
        FailedPanel?.SetActive(false);
        CanNotContinuePanel?.SetActive(false);
    }

    /// <summary>The ninja may throw again.</summary>
    private void RearmThrower()
    {
        if (Run.Thrower is { } thrower) thrower.Ready = true;
    }

    private void Click() => Run.Sounds?.Play("Click");
}
