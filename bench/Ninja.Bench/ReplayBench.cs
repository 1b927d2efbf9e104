using System.Diagnostics;
using System.Numerics;
using Ninja.Game.Progress;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Replays;
using Ninja.Platform.Services;
using Ninja.Platform.Storage;
using Ninja.Scenes;

namespace Ninja.Bench;

/// <summary>
/// Replays: ten minutes of the game scene played with a pointer that moves every frame (a mouse
/// never still) and a throw every 40 frames, once recorded and once not, to see what the recorder
/// costs a frame and how many bytes a minute of play takes; then the recorded game verified as the
/// board verifies it, in this process and in the game's own process, for the time a ten-minute
/// game takes and the verifications a second one core does. Printed, never asserted.
/// </summary>
public sealed class ReplayBench : IBenchmark
{
    private const int Frames = 10 * 60 * 60;

    public string Name => "replays";

    public IReadOnlyList<string> Run()
    {
        var folder = Directory.CreateTempSubdirectory("ninja-replay-bench-");
        try
        {
            var (plain, _, _) = Play(folder.FullName, record: false);
            var (recorded, recorderMicroseconds, file) = Play(folder.FullName, record: true);
            long bytes = new FileInfo(file!).Length;
            var game = Ninja.NinjaGame.Identity;
            var replay = ReplayPlayer.Read(file!, game);

            var inProcess = Stopwatch.StartNew();
            using (var player = ReplayPlayer.Open(replay, game, new DebugLog()))
            {
                player.PlayToEnd();
                inProcess.Stop();
                if (player.FramesPlayed != Frames) throw new PremiseBroken(Name, $"the replay played {player.FramesPlayed} frames of {Frames}");
            }
            var processes = Enumerable.Range(0, 3).Select(_ => Verify(file!, folder.FullName)).ToList();
            double best = processes.Min();
            return
            [
                $"ten minutes ({Frames} frames) of the game scene, the pointer moving every frame (whole pixels), a throw every 40 frames",
                $"  not recorded: {plain.Describe()}",
                $"  recorded:     {recorded.Describe()}",
                $"  the recorder's own work: {recorderMicroseconds:F2} us a frame (sampling, noting and writing the lines)",
                $"  replay file: {bytes} bytes for ten minutes, {bytes / 10.0 / 1024:F1} KiB a minute of play",
                $"verification of the ten-minute game",
                $"  in this process: {inProcess.Elapsed.TotalMilliseconds:F0} ms ({Frames / inProcess.Elapsed.TotalSeconds:F0} frames/s)",
                $"  in the game's own process, as the board runs it (best of 3, start included): {best:F0} ms; {string.Join(", ", processes.Select(p => $"{p:F0}"))} ms",
                $"  one core: {1000.0 / best:F2} verifications a second of ten-minute games",
            ];
        }
        finally { folder.Delete(recursive: true); }
    }

    private static (FrameFigures Figures, double RecorderMicroseconds, string? File) Play(string folder, bool record)
    {
        var store = KeyValueStore.InMemory();
        StoredKeys.FirstTime.Write(store, 0);
        // A ninja that lives through the ten minutes by the store's own numbers, so its replay does too.
        StoredKeys.MaxHitPoint.Write(store, 1_000_000);
        StoredKeys.Level.Write(store, 20);
        var game = Ninja.NinjaGame.Identity;
        var engine = new Engine(new EngineOptions
        {
            Seed = 3,
            Store = store,
            Scenes = game.Scenes,
            StartRun = game.StartRun,
        });
        var shelf = new ReplayShelf(Path.Combine(folder, "replays"), engine.Log);
        var recorder = record ? new ReplayRecorder(engine, game.Replays!, shelf, fixedFrames: true) : null;
        engine.LoadFirstScene(GameScenes.Game);
        var script = new ScriptedInput();
        var timed = new TimedInput(recorder?.Wrap(script) ?? script);
        int frame = 0;
        var figures = FrameFigures.Measure(Frames, () =>
        {
            frame++;
            // Whole pixels, as a mouse over a window reports them.
            var at = new Vector2(MathF.Round(1200f + 400f * MathF.Sin(frame * 0.05f)), MathF.Round(500f + 250f * MathF.Cos(frame * 0.031f)));
            if (frame % 40 == 0) script.Down(at);
            else if (frame % 40 == 1) script.Up(at);
            else script.Move(at);
            engine.RunFixedFrame(timed);
        });
        string? file = recorder?.CurrentGame;
        recorder?.Dispose();
        return (figures, timed.Microseconds / Frames, file);
    }

    private static double Verify(string replay, string folder)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "ninja.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in (string[])[dll, "--headless", "--replay", replay, "--verify", (Frames + 10).ToString(), "--log", Path.Combine(folder, "verify.log")])
            start.ArgumentList.Add(arg);
        var clock = Stopwatch.StartNew();
        using var game = Process.Start(start)!;
        string verdict = game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        clock.Stop();
        if (game.ExitCode != 0 || !verdict.Contains("\"complete\":true", StringComparison.Ordinal))
            throw new PremiseBroken("replays", $"the game's process did not play the replay through: {verdict} {game.StandardError.ReadToEnd()}");
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Times what sampling the input costs, the recorder's work included when it stands in between.</summary>
    private sealed class TimedInput(Ninja.Platform.Input.IInputSource inner) : Ninja.Platform.Input.IInputSource
    {
        private long _ticks;

        public double Microseconds => _ticks * 1e6 / Stopwatch.Frequency;

        public Ninja.Platform.Input.RawInput Sample()
        {
            long start = Stopwatch.GetTimestamp();
            var raw = inner.Sample();
            _ticks += Stopwatch.GetTimestamp() - start;
            return raw;
        }
    }
}
