using System.Text.Json;
using Ninja.Platform.Audio;
using Ninja.Platform.Automation;

namespace Ninja.Platform.Services.Recording;

/// <summary>
/// Audio that plays nothing and keeps every play and stop, with the volume, pitch, loop flag and
/// group the game asked for, and every change of a group's gain. No clip is ever made, so a
/// headless run spends nothing on synthesis. A voice counts as playing from its play to its stop.
/// </summary>
public sealed class RecordingAudio : IAudioService, IRecordedService
{
    private readonly AudioGroups _groups = new();
    private readonly List<AudioCall> _calls = new();
    private readonly List<(string Group, float Gain)> _gains = new();
    private readonly List<string> _prepared = new();

    public RecordingAudio() => _groups.Created += group => group.GainChanged += g => _gains.Add((g.Name, g.Gain));

    public IReadOnlyList<AudioCall> Calls => _calls;

    /// <summary>The clips played, by name, in order.</summary>
    public IEnumerable<string> Played => _calls.Where(c => c.Verb == AudioCall.Play).Select(c => c.Clip);

    public IReadOnlyList<(string Group, float Gain)> GainChanges => _gains;

    /// <summary>The clips handed to voices, by name, in the order they were first given.</summary>
    public IReadOnlyList<string> Prepared => _prepared;

    public IAudioVoice CreateVoice() => new Voice(this);

    public AudioGroup Group(string name) => _groups.Get(name);

    public void Update() { }

    void IRecordedService.WriteRecord(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteStartArray("clips");
        foreach (var clip in _prepared) json.WriteStringValue(clip);
        json.WriteEndArray();
        json.WriteStartArray("calls");
        foreach (var call in _calls)
        {
            json.WriteStartObject();
            json.WriteString("call", call.Verb);
            json.WriteString("clip", call.Clip);
            if (call.Verb == AudioCall.Play)
            {
                json.WriteBoolean("loop", call.Loop);
                json.WriteTidy("volume", call.Volume);
                json.WriteTidy("pitch", call.Pitch);
                if (call.Group is null) json.WriteNull("group");
                else json.WriteString("group", call.Group);
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartObject("groups");
        foreach (var group in _groups.All) json.WriteTidy(group.Name, group.Gain);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private sealed class Voice(RecordingAudio audio) : IAudioVoice
    {
        private string? _clip;

        public bool IsPlaying { get; private set; }

        public void Prepare(AudioClip clip, bool loop)
        {
            _clip = clip.Name;
            if (!audio._prepared.Contains(clip.Name)) audio._prepared.Add(clip.Name);
        }

        public void Play(AudioClip clip, bool loop, float volume, float pitch, AudioGroup? output)
        {
            Prepare(clip, loop);
            audio._calls.Add(new AudioCall(AudioCall.Play, clip.Name, loop, volume, pitch, output?.Name));
            IsPlaying = true;
        }

        public void Stop()
        {
            if (_clip is not null) audio._calls.Add(new AudioCall(AudioCall.Stop, _clip, false, 0f, 0f, null));
            IsPlaying = false;
        }

        public void Dispose() => IsPlaying = false;
    }
}

/// <summary>One play or stop the recording audio heard.</summary>
public sealed record AudioCall(string Verb, string Clip, bool Loop, float Volume, float Pitch, string? Group)
{
    public const string Play = "play";
    public const string Stop = "stop";
}
