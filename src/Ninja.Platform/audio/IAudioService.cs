namespace Ninja.Platform.Audio;

/// <summary>
/// The sound device: voices that play clips, and the mixer groups they are routed into.
/// </summary>
public interface IAudioService
{
    IAudioVoice CreateVoice();

    /// <summary>The run's one group of this name (the mixer outlives every scene).</summary>
    AudioGroup Group(string name);

    /// <summary>Main-thread upkeep at the start of every frame (streams are fed here).</summary>
    void Update();
}

/// <summary>
/// One voice of the device: one clip at a time, never overlapping itself. Playing restarts the
/// clip from its beginning. A clip that is still being made is not heard when played, except a
/// looping one, which starts as soon as it is ready (the music of a scene that just opened).
/// </summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Gets the clip ready ahead of its first play.</summary>
    void Prepare(AudioClip clip, bool loop);

    void Play(AudioClip clip, bool loop, float volume, float pitch, AudioGroup? output);

    void Stop();

    bool IsPlaying { get; }
}
