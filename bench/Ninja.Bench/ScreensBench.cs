using System.Diagnostics;
using Ninja.Game;
using Ninja.Game.Play;
using Ninja.Game.Progress;
using Ninja.Home;
using Ninja.Platform;
using Ninja.Platform.Audio;
using Ninja.Platform.Automation;
using Ninja.Platform.Services.House;
using Ninja.Platform.Services.Recording;
using Ninja.Platform.Storage;
using Ninja.Scenes;
using Ninja.Scenes.Adverts;

namespace Ninja.Bench;

/// <summary>
/// What the in-game screens and the house adverts cost a frame, headless, in a game come from
/// the home menu with a wave of six enemies standing: a playing frame with the music on and an
/// effect started every half second, a paused frame under the pause panel, and a frame under a
/// house interstitial (the game stands still beneath it) and under a running house video. Each:
/// whole-frame mean and 99th percentile, and bytes allocated per frame. Printed, never asserted.
/// </summary>
public sealed class ScreensBench : IBenchmark
{
    private const int Frames = 6000;
    private static readonly string[] Effects = ["ThrowingWeapon", "WeaponHit", "Grunt", "Hurt", "PowerUp", "Click"];

    public string Name => "screens";

    public IReadOnlyList<string> Run()
    {
        var store = KeyValueStore.InMemory();
        StoredKeys.FirstTime.Write(store, 0);
        StoredKeys.Level.Write(store, 20);            // targets the wave will not reach
        StoredKeys.MaxHitPoint.Write(store, 100_000); // the ninja outlives the run
        var set = new RecordingServices().Set;
        // A long video, so a whole run of measured frames fits under one.
        var adverts = new HouseAdverts(set.Events, new HouseAdvertCards(), new HouseAdvertTiming(0.5, 3600));
        var engine = new Engine(new EngineOptions
        {
            Seed = 1,
            Store = store,
            Services = set with { Audio = new SilentAudio(), Adverts = adverts },
            Scenes = GameScenes.All,
            StartRun = Game.Run.Start,
        });
        var input = new ScriptedInput();
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++) engine.RunFixedFrame(input);
        }
        void Press(string name)
        {
            engine.Ui.FindShownButton(name)!.Press();
            Run(2);
        }

        engine.LoadFirstScene(GameScenes.Home);
        Run(60);
        Press("PlayBtn");
        var lines = new List<string> { Measure("covered by the game start's house interstitial", engine, input) };
        Press(HouseAdvertCards.InterstitialClose);

        Game.Run.Of(engine.World).EnemiesPerWave = 6;
        for (int i = 0; i < 600 && engine.World.FindAllWithTag(Tags.EnemyContainer).Length < 6; i++) Run(1);
        Run(600);
        // The same fight twice, to tell what the sounds cost from what the fight itself does
        // (the enemies' throws make weapons).
        lines.Add(Measure("playing, the music on, no effect started", engine, input));
        var sounds = Game.Run.Of(engine.World).Sounds!;
        int effect = 0;
        lines.Add(Measure("playing, the music on and an effect started every 0.5 s", engine, input, frame =>
        {
            if (frame % 30 == 0) sounds.Play(Effects[effect++ % Effects.Length]);
        }));

        Press("PauseBtn");
        lines.Add(Measure("covered by the pause's house interstitial", engine, input));
        Press(HouseAdvertCards.InterstitialClose);
        lines.Add(Measure("paused, the pause panel open", engine, input));
        Press("ResumeBtn");

        Game.Run.Of(engine.World).Screens!.GameOverContinueBtn();
        Run(1);
        lines.Add(Measure("covered by a house video counting down", engine, input));
        lines.Add($"{engine.World.Objects.Count} objects, {engine.StepFailures} step failures");
        return lines;
    }

    private static string Measure(string what, Engine engine, ScriptedInput input, Action<int>? eachFrame = null)
    {
        // Long enough for the code of the frames measured to be compiled at its final tier.
        for (int i = 0; i < 1200; i++) engine.RunFixedFrame(input);
        var times = new double[Frames];
        long allocated = 0;
        for (int i = 0; i < Frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            eachFrame?.Invoke(i);
            engine.RunFixedFrame(input);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(times);
        return $"{what}{(engine.Cover.IsUp ? " [covered]" : "")}: mean {times.Average():F1} us, p99 {times[Frames * 99 / 100]:F1} us, {(double)allocated / Frames:F1} B allocated per frame ({Frames} frames)";
    }
}
