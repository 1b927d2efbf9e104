/*
 * Walks one headless engine through the home scene's screens and turns each stop into a line of
 * figures. Run passes the same engine and input to each step, so each measurement starts from the
 * screen the last one left. Steady measures whatever screen is showing, while OpenAndClose needs a
 * close list that undoes its open list. Both warm up before reading the clock and the calling
 * thread's allocation counter.
 */
using System.Diagnostics;
using System.Numerics;
using Ninja.Game;
using Ninja.Platform;
using Ninja.Platform.Automation;
using Ninja.Scenes;

namespace Ninja.Bench;

/// <summary>
/// The home scene headless at 1920 x 1080: a whole frame (rules, UI, pulses) and its drawing into
/// a surface that does nothing, with the weapon panel open and on the home screen with its
/// pulsing buttons; then what opening and closing a panel allocates (the show and hide, the
/// refresh each showing does, the pulse restarted). Figures are printed, never asserted.
/// </summary>
public sealed class HomeBench : IBenchmark
{
    private const int Frames = 20000;
    private const int Toggles = 2000;

    public string Name => "home";

    public IReadOnlyList<string> Run()
    {
        var lines = new List<string>();
        var (engine, input) = Home();
        Press(engine, input, "StoreBtn", "WeaponBtn");
        lines.Add(Steady(engine, input, "weapon panel open"));
        // Closes from the innermost panel outwards, since Press throws on a button that is not
        // shown.
        Press(engine, input, "BackBtn", "StoreBackBtn");
        lines.Add(Steady(engine, input, "home screen, three pulses"));
        lines.Add(OpenAndClose(engine, input, "weapon panel (shelf refreshed at each showing)", ["StoreBtn", "WeaponBtn"], ["BackBtn", "StoreBackBtn"]));
        lines.Add(OpenAndClose(engine, input, "achievements (a pulse restarted at each showing of the home screen)", ["AchievementBtn"], ["BackBtn"]));
        lines.Add(OpenAndClose(engine, input, "buy dialog (balance read at each showing)", ["StoreBtn", "WeaponBtn", "Buy4EdgeStarBtn"], ["CancelBtn", "BackBtn", "StoreBackBtn"]));
        return lines;
    }

    private static (Engine, ScriptedInput) Home()
    {
        var engine = new Engine(new EngineOptions { ScreenSize = new Vector2(1920, 1080), Scenes = GameScenes.All, Seed = 1, StartRun = Game.Run.Start });
        engine.LoadFirstScene(GameScenes.Home);
        var input = new ScriptedInput();
        for (int i = 0; i < 10; i++) engine.RunFixedFrame(input);
        return (engine, input);
    }

    /// <summary>
    /// Each button is looked up only after the previous press has had its frame, so a button on a
    /// panel just opened can be found. A missing one throws instead of letting the wrong screen be
    /// measured.
    /// </summary>
    private static void Press(Engine engine, ScriptedInput input, params string[] buttons)
    {
        foreach (var name in buttons)
        {
            (engine.Ui.FindShownButton(name) ?? throw new InvalidOperationException($"no shown button {name}")).Press();
            engine.RunFixedFrame(input);
        }
    }

    private static string Steady(Engine engine, ScriptedInput input, string what)
    {
        var surface = new NullSurface(engine.Screen.Size);
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1000)
        {
            engine.RunFixedFrame(input);
            engine.Ui.Draw(surface);
        }
        // Drops the warm-up's draws, so the count divided by Frames below covers measured frames
        // alone.
        surface.Calls = 0;
        double frameMs = 0, drawMs = 0;
        long frameBytes = 0, drawBytes = 0;
        for (int i = 0; i < Frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            engine.RunFixedFrame(input);
            frameMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // This reading ends the frame's byte count and starts the draw's; it falls outside
            // both timed spans.
            long between = GC.GetAllocatedBytesForCurrentThread();
            start = Stopwatch.GetTimestamp();
            engine.Ui.Draw(surface);
            drawMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frameBytes += between - before;
            drawBytes += GC.GetAllocatedBytesForCurrentThread() - between;
        }
        // Totals are milliseconds, so 500 ms over 20000 frames prints as 25.0 us. Surface calls
        // use whole-number division: 150000 calls would print 7, not 7.5.
        return $"home scene, {what}, {engine.World.Objects.Count} objects, {Frames} frames: frame {frameMs * 1000 / Frames:F1} us, {frameBytes / (double)Frames:F1} B allocated; " +
            $"UI draw {drawMs * 1000 / Frames:F1} us, {surface.Calls / Frames} surface calls, {drawBytes / (double)Frames:F1} B allocated";
    }

    private static string OpenAndClose(Engine engine, ScriptedInput input, string what, string[] open, string[] close)
    {
        // Untimed warm-up rounds, which also show that the close list leads back to where the open
        // list starts: otherwise the next round's first press could throw.
        for (int i = 0; i < 50; i++)
        {
            Press(engine, input, open);
            Press(engine, input, close);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Toggles; i++)
        {
            Press(engine, input, open);
            Press(engine, input, close);
        }
        double us = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000 / Toggles;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Toggles;
        // Press runs one frame per button, so the buy dialog's 3 + 3 presses put six whole frames
        // into each round's time and bytes.
        int frames = open.Length + close.Length;
        return $"open and close the {what}: {bytes:F0} B allocated and {us:F0} us for each round ({frames} presses, one frame each), {Toggles} rounds";
    }
}
