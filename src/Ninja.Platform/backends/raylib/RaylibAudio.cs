using Ninja.Platform.Audio;
using Ninja.Platform.Services;
using static Raylib_cs.Raylib;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// The sound card, through raylib. It is opened by the host before the first scene, with or
/// without a window; a machine without one gets <see cref="SilentAudio"/> and one line in the
/// log. Clips are made on the thread pool (a music track takes a few hundred ms to synthesise)
/// and loaded on the main thread when they arrive.
/// </summary>
public sealed class RaylibAudio : IAudioService, IDisposable
{
    // Frames per half of a stream's buffer: about 90 ms at 44.1 kHz, so a slow frame (a window
    // being dragged) does not starve the music before the next frame refills it.
    private const int StreamBufferFrames = 4096;

    private readonly MainThreadQueue _events;
    private readonly DebugLog _log;
    private readonly AudioGroups _groups = new();
    private readonly Dictionary<AudioClip, PcmClip?> _clips = new();
    private readonly List<RaylibVoice> _voices = new();

    private RaylibAudio(MainThreadQueue events, DebugLog log)
    {
        _events = events;
        _log = log;
    }

    public static IAudioService Open(MainThreadQueue events, DebugLog log)
    {
        RaylibLog.RouteTo(log);
        AlsaErrors.Catch();
        InitAudioDevice();
        bool ready = IsAudioDeviceReady();
        string? alsa = AlsaErrors.TakeSummary();
        string detail = alsa is null ? "" : $" ({alsa})";
        if (!ready)
        {
            log.Once("raylib.audio", "audio: no sound device could be opened, playing without sound" + detail);
            return new SilentAudio();
        }
        SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        log.Info("audio: device open" + detail);
        return new RaylibAudio(events, log);
    }

    public IAudioVoice CreateVoice()
    {
        var voice = new RaylibVoice(this);
        _voices.Add(voice);
        return voice;
    }

    public AudioGroup Group(string name) => _groups.Get(name);

    public void Update()
    {
        for (int i = 0; i < _voices.Count; i++) _voices[i].FeedStream();
    }

    /// <summary>The clip's samples once made; null while a worker is still making them.</summary>
    internal PcmClip? SamplesOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var samples)) return samples;
        if (clip.IsMade)
        {
            samples = clip.Make();
            _clips[clip] = samples;
            return samples;
        }
        _clips[clip] = null;
        Task.Run(() =>
        {
            try
            {
                var made = clip.Make();
                _events.Post(() => Arrived(clip, made));
            }
            catch (Exception e)
            {
                _events.Post(() => _log.Error($"audio: the sound {clip.Name} could not be made; it stays silent", e));
            }
        });
        return null;
    }

    private void Arrived(AudioClip clip, PcmClip samples)
    {
        _clips[clip] = samples;
        foreach (var voice in _voices.ToArray()) voice.ClipArrived(clip, samples);
    }

    internal void Forget(RaylibVoice voice) => _voices.Remove(voice);

    internal void Warn(string key, string line) => _log.Once(key, line);

    public void Dispose()
    {
        foreach (var voice in _voices.ToArray()) voice.Dispose();
        CloseAudioDevice();
    }
}
