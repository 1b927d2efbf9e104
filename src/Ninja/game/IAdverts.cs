namespace Ninja.Game;

/// <summary>What the game's rules ask of the run's adverts: an interstitial now and then, a rewarded video on request.</summary>
public interface IAdverts
{
    /// <summary>Shows the interstitial if one is loaded; otherwise starts loading one and shows nothing.</summary>
    void ShowInterstitial();

    /// <summary>Shows the rewarded video if one is loaded (true); otherwise false, and a new one is on its way.</summary>
    bool ShowRewardedVideo();
}
