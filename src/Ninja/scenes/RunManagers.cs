using Ninja.Game;
using Ninja.Content.Sound;
using Ninja.Home;
using Ninja.Online;
using Ninja.Platform.Audio;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes;

/// <summary>
/// The two objects of the home scene that live for the whole run: the sound manager with its
/// named sounds, and the advert manager. Their per-build values (analytics and advert
/// identifiers, the collector's and the switch server's addresses, the switch's token and key)
/// come from the settings; none has a real address built in.
/// </summary>
public static class RunManagers
{
    // The mixer's two groups; the settings panel turns the same ones up and down.
    public const string MusicGroup = "Music";
    public const string EffectsGroup = "Effects";

    // Setting names.
    public const string AnalyticsCollectorSetting = "AnalyticsCollector";
    public const string AnalyticsTrackingIdSetting = "AnalyticsTrackingId";
    public const string SdkSwitchServerSetting = "SdkSwitchServer";
    public const string SdkSwitchTokenSetting = "SdkSwitchToken";
    public const string SdkSwitchKeySetting = "SdkSwitchKey";
    public const string AdvertApplicationIdSetting = "AdvertApplicationId";
    public const string AdvertInterstitialSetting = "AdvertInterstitialUnit";
    public const string AdvertRewardedSetting = "AdvertRewardedUnit";

    // The two tracks loop in the music group; every other sound is an effect, heard once.
    private static readonly string[] Music = ["HomeBackground", "Background"];

    public static SoundRules AddSoundManager(World world, Run run)
    {
        var engine = world.Engine;
        var manager = world.Create("audioManager").Add<SoundRules>(run);
        manager.enableGoogleAnalytics = true;
        manager.AnalyticsCollector = engine.Settings.Get(AnalyticsCollectorSetting, "");
        manager.GoogleAnalyticsId_Android = engine.Settings.Get(AnalyticsTrackingIdSetting, "");
        manager.fbAnalitic = true;
        manager.SdkSwitchServer = engine.Settings.Get(SdkSwitchServerSetting, "");
        manager.SdkSwitchToken = engine.Settings.Get(SdkSwitchTokenSetting, "");
        manager.SdkSwitchKey = engine.Settings.Get(SdkSwitchKeySetting, "");
        var music = engine.Services.Audio.Group(MusicGroup);
        var effects = engine.Services.Audio.Group(EffectsGroup);
        manager.sounds = SoundLibrary.Names
            .Select(name => Music.Contains(name) ? Named(name, music, loop: true) : Named(name, effects, loop: false))
            .ToArray();
        return manager;
    }

    public static AdvertManager AddAdvertManager(World world, Run run)
    {
        var settings = world.Engine.Settings;
        var manager = world.Create("AdEvent").Add<AdvertManager>(run);
        manager.applicationId = settings.Get(AdvertApplicationIdSetting, world.Engine.Services.Shell.Info.ApplicationId);
        manager.fullAndroid = settings.Get(AdvertInterstitialSetting, "house-interstitial");
        manager.fullAndroidReward = settings.Get(AdvertRewardedSetting, "house-rewarded");
        return manager;
    }

    // Synthesised on first use, on a worker where the device really plays it.
    private static Sound Named(string name, AudioGroup group, bool loop) => new()
    {
        name = name,
        clip = new AudioClip(name, () => SoundLibrary.Render(name)),
        loop = loop,
        MixerGroup = group,
    };
}
