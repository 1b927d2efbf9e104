namespace Ninja.Platform.Audio;

/// <summary>
/// A sound by name, as scene data holds it: the samples themselves, or the way to make them.
/// The audio service makes and loads it when a player first gets it, off the main thread where
/// making takes time, so a scene never waits for its sounds.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<PcmClip> _make;

    public AudioClip(string name, PcmClip samples) : this(name, () => samples) => IsMade = true;

    /// <summary>A clip made on first use; <paramref name="make"/> may run on any thread.</summary>
    public AudioClip(string name, Func<PcmClip> make)
    {
        Name = name;
        _make = make;
    }

    public string Name { get; }

    /// <summary>The samples are at hand already: loading them needs no worker.</summary>
    internal bool IsMade { get; }

    internal PcmClip Make() => _make();

    public override string ToString() => Name;
}
