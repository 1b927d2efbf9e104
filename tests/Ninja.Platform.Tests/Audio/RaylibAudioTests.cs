using System.Runtime.InteropServices;
using Ninja.Platform.Audio;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Services;

namespace Ninja.Platform.Tests.Audio;

/// <summary>
/// The real sound device, opened on ALSA's null output (which plays into nothing, unpaced): a
/// looping clip streams on, one asked for before its samples are made starts once they arrive,
/// a sound asked for before then is simply not heard, and stop stops. A player's run does not
/// keep such a device: it closes it in the first frames and plays silent rather than keep a core
/// mixing for nobody.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class RaylibAudioTests : IDisposable
{
    private readonly string _config = Path.Combine(Path.GetTempPath(), $"ninja-null-alsa-{Environment.ProcessId}.conf");

    public RaylibAudioTests()
    {
        File.WriteAllText(_config, "pcm.!default { type null }\nctl.!default { type null }\n");
        // The sound library reads its configuration through the C library's copy of the environment.
        setenv("ALSA_CONFIG_PATH", _config, 1);
        Environment.SetEnvironmentVariable("ALSA_CONFIG_PATH", _config);
    }

    public void Dispose() => File.Delete(_config);

    [NullAudioFact]
    public void A_loop_asked_for_while_its_samples_are_made_starts_when_they_arrive_and_an_effect_then_is_not_heard()
    {
        var events = new MainThreadQueue();
        using var log = new DebugLog();
        var audio = Assert.IsType<RaylibAudio>(RaylibAudio.Open(events, log, takeNeverWaiting: true));
        try
        {
            using var gate = new ManualResetEventSlim();
            var tone = Tone(seconds: 0.5);
            var music = audio.CreateVoice();
            var effect = audio.CreateVoice();
            var group = audio.Group("Music");
            music.Play(new AudioClip("music", () => { gate.Wait(); return tone; }), loop: true, 0.7f, 1f, group);
            effect.Play(new AudioClip("effect", () => { gate.Wait(); return tone; }), loop: false, 0.7f, 1f, group);
            Assert.True(music.IsPlaying, "a loop waiting for its samples counts as playing");
            Assert.False(effect.IsPlaying);

            gate.Set();
            for (int frame = 0; frame < 300 && audio.ClipsPending > 0; frame++) Frame(events, audio);
            Assert.Equal(0, audio.ClipsPending);
            Assert.True(music.IsPlaying);
            Assert.False(effect.IsPlaying);

            // Half a second of samples on a device that swallows them at once: only a loop is still going.
            for (int frame = 0; frame < 30; frame++) Frame(events, audio);
            group.Gain = 0f;
            Frame(events, audio);
            Assert.True(music.IsPlaying);

            music.Stop();
            Assert.False(music.IsPlaying);
            music.Play(new AudioClip("made", tone), loop: true, 1f, 1.5f, null);
            Assert.True(music.IsPlaying);
            Assert.Contains(log.Lines, line => line.StartsWith("audio: device open", StringComparison.Ordinal));
            Assert.Contains(log.Lines, line => line.StartsWith("audio: 2 sound(s) loaded", StringComparison.Ordinal));
            Assert.DoesNotContain(log.Lines, line => line.StartsWith("ERROR", StringComparison.Ordinal));
        }
        finally
        {
            audio.Dispose();
        }
    }

    [NullAudioFact]
    public void A_player_s_run_closes_a_device_that_never_waits_and_its_voices_go_quiet()
    {
        var events = new MainThreadQueue();
        using var log = new DebugLog();
        var audio = Assert.IsType<RaylibAudio>(RaylibAudio.Open(events, log));
        try
        {
            var voice = audio.CreateVoice();
            voice.Play(new AudioClip("made", Tone(seconds: 5)), loop: false, 1f, 1f, null);
            const string closed = "audio: the sound device takes sound as fast as it is made";
            for (int frame = 0; frame < 300 && !log.Lines.Any(line => line.StartsWith(closed, StringComparison.Ordinal)); frame++) Frame(events, audio);

            Assert.Contains(log.Lines, line => line.StartsWith(closed, StringComparison.Ordinal));
            Assert.False(voice.IsPlaying);
            voice.Play(new AudioClip("made later", Tone(seconds: 5)), loop: false, 1f, 1f, null);
            Frame(events, audio);
            Assert.False(voice.IsPlaying);
        }
        finally
        {
            audio.Dispose();
        }
    }

    private static void Frame(MainThreadQueue events, RaylibAudio audio)
    {
        Thread.Sleep(5);
        events.Drain(e => e.Work?.Invoke());
        audio.Update();
    }

    private static PcmClip Tone(double seconds)
    {
        var samples = new short[(int)(44100 * seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(8000 * Math.Sin(i * 2 * Math.PI * 440 / 44100));
        return new PcmClip(samples, channels: 1, sampleRate: 44100);
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);
}

/// <summary>A test that needs ALSA's library for its null output; skipped with the reason where it is missing.</summary>
public sealed class NullAudioFactAttribute : FactAttribute
{
    public NullAudioFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out _))
            Skip = "ALSA's library (libasound2, which .ci/run installs) is not here: the sound device cannot be tested";
    }
}
