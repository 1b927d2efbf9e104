using System.Diagnostics;
using Ninja.Platform.Audio;
using Ninja.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// The sound card, through raylib. It is opened by the host before the first scene, with or
/// without a window; a machine without one gets <see cref="SilentAudio"/> and one line in the
/// log, and where nothing could lead sound anywhere (<see cref="SoundRoutes"/>) the card is not
/// even asked for. Clips are made by a few workers (a music track takes a few hundred ms to synthesise),
/// never all cores, so the main thread keeps its frames; a made clip is loaded into the device
/// at the start of a frame, one clip a frame, so no frame pays for many.
/// </summary>
public sealed class RaylibAudio : IAudioService, IDisposable
{
    // Frames per half of a stream's buffer: about 90 ms at 44.1 kHz, so a slow frame (a window
    // being dragged) does not starve the music before the next frame refills it.
    private const int StreamBufferFrames = 4096;

    private readonly MainThreadQueue _events;
    private readonly DebugLog _log;
    private readonly AudioGroups _groups = new();
    private readonly Dictionary<AudioClip, MadeClip?> _clips = new();
    private readonly Queue<(AudioClip Clip, MadeClip Made)> _arrived = new();
    private readonly List<RaylibVoice> _voices = new();
    private readonly SemaphoreSlim _workers = new(Math.Max(1, Environment.ProcessorCount / 2));
    private readonly Stopwatch _making = new();
    private SinkCheck? _sink;
    private bool _closed;

    private RaylibAudio(MainThreadQueue events, DebugLog log)
    {
        _events = events;
        _log = log;
    }

    public static IAudioService Open(MainThreadQueue events, DebugLog log) => Open(events, log, takeNeverWaiting: false);

    /// <summary>
    /// The sound card. A device that turns out never to make the mixer wait (see <see cref="SinkCheck"/>)
    /// is closed in one of the first frames, and the game plays silent from then on; with
    /// <paramref name="takeNeverWaiting"/> it is kept, as the tests and the benchmarks keep it on
    /// purpose: it is the one device every machine has.
    /// </summary>
    internal static IAudioService Open(MainThreadQueue events, DebugLog log, bool takeNeverWaiting)
    {
        if (SoundRoutes.NoneBecause() is { } none)
        {
            log.Once("raylib.audio", $"audio: no sound device here, playing without sound ({none}; none was asked for)");
            return new SilentAudio();
        }
        RaylibLog.RouteTo(log);
        AlsaErrors.Catch();
        // Without a device raylib's own warning would say it a second time; the line below says it, once.
        var said = RaylibLog.Hold();
        InitAudioDevice();
        RaylibLog.Release();
        bool ready = IsAudioDeviceReady();
        string? alsa = AlsaErrors.TakeSummary();
        string detail = alsa is null ? "" : $" ({alsa})";
        if (!ready)
        {
            AlsaErrors.LetGo();
            log.Once("raylib.audio", "audio: no sound device could be opened, playing without sound" + detail);
            return new SilentAudio();
        }
        int rate = MixingRate(said);
        SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        log.Info($"audio: device open, mixing at {rate} Hz" + detail);
        return new RaylibAudio(events, log) { _sink = takeNeverWaiting ? null : SinkCheck.Start(rate) };
    }

    // What raylib says as the device opens: "> Sample rate:   48000 -> 44100", the mixer's rate
    // first. Where it says nothing readable, the most common rate.
    private static int MixingRate(List<string> said)
    {
        foreach (var line in said)
        {
            int at = line.IndexOf("Sample rate:", StringComparison.Ordinal);
            if (at < 0) continue;
            var digits = new string(line[(at + 12)..].TrimStart().TakeWhile(char.IsAsciiDigit).ToArray());
            if (int.TryParse(digits, out int rate) && rate is >= 8000 and <= 384000) return rate;
        }
        return 48000;
    }

    /// <summary>Clips asked for and not yet loaded into the device.</summary>
    internal int ClipsPending { get; private set; }

    public IAudioVoice CreateVoice()
    {
        var voice = new RaylibVoice(this);
        _voices.Add(voice);
        return voice;
    }

    public AudioGroup Group(string name) => _groups.Get(name);

    public void Update()
    {
        if (_sink?.NeverWaits() == true) Close();
        if (_arrived.TryDequeue(out var arrival))
        {
            if (_closed) Drop(arrival.Made);
            else Load(arrival.Clip, arrival.Made);
        }
        if (_closed) return;
        for (int i = 0; i < _voices.Count; i++) _voices[i].FeedStream();
    }

    /// <summary>The clip once made; null while a worker is still making it.</summary>
    internal MadeClip? Made(AudioClip clip)
    {
        if (_closed) return null;
        if (_clips.TryGetValue(clip, out var made)) return made;
        if (clip.IsMade)
        {
            made = new MadeClip(clip.Make());
            _clips[clip] = made;
            return made;
        }
        _clips[clip] = null;
        if (ClipsPending++ == 0) _making.Restart();
        Task.Run(async () =>
        {
            await _workers.WaitAsync().ConfigureAwait(false);
            try
            {
                // The WAV copy of a music track is megabytes: written here, not in a frame.
                MadeClip made;
                using (SampleScratch.ForOneClip()) made = new MadeClip(clip.Make());
                _events.Post(() => _arrived.Enqueue((clip, made)));
            }
            catch (Exception e)
            {
                _events.Post(() =>
                {
                    _log.Error($"audio: the sound {clip.Name} could not be made; it stays silent", e);
                    LoadedOne();
                });
            }
            finally { _workers.Release(); }
        });
        return null;
    }

    /// <summary>
    /// The device took sound faster than it could play it: nothing can be heard from it. Every
    /// voice lets go of its sound and the device closes; from then on the voices stay without
    /// samples, as on a machine without a card, and the clips still being made are dropped.
    /// </summary>
    private void Close()
    {
        _log.Once("raylib.audio", "audio: the sound device takes sound as fast as it is made (a null device): nothing can be heard from it, and the mixer would keep a core busy; playing without sound from now on");
        _closed = true;
        foreach (var voice in _voices) voice.Silence();
        CloseAudioDevice();
        foreach (var made in _clips.Values) made?.Dispose();
    }

    // A clip made after the device closed: nothing will play it.
    private void Drop(MadeClip made)
    {
        made.Dispose();
        LoadedOne();
    }

    private void Load(AudioClip clip, MadeClip made)
    {
        _clips[clip] = made;
        foreach (var voice in _voices.ToArray()) voice.ClipArrived(clip, made);
        LoadedOne();
    }

    private void LoadedOne()
    {
        if (--ClipsPending == 0 && !_closed) _log.Info($"audio: {_clips.Count} sound(s) loaded, {_making.ElapsedMilliseconds} ms after the first was asked for");
    }

    internal void Forget(RaylibVoice voice) => _voices.Remove(voice);

    internal void Warn(string key, string line) => _log.Once(key, line);

    public void Dispose()
    {
        _sink?.Stop();
        foreach (var voice in _voices.ToArray()) voice.Dispose();
        if (!_closed)
        {
            CloseAudioDevice();
            foreach (var made in _clips.Values) made?.Dispose();
        }
        _closed = true;
        foreach (var (_, made) in _arrived) made.Dispose();
        _clips.Clear();
        _arrived.Clear();
    }
}
