using System.Diagnostics;
using Ninja.Bench.Fights;
using Ninja.Content;
using Ninja.Game.Combat;
using Ninja.Game.Progress;
using Ninja.Platform;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Hosting;
using Ninja.Platform.Services;

namespace Ninja.Bench;

/// <summary>
/// Five minutes of the combat fight (see <see cref="CombatFight"/>) in a real 1920 x 1080 window,
/// from the scene's first frame: the wave walks in, the boss stands, and now and then the player
/// throws at an enemy's head for a headshot and its badge. Every frame's processor side is
/// recorded (the game's step, the drawing calls, the uploads); printed are the worst frame after
/// the first second, the frames where the first enemy and the first headshot appear, and how
/// many frames passed 4 ms. Needs a display (xvfb-run gives one). Printed, never asserted.
/// </summary>
public sealed class WindowFightBench : IBenchmark
{
    private const int Frames = 5 * 60 * 60;
    private const double Budget = 4.0;
    private static readonly int[] HeadshotsAt = [20 * 60, 90 * 60, 200 * 60];

    public string Name => "window-fight";

    public bool OnlyByName => true;

    public IReadOnlyList<string> Run()
    {
        using (var probe = new DebugLog())
            if (!RaylibDisplay.IsAvailable(probe)) throw new PremiseBroken(Name, $"no display to open a window on ({string.Join("; ", probe.Lines)}); run it under xvfb-run -s \"-screen 0 2560x1440x24\"");

        // The art made ready on the workers first, as a start of the game does it while its window opens.
        Parallel.ForEach(ArtCatalogue.Textures(), t => _ = t.ForUpload);
        var engine = CombatFight.Begin();
        var fight = CombatFight.Unled(engine);
        var frames = new List<FrameCpu>(Frames + 10);
        var driver = new Driver(fight);
        var wall = Stopwatch.StartNew();
        WindowHost.Run(engine, new WindowOptions { Title = Name, Width = 1920, Height = 1080, FixedFrameTime = true, FrameCpu = frames.Add }, driver, fight.Input);
        wall.Stop();

        if (driver.FirstEnemy < 0 || driver.FirstHeadshot < 0 || frames.Count < Frames)
            throw new PremiseBroken(Name, $"{frames.Count} frames, first enemy at frame {driver.FirstEnemy}, first headshot at frame {driver.FirstHeadshot}");
        var play = frames.Where(f => f.Seconds > 1.0).ToList();
        var worst = play.MaxBy(f => f.TotalMs);
        var worstOwn = play.MaxBy(f => f.OwnMs);
        var worstThread = play.MaxBy(f => f.ThreadMs);
        var thread = play.Select(f => f.ThreadMs).Order().ToList();
        var sorted = play.Select(f => f.TotalMs).Order().ToList();
        var own = play.Select(f => f.OwnMs).Order().ToList();
        string Describe(FrameCpu f) => $"frame {f.Frame} at {f.Seconds:F2} s: {f.TotalMs:F2} ms (step {f.StepMs:F2}, drawing {f.DrawMs:F2}, driver flush {f.FlushMs:F2}, uploads {f.UploadMs:F2} for {f.Uploads}; the main thread's processor time {f.ThreadMs:F2})";
        FrameCpu At(long frame) => frames.First(f => f.Frame == frame);
        return
        [
            $"window fight at 1920 x 1080, {frames.Count} frames ({frames.Count / 60.0:F0} s of play) in {wall.Elapsed.TotalSeconds:F0} s: {frames.Count / wall.Elapsed.TotalSeconds:F1} frames/s drawn",
            $"  the processor's side of a frame after the first second: mean {sorted.Average():F2} ms, p99 {sorted[sorted.Count * 99 / 100]:F2} ms, {sorted.Count(t => t > Budget)} frames over {Budget} ms",
            $"  of it the game's own code (step, drawing calls, uploads; not the driver's flush): mean {own.Average():F2} ms, p99 {own[own.Count * 99 / 100]:F2} ms, {own.Count(t => t > Budget)} frames over {Budget} ms",
            $"  the main thread's processor time for it (preemption left out): mean {thread.Average():F2} ms, p99 {thread[thread.Count * 99 / 100]:F2} ms, {thread.Count(t => t > Budget)} frames over {Budget} ms",
            $"  worst: {Describe(worst)}",
            $"  worst in processor time: {Describe(worstThread)}",
            $"  worst of the game's own: {Describe(worstOwn)}",
            $"  the first enemy appears: {Describe(At(driver.FirstEnemy))}",
            $"  the first headshot and its badge: {Describe(At(driver.FirstHeadshot))}",
            $"  the scene's load: {Describe(frames[0])}",
            $"  {StoredKeys.AchievementHeadshot.Read(engine.Store)} headshots, {engine.StepFailures} step failures; goal: every frame after the first second at most {Budget} ms",
        ];
    }

    private sealed class Driver(CombatFight fight) : IFrameDriver
    {
        public long FirstEnemy { get; private set; } = -1;
        public long FirstHeadshot { get; private set; } = -1;

        public bool BeforeFrame(Engine engine)
        {
            long frame = engine.Clock.Frame;
            if (frame == 1) CombatFight.Prepare(engine);
            // A few seconds of throws at a head, from each of the moments named.
            fight.AimOverride = HeadshotsAt.Any(at => frame >= at && frame < at + 180) ? HeadshotAim.At(engine) : null;
            fight.Steer();
            return frame < Frames;
        }

        public void AfterFrame(Engine engine, IScreenCapture? screen)
        {
            long frame = engine.Clock.Frame;
            if (FirstEnemy < 0 && fight.Watch.Now().Enemies > 0) FirstEnemy = frame;
            if (FirstHeadshot >= 0) return;
            foreach (var c in engine.World.ComponentsOf<EnemyHealth>())
                if (((EnemyHealth)c).HeadShot) FirstHeadshot = frame;
        }
    }
}
