namespace Ninja.Platform.Audio;

/// <summary>
/// Audio for a machine with no sound device: everything is accepted and nothing is heard, so
/// the game plays on exactly as it would with sound.
/// </summary>
public sealed class SilentAudio : IAudioService
{
    private readonly AudioGroups _groups = new();

    public IAudioVoice CreateVoice() => new SilentVoice();

    public AudioGroup Group(string name) => _groups.Get(name);

    public void Update() { }

    private sealed class SilentVoice : IAudioVoice
    {
        public void Prepare(AudioClip clip, bool loop) { }
        public void Play(AudioClip clip, bool loop, float volume, float pitch, AudioGroup? output) { }
        public void Stop() { }
        public bool IsPlaying => false;
        public void Dispose() { }
    }
}
