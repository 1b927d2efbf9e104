using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Services;
using Ninja.TestSupport;

namespace Ninja.Platform.Tests.Window;

/// <summary>
/// The check that stands between the game and a raylib crash: a window is offered only where
/// an X server answers and speaks OpenGL, and the reason it is not is logged once.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class DisplayProbeTests
{
    [XvfbFact]
    public void A_window_is_offered_only_by_an_answering_X_server_with_OpenGL()
    {
        Assert.Equal((true, ""), Probe(() => VirtualDisplay.Start(320, 200)));
        Assert.Equal((false, "has no OpenGL"), Probe(() => VirtualDisplay.Start(320, 200, openGl: false)));
        Assert.Equal((false, "does not answer"), Probe(() => DisplayVariable.Set($":{VirtualDisplay.FreeNumber()}")));
        Assert.Equal((false, "DISPLAY is"), Probe(() => DisplayVariable.Set(null))); // unset, or not set beside WAYLAND_DISPLAY
    }

    [XvfbFact]
    public void A_server_resetting_after_its_last_client_left_is_waited_for_and_held_while_the_window_opens()
    {
        using var log = new DebugLog();
        using var display = VirtualDisplay.Start(320, 200, resets: true);
        // Each check closes the server's only connection, and the server resets; the next one
        // comes at once, into the reset.
        for (int i = 0; i < 40; i++)
        {
            Assert.True(RaylibDisplay.IsAvailable(log), $"refused on try {i}: {string.Join(", ", log.Lines)}");
            using var held = RaylibDisplay.Hold(log);
            Assert.NotNull(held);
        }
        Assert.Empty(log.Lines);
    }

    private static (bool Available, string Reason) Probe(Func<IDisposable> pointDisplay)
    {
        using var log = new DebugLog();
        bool available;
        using (pointDisplay())
        {
            available = RaylibDisplay.IsAvailable(log);
            RaylibDisplay.IsAvailable(log);
        }
        if (available)
        {
            Assert.Empty(log.Lines);
            return (true, "");
        }
        var line = Assert.Single(log.Lines); // asked twice, told once
        string[] known = { "has no OpenGL", "does not answer", "DISPLAY is" };
        return (false, known.FirstOrDefault(line.Contains) ?? line);
    }
}
