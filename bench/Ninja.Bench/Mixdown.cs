using System.Numerics;
using Ninja.Content.Sound;
using Ninja.Content.Sound.Synth;
using Ninja.Game;
using Ninja.Game.Progress;
using Ninja.Platform;
using Ninja.Platform.Audio;
using Ninja.Platform.Automation;
using Ninja.Platform.Services.Recording;
using Ninja.Platform.Storage;
using Ninja.Scenes;

namespace Ninja.Bench;

/// <summary>
/// `mixdown FOLDER`: plays the game headless as a player would for about a minute and a half,
/// from the home screen into a fight (a throw every 0.6 s, the ninja hit, enemies killed), a pause
/// with the music switched off and on again, and home, then plays back what the game asked the
/// sound card for, as the card plays it: each voice restarting on a replay, at its volume and
/// pitch, times its group's gain, the loops wrapping round. Writes `mixdown.wav` and prints its
/// peak, loudness and any clipped samples, so how the game plays its sounds can be heard and
/// measured, not only the sounds themselves.
/// </summary>
public static class Mixdown
{
    private const int Rate = 44100;

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        var audio = new MixdownAudio();
        var store = KeyValueStore.InMemory();
        StoredKeys.FirstTime.Write(store, 0);
        var engine = new Engine(new EngineOptions
        {
            Seed = 4,
            Store = store,
            Services = new RecordingServices().Set with { Audio = audio },
            Scenes = GameScenes.All,
            StartRun = Game.Run.Start,
        });
        audio.Clock = engine.Clock;
        engine.LoadFirstScene(GameScenes.Home);
        Play(engine, new ScriptedInput());

        var mix = Render(audio, engine.Clock.RunTime + 1.5);
        int clipped = 0;
        float peak = 0f;
        for (int i = 0; i < mix.Length; i++)
        {
            float a = MathF.Abs(mix[i]);
            if (a > 1f) clipped++;
            peak = MathF.Max(peak, a);
        }
        var samples = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++) samples[i] = (short)Math.Clamp(MathF.Round(mix[i] * 32767f), -32768f, 32767f);
        string path = Path.Combine(folder, "mixdown.wav");
        WavFile.Write(path, new PcmClip(samples, 2, Rate));
        Console.WriteLine($"{path}: {mix.Length / 2 / (double)Rate:F1} s stereo, {audio.Events.Count} starts and stops, peak {20 * Math.Log10(peak):F1} dBFS, " +
            $"loudest 0.1 s {Loudness.LoudestWindowDb(mix, 2):F1} dBFS, {clipped} samples over full scale");
        foreach (var change in audio.GainChanges) Console.WriteLine($"  {change.Time,6:F2} s: group {change.Group} gain {change.Gain:0.####}");
        return 0;
    }

    /// <summary>The player: into a game, a fight, a pause with the music off and on, then home.</summary>
    private static void Play(Engine engine, ScriptedInput input)
    {
        void Seconds(double s)
        {
            for (int i = 0; i < (int)Math.Round(s * 60); i++) engine.RunFixedFrame(input);
        }
        void Press(string name)
        {
            switch (engine.Ui.FindShownControl(name))
            {
                case Platform.UI.Button button: button.Press(); break;
                case Platform.UI.Toggle toggle: toggle.IsOn = !toggle.IsOn; break;
                default: Console.Error.WriteLine($"mixdown: no {name} on screen"); break;
            }
            engine.RunFixedFrame(input);
        }
        var random = new Random(4);
        void Fight(double seconds)
        {
            for (double t = 0; t < seconds; t += 0.6)
            {
                var aim = new Vector2(random.NextSingle() * 4.5f + 3f, random.NextSingle() * 4.5f - 2.2f);
                var at = Platform.Rendering.Camera.Main(engine.World)!.WorldToScreen(aim, engine.Screen);
                input.Down(at);
                engine.RunFixedFrame(input);
                input.Up(at);
                Seconds(0.6 - 1 / 60.0);
            }
        }

        Seconds(3);
        Press("PlayBtn");
        // Targets the fight will not reach and a ninja that outlives it, so it is all one game.
        StoredKeys.Level.Write(engine.Store, 20);
        StoredKeys.MaxHitPoint.Write(engine.Store, 100_000);
        Fight(45);
        Press("PauseBtn");
        Press("SettingsBtn");
        Seconds(1);
        Press("MusicToggle");
        Seconds(2);
        Press("MusicToggle");
        Seconds(1);
        Press("BackBtn");
        Press("ResumeBtn");
        Fight(20);
        Press("PauseBtn");
        Press("HomeBtn");
        Seconds(10);
    }

    /// <summary>Every voice's plays, each until the voice's next start or stop, summed into one stereo mix.</summary>
    private static float[] Render(MixdownAudio audio, double seconds)
    {
        var mix = new float[(int)(seconds * Rate) * 2];
        var clips = new Dictionary<string, PcmClip>();
        var events = audio.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var play = events[i];
            if (play.Clip is null) continue;
            double end = seconds;
            for (int j = i + 1; j < events.Count; j++)
            {
                if (events[j].Voice != play.Voice) continue;
                end = events[j].Time;
                break;
            }
            if (!clips.TryGetValue(play.Clip, out var clip)) clips[play.Clip] = clip = SoundLibrary.Render(play.Clip);
            Add(mix, clip, play, end, audio.GainChanges);
        }
        return mix;
    }

    private static void Add(float[] mix, PcmClip clip, MixdownAudio.VoiceEvent play, double end, List<MixdownAudio.GainChange> gains)
    {
        int from = (int)(play.Time * Rate), to = Math.Min(mix.Length / 2, (int)(end * Rate));
        double step = play.Pitch * clip.SampleRate / (double)Rate;
        double position = 0;
        int frames = clip.FrameCount;
        for (int f = from; f < to; f++, position += step)
        {
            if (!play.Loop && position >= frames - 1) break;
            // A loop reads its last sample, then runs on into its first.
            if (position >= frames) position -= frames;
            float gain = play.Volume * GainAt(gains, play.Group, f / (double)Rate);
            int i0 = (int)position, i1 = (i0 + 1) % frames;
            float t = (float)(position - i0);
            for (int c = 0; c < 2; c++)
            {
                int channel = clip.Channels == 1 ? 0 : c;
                float a = clip.Samples[i0 * clip.Channels + channel], b = clip.Samples[i1 * clip.Channels + channel];
                mix[f * 2 + c] += (a + (b - a) * t) / 32768f * gain;
            }
        }
    }

    private static float GainAt(List<MixdownAudio.GainChange> gains, string? group, double time)
    {
        float gain = 1f;
        foreach (var change in gains)
        {
            if (change.Time > time) break;
            if (change.Group == group) gain = change.Gain;
        }
        return gain;
    }
}
