using System.Globalization;
using Ninja.Game.Progress;
using Ninja.Platform.Audio;
using Ninja.Platform.Automation;

namespace Ninja.Game.Sound;

/// <summary>
/// The sound rules: every sound of the game is played or stopped through them by name. Each
/// named sound gets one player of its own at start, so a sound never overlaps itself and playing
/// creates nothing. The home menu's music starts with them, when the player has music on.
/// </summary>
[DumpName("audioManager")]
public sealed class SoundRules : GameBehaviour
{
    /// <summary>The named sounds, in a fixed order; the first of two equal names is the one heard.</summary>
    public NamedSound[] Sounds = [];

    // The first live one stays for the whole run and survives scene changes; the home scene
    // makes another each time it loads, and that one goes at once.
    protected override void OnWake()
    {
        if (Run.Sounds is { GameObject.Exists: true })
        {
            Destroy(GameObject);
            return;
        }
        Run.Sounds = this;
        GameObject.World!.KeepAcrossScenes(GameObject);
    }

    protected override void OnStart()
    {
        for (int i = 0; i < Sounds.Length; i++)
        {
            var sound = Sounds[i];
            var holder = Game.World.Create("Sound_ " + i.ToString(CultureInfo.InvariantCulture) + " _" + sound.Name, Transform);
            var player = holder.AddComponent<AudioPlayer>();
            player.Loop = sound.Loop;
            player.Output = sound.Group;
            player.Clip = sound.Clip;
            sound.Player = player;
        }
        if (StoredKeys.Music.IsYes(Game.Store)) Play("HomeBackground");
    }

    /// <summary>Plays the sound from its beginning at its own volume and pitch; one already playing restarts.</summary>
    public void Play(string name)
    {
        if (Named(name) is not { Player: { } player } sound) return;
        player.Volume = sound.Volume;
        player.Pitch = sound.Pitch;
        player.Play();
    }

    public void Stop(string name) => Named(name)?.Player?.Stop();

    private NamedSound? Named(string name)
    {
        foreach (var sound in Sounds)
            if (string.Equals(sound.Name, name, StringComparison.Ordinal)) return sound;
        Game.Log.Info("No Sound");
        return null;
    }
}
