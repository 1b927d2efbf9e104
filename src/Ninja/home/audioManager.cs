using System.Collections;
using System.Globalization;
using Ninja.Game;
using Ninja.Game.Progress;
using Ninja.Online;
using Ninja.Platform.Audio;
using Ninja.Platform.Net;
using Ninja.Platform.Scenes;

namespace Ninja.Home;

/// <summary>
/// The sound manager: every sound of the game is played or stopped through it by name. Each
/// named sound gets one player of its own at start, so a sound never overlaps itself and playing
/// creates nothing. It also reports screen views, asks the game's server its one question per
/// installation (online/audioManager.RemoteSwitch.cs), and it is where the frame rate is set.
/// </summary>
public sealed partial class audioManager : Behaviour
{
    /// <summary>The run's one sound manager; null until the home scene has created it.</summary>
    public static audioManager? instance { get => ProcessValues.Current.soundManager; set => ProcessValues.Current.soundManager = value; }

    /// <summary>Screen views are sent only while this is on.</summary>
    public bool enableGoogleAnalytics;

    /// <summary>The analytics tracking id sent with every screen view.</summary>
    public string GoogleAnalyticsId_Android = "";

    /// <summary>Where screen views go: the collector's scheme and host.</summary>
    public string AnalyticsCollector = "";

    /// <summary>The named sounds, in a fixed order; the first of two equal names is the one heard.</summary>
    public Sound[] sounds = [];

    // The first live one stays for the whole run and survives scene changes; the home scene
    // makes another each time it loads, and that one goes at once. One left over from an
    // earlier run of the engine (tests build many) does not count.
    protected override void OnWake()
    {
        // Every copy sets it, also one that is about to go.
        Game.Screen.TargetFrameRate = 60;
        if (instance is not null && instance.GameObject.Exists && instance.GameObject.World == GameObject.World)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.World!.KeepAcrossScenes(GameObject);
        if (fbAnalitic) initFacebookSDK();
        LogScreen("GameStart");
    }

    protected override void OnStart()
    {
        for (int i = 0; i < sounds.Length; i++)
        {
            var sound = sounds[i];
            var holder = Game.World.Create("Sound_ " + i.ToString(CultureInfo.InvariantCulture) + " _" + sound.name, Transform);
            var player = holder.AddComponent<AudioPlayer>();
            player.Loop = sound.loop;
            player.Output = sound.MixerGroup;
            player.Clip = sound.clip;
            sound.source = player;
        }
        if (StoredKeys.Music.IsYes(Game.Store)) PlaySound("HomeBackground");
    }

    /// <summary>Plays the sound from its beginning at its own volume and pitch; one already playing restarts.</summary>
    public void PlaySound(string name)
    {
        if (Named(name) is not { source: { } player } sound) return;
        player.Volume = sound.volume;
        player.Pitch = sound.pitch;
        player.Play();
    }

    public void StopSound(string name) => Named(name)?.source?.Stop();

    private Sound? Named(string name)
    {
        foreach (var sound in sounds)
            if (string.Equals(sound.name, name, StringComparison.Ordinal)) return sound;
        Game.Log.Info("No Sound");
        return null;
    }

    /// <summary>Reports that the player is looking at the screen <paramref name="title"/>: one hit, sent and forgotten.</summary>
    public void LogScreen(string title)
    {
        if (!enableGoogleAnalytics)
        {
            Game.Log.Info("Google Analytics disabled");
            return;
        }
        if (!WebAddress.IsWeb(AnalyticsCollector))
        {
            Game.Log.Once("analytics.collector", $"analytics: the collector address \"{AnalyticsCollector}\" is not an http or https address; screen views are not sent");
            return;
        }
        var app = Game.Services.Shell.Info;
        string url = ScreenViewHit.Url(AnalyticsCollector, new ScreenViewHit(title, (int)Game.Screen.Width, (int)Game.Screen.Height,
            app.ProductName, GoogleAnalyticsId_Android, app.ApplicationId, app.DeviceId, app.Version));
        StartRoutine(WaitForRequest2(Game.Services.Http.Get(url)));
        Game.Log.Info("analytics: GET " + url);
    }

    // A hit's answer is not looked at and nothing is retried: the routine only sees it to its end,
    // and the first hit of a run that fails (a redirect among them) says why, once.
    private IEnumerator WaitForRequest2(HttpRequest request)
    {
        yield return request;
        if (request.IsNetworkError || request.IsHttpError)
            Game.Log.Once("analytics.failed", $"analytics: a screen view was not taken ({request.Error}); later ones are not reported");
    }
}
