/*
 * Builds populated engines and times how long their worlds and UI take to draw, returning one line
 * of text per case. The two headless cases step no game frames while timing, so the same still
 * picture is drawn over and over into a surface that only counts quads. Edge bleed is timed apart
 * from drawing, on textures gathered from freshly loaded scenes. The window case hands control to
 * the window host, which calls the frame meter before and after each frame; its summary is read
 * only once that run has ended.
 */
using System.Diagnostics;
using System.Numerics;
using Ninja.Game;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Hosting;
using Ninja.Platform.Rendering;
using Ninja.Platform.Services;
using Ninja.Scenes;

namespace Ninja.Bench;

/// <summary>
/// What drawing costs: the world renderer and the UI over the real home scene and over a
/// crowded synthetic world, into a surface that does nothing; then, where a display exists, the
/// home scene in a real window (frames a second, and allocation once the art is painted).
/// Figures are printed, never asserted.
/// </summary>
public sealed class RenderBench : IBenchmark
{
    /// <summary>
    /// Divisor of every headless total, so those figures are means over this many draws: 250 ms in
    /// all would print as 25.0 us a frame.
    /// </summary>
    private const int Frames = 10000;
    private static readonly Vector2 ScreenSize = new(1280, 720);

    public string Name => "render";

    public IReadOnlyList<string> Run()
    {
        var lines = new List<string>();
        lines.Add(Headless("home scene", HomeEngine()));
        lines.Add(Headless("1000 sprites in 8 sorting orders", CrowdEngine(1000)));
        lines.Add(EdgeBleedCost());
        lines.Add(Windowed());
        return lines;
    }

    /// <summary>
    /// Ten frames without input run before the engine is handed over, so drawing starts from a
    /// scene already under way. Each caller gets an engine of its own.
    /// </summary>
    private static Engine HomeEngine()
    {
        var engine = new Engine(new EngineOptions { ScreenSize = ScreenSize, Scenes = GameScenes.All, Seed = 1, StartRun = Game.Run.Start });
        engine.LoadFirstScene(0);
        var input = new ScriptedInput();
        for (int i = 0; i < 10; i++) engine.RunFixedFrame(input);
        return engine;
    }

    /// <summary>
    /// Needs no scene or run: the world holds just a camera and the sprites, which share one
    /// texture.
    /// </summary>
    private static Engine CrowdEngine(int sprites)
    {
        var engine = new Engine(new EngineOptions { ScreenSize = ScreenSize });
        var camera = engine.World.Create("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent<Camera>();
        var texture = Texture.FromImage("dot", new PixelImage(16, 16));
        for (int i = 0; i < sprites; i++)
        {
            var obj = engine.World.Create($"sprite{i}");
            // Forty to a row, the row number coming from integer division: sprite 999 is column 39
            // of row 24, at (9.5, 4.6).
            obj.Transform.Position = new Vector3(i % 40 * 0.5f - 10f, i / 40 * 0.4f - 5f, 0f);
            obj.Transform.Rotation = i * 7f;
            // Neighbours in creation order get different sorting orders, so creation order alone
            // is not drawing order.
            obj.AddComponent(new SpriteRenderer { Sprite = Sprite.Whole(texture, 32f), SortingOrder = i % 8 });
        }
        return engine;
    }

    /// <summary>
    /// Draws for half a second untimed first, so that JIT compilation and first-use work stay
    /// mostly out of the figures.
    /// </summary>
    private static string Headless(string what, Engine engine)
    {
        var world = new WorldRenderer(engine.World);
        var surface = new CountingSurface(engine.Screen.Size);
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 500) Draw(world, engine, surface);
        // The warm-up draws were counted too; without this reset they would inflate the quads per
        // frame.
        surface.Quads = 0;

        // Counts this thread's allocations only, which suffices because the draws are called on
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Frames; i++) Draw(world, engine, surface);
        double us = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000 / Frames;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        return $"draw, {what}: {us:F1} us a frame, {surface.Quads / Frames} quads, {bytes:F1} B allocated a frame ({Frames} frames, world + UI, null surface)";
    }

    private static void Draw(WorldRenderer world, Engine engine, IDrawSurface surface)
    {
        world.Draw(surface, engine.Screen);
        engine.Ui.Draw(surface);
    }

    /// <summary>The one-time cost, at upload, of colouring the see-through edges of every texture both scenes draw.</summary>
    private static string EdgeBleedCost()
    {
        // A set, so a texture used by many sprites or pictures is counted and prepared once.
        var textures = new HashSet<Texture>();
        foreach (int scene in new[] { 0, 1 })
        {
            var engine = new Engine(new EngineOptions { ScreenSize = ScreenSize, Scenes = GameScenes.All, Seed = 1, StartRun = Game.Run.Start });
            engine.LoadFirstScene(scene);
            foreach (var obj in engine.World.Objects)
                foreach (var c in obj.Components)
                    if (c is SpriteRenderer { Sprite: { } sprite }) textures.Add(sprite.Texture);
                    else if (c is Ninja.Platform.UI.Image { Sprite: { } picture }) textures.Add(picture.Texture);
        }
        long pixels = 0;
        // Widened to long before multiplying, so that a large texture cannot overflow int.
        foreach (var t in textures) pixels += (long)t.Width * t.Height;
        foreach (var t in textures) _ = t.Image; // painting is not what is measured
        var start = Stopwatch.GetTimestamp();
        foreach (var t in textures) EdgeBleed.Prepare(t.Image);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return $"edge bleed at upload: {textures.Count} textures of both scenes, {pixels / 1e6:F1} Mpx, {ms:F1} ms in all (once per run)";
    }

    private static string Windowed()
    {
        using var log = new DebugLog();
        // Checked before the engine is built, so a machine without a display still gets the other
        // figures and a line saying why this one is missing.
        if (!RaylibDisplay.IsAvailable(log)) return "window: no display here (set DISPLAY, e.g. under Xvfb), skipped";
        var engine = HomeEngine();
        var meter = new FrameMeter(warmUp: 120, measured: 600);
        WindowHost.Run(engine, new WindowOptions { Width = (int)ScreenSize.X, Height = (int)ScreenSize.Y }, meter);
        return meter.Summary();
    }

    /// <summary>Times whole window frames (the wait for the next one included) once the art is painted.</summary>
    private sealed class FrameMeter(int warmUp, int measured) : IFrameDriver
    {
        /// <summary>
        /// An interval needs two frames, so 600 measured frames fill 599 slots and the last stays
        /// zero.
        /// </summary>
        private readonly double[] _intervals = new double[measured];
        private int _frame;
        private long _last, _bytesAtStart, _bytes;

        public bool BeforeFrame(Engine engine) => _frame < warmUp + measured;

        public void AfterFrame(Engine engine, IScreenCapture? screen)
        {
            long now = Stopwatch.GetTimestamp();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            // Allocation is read at the end of frame 120 and again at the end of frame 719,
            // spanning the same 599 intervals as the times.
            if (_frame == warmUp) _bytesAtStart = allocated;
            // The first measured frame only sets the starting time; frame 121 fills slot 0 and
            // frame 719 slot 598.
            if (_frame > warmUp) _intervals[_frame - warmUp - 1] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
            if (_frame == warmUp + measured - 1) _bytes = allocated - _bytesAtStart;
            _last = now;
            _frame++;
        }

        public string Summary()
        {
            // Drops the unfilled last slot and copies the rest, so sorting leaves the recorded
            // order alone. At least two measured frames are needed, since the average of an empty
            // array throws. With 599 intervals, p99 is index 593.
            var sorted = _intervals[..^1];
            Array.Sort(sorted);
            double mean = sorted.Average();
            return $"window, home scene at {ScreenSize.X}x{ScreenSize.Y}: {1000 / mean:F1} frames/s, frame interval mean {mean:F2} ms, " +
                   $"p99 {sorted[sorted.Length * 99 / 100]:F2} ms, {_bytes / (double)(measured - 1):F1} B allocated a frame ({measured} frames after {warmUp})";
        }
    }

    private sealed class CountingSurface(Vector2 size) : IDrawSurface
    {
        /// <summary>
        /// Raised by textured draws alone; filled rectangles and text leave it unchanged.
        /// </summary>
        public long Quads;
        public Vector2 Size { get; } = size;
        public void Clear(Color32 colour) { }
        public void DrawTexture(Texture texture, PixelRect source, Vector2 position, Vector2 destination, Vector2 origin, float rotationDegrees, Color32 tint) => Quads++;
        public void FillRect(ScreenRect rect, Color32 colour) { }
        public void DrawText(string text, Vector2 position, float size, Color32 colour) { }
        /// <summary>
        /// Estimates half the font size per character, without a font: ten characters at size 20
        /// measure 100 by 20.
        /// </summary>
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
        public void BeginClip(ScreenRect rect) { }
        public void EndClip() { }
    }
}
