/*
 * Opens each panel in a fresh home scene at each screen size and inspects the rectangles of what
 * shows. The test walks the Panels table, and Faults yields one message for each breach: an edge
 * crossed, two buttons overlapping, or something drawn over a button. Draw order comes from
 * walking the canvas tree, and it also decides which buttons a full-screen ground puts out of
 * reach. Small tolerances in the comparisons absorb rounding.
 */
using System.Numerics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;
using Ninja.Tests.Support;

namespace Ninja.Tests.Home;

/// <summary>
/// The home scene's panels laid out on the window shapes from 4:3 to 19.5:9: every picture, text
/// and button that shows lies on the screen, no two buttons that show share any of it, and
/// nothing drawn after a button that a finger reaches lies over it.
/// </summary>
public sealed class HomeLayoutTests
{
    /// <summary>
    /// Width and height in pixels, from a ratio of 1.33 up to 2.17.
    /// </summary>
    public static TheoryData<int, int> Screens => new() { { 1024, 768 }, { 1280, 720 }, { 1920, 1080 }, { 2340, 1080 } };

    // Each panel as a player opens it from the home screen (a "+" shows a panel that the game itself brings up).
    private static readonly (string Panel, string[] Steps)[] Panels =
    [
        ("home", []),
        ("achievements", ["AchievementBtn"]),
        ("settings", ["SettingsBtn"]),
        ("store", ["StoreBtn"]),
        ("weapons", ["StoreBtn", "WeaponBtn"]),
        ("helmets", ["StoreBtn", "HelmetBtn"]),
        ("buy dialog", ["StoreBtn", "WeaponBtn", "Buy6EdgeStarBtn"]),
        ("rate screen", ["+RateScreen"]),
        ("no-video notice", ["+NoAdVideoPanel"]),
        ("reward panel", ["+RewardPanel"]),
        ("registration screen", ["AccountBtn", "RegBtn"]),
        ("login screen", ["AccountBtn", "logBtn"]),
        ("share note", ["ShareBtn"]),
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_is_cut_at_the_screen_edge_and_no_two_buttons_overlap_nor_anything_lie_over_one(int width, int height)
    {
        // Faults are gathered over all panels and asserted once, so one run reports every bad
        // panel for that size.
        var faults = new List<string>();
        foreach (var (panel, steps) in Panels)
        {
            // A new run for each panel keeps one panel's taps from affecting the next.
            var run = new HomeRun(screen: new Vector2(width, height), stored: store => store.SetInt("Money", 5000));
            foreach (var step in steps)
            {
                // A "+" step switches the named object on directly; the others go through a tap,
                // as a player would.
                if (step.StartsWith('+')) run.Find(step[1..]).SetActive(true);
                else run.Tap(step);
            }
            run.Frames(1);
            faults.AddRange(Faults(run, new Vector2(width, height)).Select(f => $"{panel}: {f}"));
        }
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }

    private static IEnumerable<string> Faults(HomeRun run, Vector2 screen)
    {
        // Keeps active objects with a picture, text or button that sit under a canvas and are not
        // faded out by a CanvasGroup of their own.
        var shown = run.World.Objects.Where(o => o.ActiveInHierarchy && !o.IsDestroyed && (o.GetComponent<Image>() is not null || o.GetComponent<Text>() is not null || o.GetComponent<Button>() is not null))
            .Where(o => o.GetComponent<CanvasGroup>() is not { Alpha: <= 0f } && o.GetComponentInParent<Canvas>() is not null)
            .Select(o => (Object: o, Rect: run.Engine.Ui.ScreenRectOf(o)))
            .ToList();
        // Half a pixel of slack: on a 1280 wide screen a right edge at 1280.4 passes and 1280.6 is
        // reported.
        foreach (var (obj, rect) in shown)
            if (rect.X < -0.5f || rect.Y < -0.5f || rect.X + rect.Width > screen.X + 0.5f || rect.Y + rect.Height > screen.Y + 0.5f)
                yield return $"{obj.Transform.Path} runs off the screen ({rect})";

        var order = DrawOrder(run.World.Objects.First(o => o.Name == "Canvas" && o.ActiveInHierarchy));
        // Only a full-screen image that blocks touches counts as a ground; a decorative one leaves
        // the buttons behind it reachable.
        var grounds = shown.Select(s => s.Object).Where(o => o.GetComponent<Image>() is { BlocksTouches: true } && IsFullScreen(run, o, screen)).ToList();
        var buttons = shown.Where(s => s.Object.GetComponent<Button>() is not null && !Covered(s.Object, grounds, order)).ToList();
        // Each pair is compared once. A button inside another is expected to share its area, so
        // nested pairs are skipped.
        for (int a = 0; a < buttons.Count; a++)
            for (int b = a + 1; b < buttons.Count; b++)
                if (Overlap(buttons[a].Rect, buttons[b].Rect) && !Nested(buttons[a].Object, buttons[b].Object))
                    yield return $"{buttons[a].Object.Name} and {buttons[b].Object.Name} overlap";
        // Buttons are left out as covering objects because the pair check above handles them. A
        // button's own label is nested in it and is no fault.
        foreach (var (button, rect) in buttons)
            foreach (var (obj, over) in shown)
                if (order.IndexOf(obj) > order.IndexOf(button) && !Nested(obj, button) && obj.GetComponent<Button>() is null && Overlap(rect, over))
                    yield return $"{obj.Transform.Path} lies over {button.Name}";
    }

    // A dialog's dimmed ground drawn after a button (and not around it) keeps every tap off it: it is out of reach, wherever it lies.
    private static bool Covered(GameObject button, List<GameObject> grounds, List<GameObject> order) =>
        grounds.Any(g => order.IndexOf(g) > order.IndexOf(button) && !Nested(g, button));

    /// <summary>
    /// One pixel short in either direction still counts as full screen.
    /// </summary>
    private static bool IsFullScreen(HomeRun run, GameObject obj, Vector2 screen)
    {
        var rect = run.Engine.Ui.ScreenRectOf(obj);
        return rect.Width >= screen.X - 1 && rect.Height >= screen.Y - 1;
    }

    /// <summary>
    /// A parent comes before its children and earlier siblings before later ones, so a higher index
    /// means drawn on top.
    /// </summary>
    private static List<GameObject> DrawOrder(GameObject root)
    {
        var order = new List<GameObject> { root };
        foreach (var child in root.Transform.Children) order.AddRange(DrawOrder(child.GameObject));
        return order;
    }

    /// <summary>
    /// Sharing up to one pixel is allowed: spans 0..100 and 99..200 do not overlap, but 0..100 and
    /// 98..200 do.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width - 1 && b.X < a.X + a.Width - 1 && a.Y < b.Y + b.Height - 1 && b.Y < a.Y + a.Height - 1;

    /// <summary>
    /// True whichever of the two is the ancestor.
    /// </summary>
    private static bool Nested(GameObject a, GameObject b) => Below(a, b) || Below(b, a);

    /// <summary>
    /// Climbs from the parent upwards, so an object does not count as below itself.
    /// </summary>
    private static bool Below(GameObject obj, GameObject ancestor)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }
}
