using Ninja.Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// One voice on the sound card. A clip played once is a raylib sound, which restarts when
/// played again. A looping clip is a music stream over the clip's WAV file in memory: raylib's
/// stream reader wraps around inside one buffer fill, so the loop has no gap and no click, and
/// the stream is fed at the start of every frame.
/// </summary>
internal sealed unsafe class RaylibVoice : IAudioVoice
{
    private readonly RaylibAudio _audio;
    private AudioClip? _clip;
    private bool _loop;
    private Sound _sound;
    private Music _music;
    private bool _hasSound;
    private bool _hasMusic;
    private bool _loopWaiting;
    private float _volume = 1f;
    private float _pitch = 1f;
    private AudioGroup? _output;

    public RaylibVoice(RaylibAudio audio) => _audio = audio;

    public void Prepare(AudioClip clip, bool loop)
    {
        if (clip == _clip && loop == _loop) return;
        Unload();
        _clip = clip;
        _loop = loop;
        if (_audio.Made(clip) is { } made) Load(made);
    }

    public void Play(AudioClip clip, bool loop, float volume, float pitch, AudioGroup? output)
    {
        Prepare(clip, loop);
        _volume = volume;
        _pitch = pitch;
        RouteTo(output);
        if (!_hasSound && !_hasMusic)
        {
            _loopWaiting = loop;
            return;
        }
        Start();
    }

    public void Stop()
    {
        _loopWaiting = false;
        if (_hasMusic) StopMusicStream(_music);
        if (_hasSound) StopSound(_sound);
    }

    public bool IsPlaying => _hasMusic ? IsMusicStreamPlaying(_music) : _hasSound ? IsSoundPlaying(_sound) : _loopWaiting;

    internal void FeedStream()
    {
        if (_hasMusic && IsMusicStreamPlaying(_music)) UpdateMusicStream(_music);
    }

    internal void ClipArrived(AudioClip clip, MadeClip made)
    {
        if (clip != _clip || _hasSound || _hasMusic) return;
        Load(made);
        if (!_loopWaiting) return;
        _loopWaiting = false;
        Start();
    }

    private void Start()
    {
        ApplyLevels();
        if (_hasMusic)
        {
            // Stopping rewinds the stream, so play always starts at the beginning.
            StopMusicStream(_music);
            PlayMusicStream(_music);
        }
        else PlaySound(_sound);
    }

    private void ApplyLevels()
    {
        float volume = _volume * (_output?.Gain ?? 1f);
        if (_hasMusic)
        {
            SetMusicVolume(_music, volume);
            SetMusicPitch(_music, _pitch);
        }
        else if (_hasSound)
        {
            SetSoundVolume(_sound, volume);
            SetSoundPitch(_sound, _pitch);
        }
    }

    private void RouteTo(AudioGroup? output)
    {
        if (output == _output) return;
        if (_output is not null) _output.GainChanged -= OnGainChanged;
        _output = output;
        if (_output is not null) _output.GainChanged += OnGainChanged;
    }

    private void OnGainChanged(AudioGroup group) => ApplyLevels();

    private void Load(MadeClip made)
    {
        if (made.FrameCount == 0) return;
        if (_loop) LoadStream(made);
        else LoadSound(made);
        if (!_hasSound && !_hasMusic) _audio.Warn($"audio.load:{_clip!.Name}", $"audio: raylib could not load the sound {_clip.Name}; it stays silent");
    }

    private void LoadSound(MadeClip made)
    {
        Wave wave;
        fixed (byte* type = ".wav\0"u8) wave = LoadWaveFromMemory((sbyte*)type, made.WavFile, made.WavBytes);
        // The sound keeps its own copy of the samples.
        _sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        _hasSound = IsSoundValid(_sound);
    }

    private void LoadStream(MadeClip made)
    {
        fixed (byte* type = ".wav\0"u8) _music = LoadMusicStreamFromMemory((sbyte*)type, made.WavFile, made.WavBytes);
        _hasMusic = IsMusicValid(_music);
        if (_hasMusic) _music.Looping = true;
    }

    /// <summary>The device is closing: the voice lets go of its sound and keeps its clip, never to get samples again.</summary>
    internal void Silence() => Unload();

    private void Unload()
    {
        _loopWaiting = false;
        if (_hasMusic)
        {
            StopMusicStream(_music);
            UnloadMusicStream(_music);
            _hasMusic = false;
        }
        if (_hasSound)
        {
            StopSound(_sound);
            UnloadSound(_sound);
            _hasSound = false;
        }
    }

    public void Dispose()
    {
        Unload();
        RouteTo(null);
        _clip = null;
        _audio.Forget(this);
    }
}
