using Ninja.Platform.Audio;
using Ninja.Platform.Time;

namespace Ninja.Bench;

/// <summary>
/// An audio device that plays nothing and notes, on the run's clock, every start and stop of every
/// voice with the volume, pitch and group it was given, and every change of a group's gain: what
/// the game asks a sound card to play, so a mixdown can play it back offline.
/// </summary>
internal sealed class MixdownAudio : IAudioService
{
    private readonly AudioGroups _groups = new();
    private int _voices;

    public MixdownAudio() => _groups.Created += group => group.GainChanged += g => GainChanges.Add(new GainChange(Now, g.Name, g.Gain));

    /// <summary>The run's clock, once its engine exists.</summary>
    public GameClock? Clock { get; set; }

    public List<VoiceEvent> Events { get; } = new();
    public List<GainChange> GainChanges { get; } = new();

    private double Now => Clock?.RunTime ?? 0.0;

    public IAudioVoice CreateVoice() => new Voice(this, _voices++);

    public AudioGroup Group(string name) => _groups.Get(name);

    public void Update() { }

    internal sealed record VoiceEvent(double Time, int Voice, string? Clip, bool Loop, float Volume, float Pitch, string? Group);

    internal sealed record GainChange(double Time, string Group, float Gain);

    private sealed class Voice(MixdownAudio audio, int id) : IAudioVoice
    {
        private double _until = double.NegativeInfinity;

        public bool IsPlaying => audio.Now < _until;

        public void Prepare(AudioClip clip, bool loop) { }

        public void Play(AudioClip clip, bool loop, float volume, float pitch, AudioGroup? output)
        {
            audio.Events.Add(new VoiceEvent(audio.Now, id, clip.Name, loop, volume, pitch, output?.Name));
            _until = double.PositiveInfinity;
        }

        public void Stop()
        {
            audio.Events.Add(new VoiceEvent(audio.Now, id, null, false, 0f, 0f, null));
            _until = double.NegativeInfinity;
        }

        public void Dispose() => Stop();
    }
}
