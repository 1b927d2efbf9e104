using System.Diagnostics;
using Ninja.Content.Sound;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Services;
using Ninja.Platform.Services.Recording;
using Ninja.Scenes;

namespace Ninja.Bench;

/// <summary>
/// The home scene's start with the real sound device: how long its first frame takes while the
/// sound rules hand its eleven sounds to the workers that synthesise them, how long until the
/// last one is ready, and what a frame costs meanwhile. Without a sound card, run it with
/// ALSA_CONFIG_PATH pointing at a file holding "pcm.!default { type null }".
/// </summary>
public sealed class HomeSoundBench : IBenchmark
{
    public string Name => "home-sound";

    public IReadOnlyList<string> Run()
    {
        var lines = new List<string>();

        // First in the process, so it pays for compiling the scene's code as the real start below does.
        lines.Add($"the home scene's first frame with silent audio, cold: {SilentFirstFrame():0.00} ms");

        using var log = new DebugLog();
        var recording = new RecordingServices();
        using var audio = RaylibAudio.Open(recording.Events, log, takeNeverWaiting: true) as RaylibAudio;
        if (audio is null)
        {
            lines.Add("no sound device opened (see the class comment): nothing measured");
            return lines;
        }
        var services = recording.Set with { Audio = audio };
        var engine = new Engine(new EngineOptions { Seed = 1, Services = services, Scenes = GameScenes.All, StartRun = Game.Run.Start });
        var input = new ScriptedInput();
        engine.LoadFirstScene(GameScenes.Home);

        var first = Stopwatch.StartNew();
        engine.RunFrame(1f / 60, input);
        double firstMs = first.Elapsed.TotalMilliseconds;

        var frames = new List<double>();
        var untilReady = Stopwatch.StartNew();
        while (audio.ClipsPending > 0 && untilReady.Elapsed < TimeSpan.FromSeconds(30))
        {
            long start = Stopwatch.GetTimestamp();
            engine.RunFrame(1f / 60, input);
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Thread.Sleep(16);
        }
        lines.Add($"first frame of the home scene (sounds handed to workers): {firstMs:0.00} ms");
        lines.Add($"every sound loaded {untilReady.ElapsedMilliseconds} ms after the first frame; {frames.Count} frames meanwhile, " +
                  $"frame mean {frames.DefaultIfEmpty().Average():0.000} ms, longest {frames.DefaultIfEmpty().Max():0.000} ms (loading the clips that arrived)");
        lines.Add("frames over 5 ms: " + string.Join(", ", frames.Where(f => f > 5).Select(f => f.ToString("0.0"))));
        lines.Add($"music playing: {engine.World.Find("Sound_ 9 _HomeBackground")?.GetComponent<Platform.Audio.AudioPlayer>()?.IsPlaying}");
        var serial = Stopwatch.StartNew();
        foreach (var name in SoundLibrary.Names) SoundLibrary.Render(name);
        lines.Add($"all {SoundLibrary.Names.Count} sounds synthesised one after another on one thread, for comparison: {serial.ElapsedMilliseconds} ms");
        var again = new Engine(new EngineOptions { Seed = 1, Services = services, Scenes = GameScenes.All, StartRun = Game.Run.Start });
        again.LoadFirstScene(GameScenes.Home);
        var second = Stopwatch.StartNew();
        again.RunFrame(1f / 60, input);
        lines.Add($"a second home scene's first frame on the same device, its code compiled: {second.Elapsed.TotalMilliseconds:0.00} ms");
        return lines;
    }

    private static double SilentFirstFrame()
    {
        var engine = new Engine(new EngineOptions { Seed = 1, Scenes = GameScenes.All, StartRun = Game.Run.Start });
        engine.LoadFirstScene(GameScenes.Home);
        var first = Stopwatch.StartNew();
        engine.RunFrame(1f / 60, new ScriptedInput());
        return first.Elapsed.TotalMilliseconds;
    }
}
