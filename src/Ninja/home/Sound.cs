using Ninja.Platform.Audio;

namespace Ninja.Home;

/// <summary>
/// One named sound of the sound manager's list: every value comes from the home scene's data,
/// except the player, which the manager gives it when it starts.
/// </summary>
public sealed class Sound
{
    /// <summary>The name every caller plays it by; compared exactly, case and all.</summary>
    public string name = "";
    public AudioClip? clip;
    public float volume = 0.7f;
    public float pitch = 1f;
    public bool loop;
    public AudioGroup? MixerGroup;

    /// <summary>The sound's own player, under the manager.</summary>
    internal AudioPlayer? source;
}
