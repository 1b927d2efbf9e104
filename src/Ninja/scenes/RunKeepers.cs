using Ninja.Game;
using Ninja.Content.Sound;
using Ninja.Game.Sound;
using Ninja.Online;
using Ninja.Platform;
using Ninja.Platform.Audio;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes;

/// <summary>
/// What the home scene makes for the whole run: the sound rules with their named sounds, the
/// advert manager, the screen views and the remote switch. Their per-build values (analytics and advert
/// identifiers, the collector's and the switch server's addresses, the switch's token and key)
/// come from the settings; none has a real address built in.
/// </summary>
public static class RunKeepers
{
    // The mixer's two groups; the settings panel turns the same ones up and down.
    public const string MusicGroup = "Music";
    public const string EffectsGroup = "Effects";

    // Setting names.
    public const string AnalyticsCollectorSetting = "AnalyticsCollector";
    public const string AnalyticsTrackingIdSetting = "AnalyticsTrackingId";
    public const string RemoteSwitchServerSetting = "SdkSwitchServer";
    public const string RemoteSwitchTokenSetting = "SdkSwitchToken";
    public const string RemoteSwitchKeySetting = "SdkSwitchKey";
    public const string AdvertApplicationIdSetting = "AdvertApplicationId";
    public const string AdvertInterstitialSetting = "AdvertInterstitialUnit";
    public const string AdvertRewardedSetting = "AdvertRewardedUnit";

    // The two tracks loop in the music group; every other sound is an effect, heard once.
    private static readonly string[] Music = ["HomeBackground", "Background"];

    /// <summary>The sound rules, with their named sounds.</summary>
    public static SoundRules AddSoundRules(World world, Run run)
    {
        var engine = world.Engine;
        var music = engine.Services.Audio.Group(MusicGroup);
        var effects = engine.Services.Audio.Group(EffectsGroup);
        var rules = world.Create("audioManager").Add<SoundRules>(run);
        rules.Sounds = SoundLibrary.Names
            .Select(name => Music.Contains(name) ? Named(name, music, loop: true) : Named(name, effects, loop: false))
            .ToArray();
        return rules;
    }

    /// <summary>
    /// What the home scene makes for the whole run: the sound rules, and with the run's first
    /// sound rules the screen views, which report the game's start, and the remote switch, which
    /// asks its question. The copies later home scenes bring go at once and do neither. A test
    /// adjusts the screen views or the switch before they act; the game takes them as the settings make them.
    /// </summary>
    public static SoundRules AddRunKeepers(World world, Run run, Action<ScreenViews>? views = null, Action<RemoteSwitch>? remoteSwitch = null)
    {
        bool first = run.Sounds is null;
        var sounds = AddSoundRules(world, run);
        if (first)
        {
            var asking = RemoteSwitchFrom(world.Engine, sounds);
            remoteSwitch?.Invoke(asking);
            asking.Ask();
            var screenViews = ScreenViewsFrom(world.Engine, sounds);
            views?.Invoke(screenViews);
            run.ScreenViews = screenViews;
            screenViews.Report("GameStart");
        }
        return sounds;
    }

    /// <summary>The screen views the settings ask for, their waits on <paramref name="keeper"/>.</summary>
    public static ScreenViews ScreenViewsFrom(Engine engine, Behaviour keeper) =>
        new(engine, keeper, engine.Settings.Get(AnalyticsCollectorSetting, ""), engine.Settings.Get(AnalyticsTrackingIdSetting, ""));

    /// <summary>The remote switch the settings ask for, its wait on <paramref name="keeper"/>.</summary>
    public static RemoteSwitch RemoteSwitchFrom(Engine engine, Behaviour keeper) =>
        new(engine, keeper, engine.Settings.Get(RemoteSwitchServerSetting, ""), engine.Settings.Get(RemoteSwitchTokenSetting, ""), engine.Settings.Get(RemoteSwitchKeySetting, ""));

    public static AdvertManager AddAdvertManager(World world, Run run)
    {
        var settings = world.Engine.Settings;
        var manager = world.Create("AdEvent").Add<AdvertManager>(run);
        manager.ApplicationId = settings.Get(AdvertApplicationIdSetting, world.Engine.Services.Shell.Info.ApplicationId);
        manager.InterstitialUnit = settings.Get(AdvertInterstitialSetting, "house-interstitial");
        manager.RewardedUnit = settings.Get(AdvertRewardedSetting, "house-rewarded");
        return manager;
    }

    // Synthesised on first use, on a worker where the device really plays it.
    private static NamedSound Named(string name, AudioGroup group, bool loop) => new()
    {
        Name = name,
        Clip = new AudioClip(name, () => SoundLibrary.Render(name)),
        Loop = loop,
        Group = group,
    };
}
