using Ninja.Game;
using Ninja.Platform.Scenes;

namespace Ninja.Home;

/// <summary>
/// The sound manager, for now only as far as the game scene needs it: named sounds and the
/// screen views it carries are written to the debug log. The sound issue gives it players,
/// music and the mixer.
/// </summary>
public sealed class audioManager : Behaviour
{
    /// <summary>The run's one sound manager; null until the home scene has created it.</summary>
    public static audioManager? instance { get => ProcessValues.Current.soundManager; set => ProcessValues.Current.soundManager = value; }

    // The first live one stays for the whole run and survives scene changes; the home scene
    // makes another each time it loads, and that one goes at once. One left over from an
    // earlier run of the engine (tests build many) does not count.
    protected override void OnWake()
    {
        if (instance is not null && instance.GameObject.Exists && instance.GameObject.World == GameObject.World)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.World!.KeepAcrossScenes(GameObject);
    }

    public void PlaySound(string name) => Game.Log.Info($"sound: play {name}");

    public void StopSound(string name) => Game.Log.Info($"sound: stop {name}");

    /// <summary>Reports that the player is looking at the screen <paramref name="title"/>.</summary>
    public void LogScreen(string title) => Online.Analytics.LogScreen(Game.Log, title);
}
