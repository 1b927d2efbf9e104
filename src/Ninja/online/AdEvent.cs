using Ninja.Game;
using Ninja.Platform.Scenes;

namespace Ninja.Online;

/// <summary>
/// The advert manager, for now only its requests, written to the debug log. The adverts issue
/// gives it the advert service, the loads and the rewards.
/// </summary>
public sealed class AdEvent : Behaviour
{
    /// <summary>The run's one advert manager; null until the home scene has created it.</summary>
    public static AdEvent? insta { get => ProcessValues.Current.advertManager; set => ProcessValues.Current.advertManager = value; }

    // The first live one stays; one left over from an earlier run of the engine does not count.
    protected override void OnWake()
    {
        if (insta is null || !insta.GameObject.Exists) insta = this;
    }

    /// <summary>Asks for an interstitial; the advert manager decides whether one really shows.</summary>
    public void showAd() => Game.Log.Info("advert: interstitial asked for");

    /// <summary>Asks for a rewarded video; false while none is ready (always, for now).</summary>
    public bool showVideoAds()
    {
        Game.Log.Info("advert: rewarded video asked for; none ready");
        return false;
    }
}
