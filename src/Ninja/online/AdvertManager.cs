using Ninja.Platform.Automation;
using System.Globalization;
using Ninja.Game;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;

namespace Ninja.Online;

/// <summary>
/// The advert manager: it keeps one interstitial and one rewarded video loaded with the advert
/// service, shows an interstitial when another part of the game asks for one, and loads the
/// next advert whenever one is closed. A rewarded video watched to its end pays what it was
/// asked for: 50 coins in the home menu, or a continue after a game over. It also counts the
/// launches, for the rate screen on every fifth. Created once, by the home scene, for the run.
/// </summary>
[DumpName("AdEvent")]
public sealed class AdvertManager : GameBehaviour, IAdverts
{
    private const int RewardCoins = 50;
    private const int RateEvery = 5;

    /// <summary>The advert network's identifier of this application.</summary>
    public string ApplicationId = "";

    /// <summary>The interstitial unit.</summary>
    public string InterstitialUnit = "";

    /// <summary>The rewarded-video unit.</summary>
    public string RewardedUnit = "";

    public Advert? Interstitial;
    public AdvertRequest? AdRequest;
    public Advert? RewardedAdvert;

    // The in-game screens that asked for the video now on its way to a continue. A continue is
    // paid to them alone: not to the next game's, should the player have left during the video.
    private GameScreens? _continueFor;

    private IAdvertService Adverts => Game.Services.Adverts;

    // The first live one stays for the whole run and survives scene changes; the copy a later
    // home scene brings goes at once.
    protected override void OnWake()
    {
        if (Run.Adverts is AdvertManager { GameObject.Exists: true })
        {
            Destroy(GameObject);
            return;
        }
        Run.Adverts = this;
        GameObject.World!.KeepAcrossScenes(GameObject);
        Adverts.Initialize(ApplicationId);
        Run.VideoReward = VideoReward.Nothing;
    }

    protected override void OnStart()
    {
        CountLaunch();
        LoadInterstitial();
        LoadRewardedVideo();
    }

    /// <summary>One more launch; the rate screen shows on every fifth and is hidden on the others.</summary>
    private void CountLaunch()
    {
        int launches = StoredKeys.Rated.Add(Game.Store, 1);
        if (Run.HomeMenu?.RateScreen is { } rateScreen) rateScreen.SetActive(launches % RateEvery == 0);
        else Game.Log.Once("adverts.rate-screen", $"launch {launches}: the home menu has no rate screen to show or hide");
    }

    /// <summary>Shows the interstitial if one is loaded; otherwise starts loading one and shows nothing.</summary>
    public void ShowInterstitial()
    {
        if (Interstitial is not null)
        {
            if (Interstitial.IsLoaded)
            {
                Interstitial.Show();
                Game.Log.Info("Admob Request Show 1");
            }
            else LoadInterstitial();
        }
        Game.Log.Info("Admob Request Show 2");
        Game.Log.Info("Admob Request Show 3");
    }

    /// <summary>
    /// Shows the rewarded video if one is loaded (true). Otherwise (false) a new one starts
    /// loading, unless one is still on its way: a second tap while it loads keeps that load.
    /// </summary>
    public bool ShowRewardedVideo()
    {
        if (RewardedAdvert is { IsLoaded: true })
        {
            _continueFor = Run.VideoReward == VideoReward.Continue ? Run.Screens : null;
            RewardedAdvert.Show();
            return true;
        }
        if (RewardedAdvert is not { State: AdvertState.Loading or AdvertState.Showing }) LoadRewardedVideo();
        return false;
    }

    public void LoadInterstitial()
    {
        Interstitial = Adverts.Create(AdvertFormat.Interstitial, InterstitialUnit);
        Interstitial.Closed += HandleOnAdClosed;
        AdRequest = AdvertRequest.Default;
        Interstitial.Load(AdRequest);
        Game.Log.Info("Admob Request");
    }

    public void LoadRewardedVideo()
    {
        RewardedAdvert = Adverts.Create(AdvertFormat.RewardedVideo, RewardedUnit);
        RewardedAdvert.EarnedReward += HandleUserEarnedReward;
        RewardedAdvert.Closed += HandleRewardedAdClosed;
        RewardedAdvert.Load(AdvertRequest.Default);
    }

    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        Game.Log.Info("HandleAdClosed event received");
        LoadInterstitial();
    }

    /// <summary>A closed video is spent, whether or not the player watched it to the end.</summary>
    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        _continueFor = null;
        LoadRewardedVideo();
    }

    /// <summary>A video watched to its end pays what the run says it is for; what the network says it earned is not read.</summary>
    public void HandleUserEarnedReward(object? sender, AdvertReward reward)
    {
        switch (Run.VideoReward)
        {
            case VideoReward.Coins: PayCoins(); break;
            case VideoReward.Continue: PayContinue(); break;
        }
    }

    /// <summary>50 coins, stored at once; the home menu shows them and its reward panel if it is still there.</summary>
    private void PayCoins()
    {
        Game.Log.Info("Ad Played successfully");
        int money = StoredKeys.Money.Add(Game.Store, RewardCoins);
        if (Run.HomeMenu is not { IsOnScreen: true } home)
        {
            Game.Log.Info($"the home menu has gone: the {RewardCoins} coins are stored, nothing is shown");
            return;
        }
        if (home.Coins is { } coins) coins.Value = money.ToString(CultureInfo.InvariantCulture);
        if (home.RewardPanel is { } panel) panel.SetActive(true);
        else Game.Log.Once("adverts.reward-panel", "the home menu has no reward panel to show");
    }

    /// <summary>
    /// A new ninja at full health in the game that asked, which plays on where it was lost. A
    /// game the player has left, or one no longer lost, gets nothing.
    /// </summary>
    private void PayContinue()
    {
        var screens = Run.Screens;
        if (screens is null || screens != _continueFor || !screens.GameObject.Exists || Run.State != GameState.GAMEOVER)
        {
            Game.Log.Info("a continue was earned for a game that is no longer lost on screen: nothing is paid");
            return;
        }
        _continueFor = null;
        screens.AdWatched = true;
        Game.Log.Info("Ad Played successfully");
        Run.ChangeState(GameState.PLAY, "a rewarded video paid the continue");
        screens.ScoreUI?.SetActive(true);
        if (screens.Ninja is { } ninja) Instantiate(ninja, ninja.Transform.Position, ninja.Transform.Rotation);
        screens.IsInterstitialDisplayed = false;
        screens.GameOverUI?.SetActive(false);
    }
}
