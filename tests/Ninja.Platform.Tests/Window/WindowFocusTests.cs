using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Hosting;
using Ninja.Platform.Scenes;
using Ninja.TestSupport;
using Raylib_cs;

namespace Ninja.Platform.Tests.Window;

/// <summary>
/// A real window on a private X server loses the focus when it is hidden and gets it back when
/// shown and focused again; the game hears each change in the first phase of the next frame,
/// before any frame step, as a headless run hears a script's focus commands. The desktop
/// shell's clipboard is the window's.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class WindowFocusTests
{
    [XvfbFact]
    public void Focus_lost_and_gained_in_the_window_reach_behaviours_before_the_frames_steps_and_the_clipboard_is_the_windows()
    {
        var trace = new List<string>();
        var engine = new Engine(new EngineOptions
        {
            Scenes = [new SceneDefinition(0, "Focus", world => world.Create("Listener").AddComponent(new FocusListener { Trace = trace }))],
        });
        engine.LoadFirstScene(0);
        var driver = new Toggler();

        using (VirtualDisplay.Start(800, 600))
            WindowHost.Run(engine, new WindowOptions { Width = 320, Height = 200 }, driver);

        var changes = trace.Where(t => t.StartsWith("focus", StringComparison.Ordinal)).ToList();
        Assert.Equal(["focus False", "focus True"], changes);
        Assert.Equal("ninja warrior: https://store.test/ninja", driver.Clipboard);
        // Each change comes between one frame's step and the next's: first thing in its frame.
        for (int at = 1; at < trace.Count - 1; at++)
        {
            if (!trace[at].StartsWith("focus", StringComparison.Ordinal)) continue;
            Assert.Equal(Frame(trace[at - 1]) + 1, Frame(trace[at + 1]));
        }
    }

    private static int Frame(string step) => int.Parse(step["step ".Length..], System.Globalization.CultureInfo.InvariantCulture);

    private sealed class FocusListener : Behaviour
    {
        public List<string> Trace = null!;
        protected internal override void OnFrame() => Trace.Add($"step {Game.Clock.Frame}");
        protected internal override void OnFocusChanged(bool focused) => Trace.Add($"focus {focused}");
    }

    /// <summary>Copies a text after frame 3, hides the window after frame 5, shows and focuses it after frame 20, ends after frame 40.</summary>
    private sealed class Toggler : IFrameDriver
    {
        private int _drawn;

        public string? Clipboard { get; private set; }

        public bool BeforeFrame(Engine engine) => _drawn < 40;

        public void AfterFrame(Engine engine, IScreenCapture? screen)
        {
            _drawn++;
            if (_drawn == 3)
            {
                WindowLaunch.SetClipboard("ninja warrior: https://store.test/ninja");
                Clipboard = Raylib.GetClipboardText_();
            }
            if (_drawn == 5) Raylib.SetWindowState(ConfigFlags.HiddenWindow);
            if (_drawn == 20)
            {
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
                Raylib.SetWindowFocused();
            }
        }
    }
}
