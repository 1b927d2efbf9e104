/*
 * Measures time and allocations of an animated level in two passes over one engine: whole headless
 * frames with their particle drawing, then the animation phase by itself. BuildLevel fills the
 * world and hands back the animators and particle systems, and Toggle switches the throws before
 * each frame in both passes and in the warm-up. The passes share the world, so the second
 * continues from the state the first leaves behind. CountingSurface stands in for the screen and
 * counts the quads.
 */
using System.Diagnostics;
using System.Numerics;
using Ninja.Platform;
using Ninja.Platform.Animation;
using Ninja.Platform.Automation;
using Ninja.Platform.Rendering;
using static Ninja.Platform.Animation.AnimatedProperty;

namespace Ninja.Bench;

/// <summary>
/// What the animation phase costs on a busy boss level: seven figures posed by animators (six
/// throwing, their arms blending in and out of the throw), a dozen particle effects kept full by
/// looping emission, and pulsing texts; and what drawing those particles asks of the surface.
/// Figures are printed, never asserted.
/// </summary>
public sealed class AnimationBench : IBenchmark
{
    public string Name => "animation";

    public IReadOnlyList<string> Run()
    {
        const int frames = 10000;
        var engine = new Engine(new EngineOptions { Seed = 3 });
        var (animators, effects) = BuildLevel(engine);
        var input = new ScriptedInput();
        var surface = new CountingSurface();
        var view = new WorldView(Vector2.Zero, 100f, new Vector2(1920, 1080));

        // Runs for at least a second of wall time, so that most compiling happens before the
        // measuring. The number of frames depends on the machine, and nothing is drawn here.
        var warm = Stopwatch.StartNew();
        for (int i = 0; warm.ElapsedMilliseconds < 1000; i++) Frame(engine, input, animators, i);

        // Whole headless frames of that scene, then its drawing.
        long frameBytes = 0, drawBytes = 0;
        double frameMs = 0, drawMs = 0;
        int particles = 0;
        for (int i = 0; i < frames; i++)
        {
            // Toggled before the clock and the byte counter are read, so the cost of SetBool stays
            // out of the figures.
            Toggle(animators, i);
            // The counter covers this thread alone; anything allocated on other threads would not
            // show up.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            engine.RunFixedFrame(input);
            frameMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frameBytes += GC.GetAllocatedBytesForCurrentThread() - before;

            before = GC.GetAllocatedBytesForCurrentThread();
            start = Stopwatch.GetTimestamp();
            foreach (var effect in effects) if (effect.IsVisible) effect.Draw(surface, view);
            drawMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            drawBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // Summed over all effects and frames, outside the timed part. With 12 effects of at
            // most 120 particles, 10,000 frames reach 14.4 million at most, which fits an int.
            foreach (var effect in effects) particles += effect.ParticleCount;
        }

        // The animation phase alone, stepped directly.
        long advanceBytes = 0;
        double advanceMs = 0;
        var perFrame = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            Toggle(animators, i);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            // One sixtieth of a second, like a frame, but only the animation moves: the rest of
            // the engine's step is left out.
            engine.Animation.Advance(1f / 60f);
            perFrame[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            advanceMs += perFrame[i];
            advanceBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Sorting puts the p99 at index 10000 * 99 / 100 = 9900. The mean comes from advanceMs,
        // which was summed before.
        Array.Sort(perFrame);
        // Times are held in milliseconds, hence the factor of 1000 for microseconds. Quads per
        // frame is a whole-number division and rounds down.
        return
        [
            $"{animators.Count} animators, {effects.Count} particle systems (mean {particles / (double)frames:F0} live particles), {engine.Animation.Tweens.Count} punch tweens, {frames} frames",
            $"animation advance: mean {advanceMs * 1000 / frames:F1} us, p99 {perFrame[frames * 99 / 100] * 1000:F1} us, {advanceBytes / (double)frames:F1} B allocated per frame",
            $"whole headless frame with that scene: {frameMs * 1000 / frames:F1} us, {frameBytes / (double)frames:F1} B allocated per frame",
            $"particle draw: {drawMs * 1000 / frames:F1} us, {surface.Calls / frames} quads, {drawBytes / (double)frames:F1} B allocated per frame",
        ];
    }

    /// <summary>
    /// Used by the warm-up only; the first measured pass does the same two steps itself because its
    /// clock starts between them.
    /// </summary>
    private static void Frame(Engine engine, ScriptedInput input, List<Animator> animators, int i)
    {
        Toggle(animators, i);
        engine.RunFixedFrame(input);
    }

    // Each figure throws for 0.2 s every second, the six staggered like a wave's enemies.
    private static void Toggle(List<Animator> animators, int i)
    {
        for (int a = 0; a < animators.Count; a++)
        {
            // Each figure runs 10 frames ahead of the one before: figure 0 starts its throw at
            // frame 0, figure 1 at frame 50, figure 2 at frame 40. Figure 6 is a full 60 ahead and
            // so moves in step with figure 0. The bool is written only at phases 0 and 12 (12
            // frames are 0.2 s), so in between a figure keeps its last value, even when a new pass
            // restarts i at 0.
            int phase = (i + a * 10) % 60;
            if (phase == 0) animators[a].SetBool("Attack", true);
            else if (phase == 12) animators[a].SetBool("Attack", false);
        }
    }

    private static (List<Animator>, List<ParticleSystem>) BuildLevel(Engine engine)
    {
        var world = engine.World;
        // The curve paths "Body" and "Body/Arm" must match the names of the child objects created
        // below each figure.
        var idle = new AnimationClip("Idle", 1.6f, true,
            new ClipCurve("Body", PositionY, [new(0f, 0f), new(0.8f, 0.04f), new(1.6f, 0f)], Ease.InOutSine),
            new ClipCurve("Body/Arm", Rotation, [new(0f, 0f), new(0.8f, 4f), new(1.6f, 0f)], Ease.InOutSine));
        var toss = new AnimationClip("Throw", 0.35f, false,
            new ClipCurve("Body/Arm", Rotation, [new(0f, 0f), new(0.2f, -70f), new(0.35f, 50f)], Ease.InOutSine));
        // The last "Attack" is the parameter that Toggle sets. It is held for 0.2 s, less than the
        // 0.35 s of the clip, which is where FinishBeforeLeaving matters.
        var controller = new AnimatorController(0.08f, new AnimatorState("Idle", idle), new AnimatorState("Attack", toss, "Attack") { FinishBeforeLeaving = true });

        var animators = new List<Animator>();
        var effects = new List<ParticleSystem>();
        for (int i = 0; i < 7; i++)
        {
            var figure = world.Create($"figure{i}");
            var body = world.Create("Body", figure.Transform);
            world.Create("Arm", body.Transform);
            animators.Add(figure.AddComponent(new Animator { Controller = controller }));
        }
        for (int i = 0; i < 12; i++)
        {
            var spot = world.Create($"effect{i}");
            spot.Transform.Position = new Vector3(-8f + i * 1.4f, 0f, 0f);
            // By these settings steady emission keeps about 60 * 1.2 = 72 particles alive, and the
            // burst of 20 on top stays below the limit of 120.
            effects.Add(spot.AddComponent(new ParticleSystem
            {
                Looping = true, Burst = 20, EmissionRate = 60f, Lifetime = 1.2f, MaxParticles = 120,
                MinSpeed = 1f, MaxSpeed = 3f, Gravity = new Vector2(0f, -6f), EmitRadius = 0.2f,
                StartSize = 0.15f, EndSize = 0.02f, StartColour = new Color32(255, 80, 90), EndColour = new Color32(255, 200, 60, 0),
            }));
        }
        // The tweens are not returned; Run reads their number from engine.Animation.Tweens.
        for (int i = 0; i < 10; i++)
            Tween.PunchScale(world.Create($"text{i}").Transform, new Vector3(0.1f, 0.1f, 0f), 0.6f, loops: -1);
        return (animators, effects);
    }

    /// <summary>
    /// Does no drawing work, so the draw figure holds only what the particle systems spend on
    /// preparing their quads.
    /// </summary>
    private sealed class CountingSurface : IDrawSurface
    {
        /// <summary>
        /// Counts DrawTexture calls only and is not reset; that works because only the first
        /// measured pass draws.
        /// </summary>
        public long Calls;
        public Vector2 Size => new(1920, 1080);
        public void DrawTexture(Texture texture, PixelRect source, Vector2 position, Vector2 destination, Vector2 origin, float rotationDegrees, Color32 tint) => Calls++;
        public void Clear(Color32 colour) { }
        public void FillRect(ScreenRect rect, Color32 colour) { }
        public void DrawText(string text, Vector2 position, float size, Color32 colour) { }
        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
        public void BeginClip(ScreenRect rect) { }
        public void EndClip() { }
    }
}
