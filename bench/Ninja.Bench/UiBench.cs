/*
 * Builds a fixed screen of UI elements, then replays a repeating drag over it and measures the
 * engine step and the UI drawing separately. Step is the shared unit of work: Frame adds a draw to
 * it for the warm-up, Run times it on the full screen, and EmptyFrames times it on an engine with
 * no objects. That last figure shows how much of a step is the frame loop itself and how much
 * comes from the screen.
 */
using System.Diagnostics;
using System.Numerics;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Bench;

/// <summary>
/// What the UI costs per frame on a busy screen (a HUD over a store page of buttons, a health
/// bar, a password box with a blinking caret): pointer handling with a finger dragging across
/// it, and drawing to a surface that does nothing. Figures are printed, never asserted.
/// </summary>
public sealed class UiBench : IBenchmark
{
    public string Name => "ui";

    public IReadOnlyList<string> Run()
    {
        const int frames = 10000;
        var engine = new Engine(new EngineOptions { ScreenSize = new Vector2(2340, 1080) });
        int elements = BuildScreen(engine.World);
        var input = new ScriptedInput();
        var surface = new NullSurface(engine.Screen.Size);

        // Warm up for a second of wall time, so the figures are of the optimised code, not the first JIT tier.
        var warm = Stopwatch.StartNew();
        int warmFrames = 0;
        while (warm.ElapsedMilliseconds < 1000) Frame(engine, input, surface, warmFrames++);
        // The warm-up frames drew to this same surface, and their number varies with the machine,
        // so their calls are cleared before the average is taken.
        surface.Calls = 0;

        long frameBytes = 0, drawBytes = 0;
        double frameMs = 0, drawMs = 0;
        for (int i = 0; i < frames; i++)
        {
            // The allocation counter is read outside the timed spans, and the reading between the
            // two halves both ends the step's count and starts the draw's. Reordering these lines
            // would charge one half's cost to the other.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Step(engine, input, i);
            frameMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long between = GC.GetAllocatedBytesForCurrentThread();
            start = Stopwatch.GetTimestamp();
            engine.Ui.Draw(surface);
            drawMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frameBytes += between - before;
            drawBytes += GC.GetAllocatedBytesForCurrentThread() - between;
        }
        // The baseline uses the same number of frames and the same finger movement, so the two
        // step figures can be set side by side.
        var (emptyMs, emptyBytes) = EmptyFrames(frames);
        return
        [
            $"ui screen of {elements} elements at 2340x1080, {frames} frames, finger dragging, no clicks",
            $"ui frame (pointer + empty frame loop): {frameMs * 1000 / frames:F1} us, {frameBytes / (double)frames:F1} B allocated per frame",
            $"same frames with no objects at all: {emptyMs * 1000:F1} us, {emptyBytes:F1} B allocated per frame",
            $"ui draw: {drawMs * 1000 / frames:F1} us, {surface.Calls / frames} surface calls, {drawBytes / (double)frames:F1} B allocated per frame",
        ];
    }

    /// <summary>
    /// Returns averages per frame, in milliseconds and bytes, where Run keeps totals and divides
    /// when printing. Nothing is drawn here, so the result compares with the step figure only.
    /// </summary>
    private static (double Ms, double Bytes) EmptyFrames(int frames)
    {
        var engine = new Engine(new EngineOptions { ScreenSize = new Vector2(2340, 1080) });
        var input = new ScriptedInput();
        var warm = Stopwatch.StartNew();
        // A shorter warm-up suffices for the step code, which Run has already exercised by the
        // time it calls this method.
        for (int i = 0; warm.ElapsedMilliseconds < 300; i++) Step(engine, input, i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) Step(engine, input, i);
        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames);
    }

    private static void Frame(Engine engine, ScriptedInput input, IDrawSurface surface, int i)
    {
        Step(engine, input, i);
        engine.Ui.Draw(surface);
    }

    // The finger goes down, sweeps across the screen for a second and lifts, away from every button.
    private static void Step(Engine engine, ScriptedInput input, int i)
    {
        // An 80-frame cycle: down at x 200 in phase 0, moves from 220 to 1380 in phases 1 to 59,
        // up at 1400 in phase 60, then moves with the finger lifted to 1780 in phase 79. The
        // measured 10,000 frames hold 125 whole cycles.
        int phase = i % 80;
        var at = new Vector2(200 + phase * 20, 1000);
        if (phase == 0) input.Down(at);
        else if (phase == 60) input.Up(at);
        else input.Move(at);
        engine.RunFixedFrame(input);
    }

    /// <summary>
    /// Returns the number of elements made through the local function, 31 as written: seven single
    /// ones and twelve items with a price each. The canvas is created directly and is not counted.
    /// </summary>
    private static int BuildScreen(World world)
    {
        int count = 0;
        var canvas = world.Create("Canvas");
        canvas.AddComponent<Canvas>();
        // Makes a child of the given parent with a UiRect and adds one to the captured count. It
        // returns the object, so callers can add components or use it as a parent.
        GameObject Element(string name, Vector2 position, Vector2 size, GameObject parent)
        {
            count++;
            var obj = world.Create(name, parent.Transform);
            obj.AddComponent(new UiRect { Position = position, Size = size });
            return obj;
        }

        var backdrop = Element("Backdrop", Vector2.Zero, Vector2.Zero, canvas);
        // The helper sets only position and size, so filling the parent is switched on afterwards;
        // the size passed in was zero.
        backdrop.GetComponent<UiRect>()!.FillParent = true;
        backdrop.AddComponent(new Image { Colour = new Color32(0, 0, 0, 120), BlocksTouches = false });
        Element("HealthBar", new Vector2(-600, -480), new Vector2(500, 40), canvas).AddComponent(new Slider { Max = 5, Value = 3 });
        Element("Score", new Vector2(600, -480), new Vector2(400, 80), canvas).AddComponent(new Text { Value = "Score 1234" });
        Element("Title", new Vector2(0, -360), new Vector2(1200, 120), canvas).AddComponent(new Text { Value = "STORE\nspend your coins", FontSize = 64 });

        var panel = Element("Panel", Vector2.Zero, new Vector2(1400, 500), canvas);
        panel.AddComponent(new Image { Colour = new Color32(30, 34, 44, 230), CornerRadius = 24 });
        panel.AddComponent(new CanvasGroup { Alpha = 0.9f });
        for (int i = 0; i < 12; i++)
        {
            // Four columns and three rows, centred on the panel: x runs -525, -175, 175, 525 and y
            // runs -150, 0, 150. Item 6 is column 2, row 1, so it sits at (175, 0). The 350 by 150
            // spacing leaves gaps of 50 and 30 around items of 300 by 120.
            var item = Element($"Item{i}", new Vector2(-525 + i % 4 * 350, -150 + i / 4 * 150), new Vector2(300, 120), panel);
            item.AddComponent(new Image { Colour = new Color32(70, 90, 140), CornerRadius = 16 });
            // Items 0, 5 and 10 are not interactable, so the screen holds buttons in both states.
            item.AddComponent(new Button { Interactable = i % 5 != 0 });
            Element("Price", Vector2.Zero, new Vector2(300, 120), item).AddComponent(new Text { Value = $"{(i + 1) * 100}", FontSize = 40 });
        }

        var pass = Element("pass1", new Vector2(0, 340), new Vector2(600, 80), canvas).AddComponent(new InputField { IsPassword = true });
        pass.Text = "hunter22";
        Element("Music", new Vector2(500, 340), new Vector2(160, 80), canvas).AddComponent<Toggle>();
        return count;
    }
}
