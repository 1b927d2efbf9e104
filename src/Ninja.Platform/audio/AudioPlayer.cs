using Ninja.Platform.Scenes;

namespace Ninja.Platform.Audio;

/// <summary>
/// An object's audio player: a clip, whether it loops, its volume and pitch, and the mixer group
/// it plays into. It holds one voice of the audio service, taken when first needed and given
/// back when its object goes.
/// </summary>
public sealed class AudioPlayer : Component
{
    private IAudioVoice? _voice;
    private AudioClip? _clip;
    private bool _loop;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            PrepareClip();
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            PrepareClip();
        }
    }

    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public AudioGroup? Output { get; set; }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Starts the clip from its beginning, cutting off the play before.</summary>
    public void Play()
    {
        if (_clip is not null) Voice?.Play(_clip, _loop, Volume, Pitch, Output);
    }

    public void Stop() => _voice?.Stop();

    private IAudioVoice? Voice => _voice ??= Engine?.Services.Audio.CreateVoice();

    private void PrepareClip()
    {
        if (_clip is not null && Engine is not null) Voice?.Prepare(_clip, _loop);
    }

    /// <summary>The object has gone: the voice falls silent and goes back to the device.</summary>
    internal void Release()
    {
        _voice?.Dispose();
        _voice = null;
    }

    protected internal override void OnCloned() => _voice = null;
}
