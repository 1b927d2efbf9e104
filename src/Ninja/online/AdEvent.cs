using Ninja.Game;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;

namespace Ninja.Online;

/// <summary>
/// The advert manager: it keeps one interstitial and one rewarded video loaded with the advert
/// service, shows an interstitial when another part of the game asks for one, and loads the
/// next advert whenever one is closed. Created once, by the home scene, for the whole run.
/// </summary>
public sealed class AdEvent : Behaviour
{
    /// <summary>The run's one advert manager; null until the home scene has created it.</summary>
    public static AdEvent? insta { get => ProcessValues.Current.advertManager; set => ProcessValues.Current.advertManager = value; }

    /// <summary>What the next rewarded video watched to its end pays: 0 nothing, 1 coins, 2 a continue. Set by whoever asks for the video.</summary>
    public static int rewardtype { get => ProcessValues.Current.rewardtype; set => ProcessValues.Current.rewardtype = value; }

    /// <summary>The advert network's identifier of this application.</summary>
    public string applicationId = "";

    /// <summary>The interstitial unit.</summary>
    public string fullAndroid = "";

    /// <summary>The rewarded-video unit.</summary>
    public string fullAndroidReward = "";

    public Advert? interstitial;
    public AdvertRequest? adRequest;
    public Advert? rewardedAd;

    private IAdvertService Adverts => Game.Services.Adverts;

    // The first live one stays for the whole run and survives scene changes; the copy a later
    // home scene brings goes at once. One left over from an earlier run of the engine does not count.
    protected override void OnWake()
    {
        if (insta is not null && insta.GameObject.Exists && insta.GameObject.World == GameObject.World)
        {
            Destroy(GameObject);
            return;
        }
        insta = this;
        GameObject.World!.KeepAcrossScenes(GameObject);
        Adverts.Initialize(applicationId);
    }

    protected override void OnStart()
    {
        loadInterstitial();
        loadRewardVideo();
    }

    /// <summary>Shows the interstitial if one is loaded; otherwise starts loading one and shows nothing.</summary>
    public void showAd()
    {
        if (interstitial is not null)
        {
            if (interstitial.IsLoaded)
            {
                interstitial.Show();
                Game.Log.Info("Admob Request Show 1");
            }
            else loadInterstitial();
        }
        Game.Log.Info("Admob Request Show 2");
        Game.Log.Info("Admob Request Show 3");
    }

    /// <summary>Shows the rewarded video if one is loaded (true); otherwise starts loading one (false).</summary>
    public bool showVideoAds()
    {
        if (rewardedAd is { IsLoaded: true })
        {
            rewardedAd.Show();
            return true;
        }
        loadRewardVideo();
        return false;
    }

    public void loadInterstitial()
    {
        interstitial = Adverts.Create(AdvertFormat.Interstitial, fullAndroid);
        interstitial.Closed += HandleOnAdClosed;
        adRequest = AdvertRequest.Default;
        interstitial.Load(adRequest);
        Game.Log.Info("Admob Request");
    }

    public void loadRewardVideo()
    {
        rewardedAd = Adverts.Create(AdvertFormat.RewardedVideo, fullAndroidReward);
        rewardedAd.Closed += HandleRewardedAdClosed;
        rewardedAd.Load(AdvertRequest.Default);
    }

    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        Game.Log.Info("HandleAdClosed event received");
        loadInterstitial();
    }

    /// <summary>A closed video is spent, whether or not the player watched it to the end.</summary>
    public void HandleRewardedAdClosed(object? sender, EventArgs args) => loadRewardVideo();
}
