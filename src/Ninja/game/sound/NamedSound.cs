using Ninja.Platform.Audio;

namespace Ninja.Game.Sound;

/// <summary>
/// One named sound of the sound rules' list: every value comes from the home scene's data,
/// except the player, which the rules give it when they start.
/// </summary>
public sealed class NamedSound
{
    /// <summary>The name every caller plays it by; compared exactly, case and all.</summary>
    public string Name = "";
    public AudioClip? Clip;
    public float Volume = 0.7f;
    public float Pitch = 1f;
    public bool Loop;
    public AudioGroup? Group;

    /// <summary>The sound's own player, under the rules' object.</summary>
    internal AudioPlayer? Player;
}
