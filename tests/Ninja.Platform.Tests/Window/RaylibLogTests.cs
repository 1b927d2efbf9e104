using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Services;
using Raylib_cs;

namespace Ninja.Platform.Tests.Window;

/// <summary>
/// raylib's lines reach the log one each, whichever thread makes raylib say them: the window
/// opens on the main thread while the sound device opens on a worker, which holds what the
/// device says about itself, and neither may take or drop the other's lines.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class RaylibLogTests
{
    [Fact]
    public void A_thread_holding_its_device_lines_holds_only_its_own_and_the_others_warnings_are_logged_once()
    {
        using var log = new DebugLog();
        RaylibLog.RouteTo(log);
        List<string> held = null!;
        using var holding = new ManualResetEventSlim();
        using var done = new ManualResetEventSlim();
        var device = new Thread(() =>
        {
            held = RaylibLog.Hold();
            Raylib.TraceLog(TraceLogLevel.Info, "device: Sample rate: 48000");
            holding.Set();
            done.Wait();
            Raylib.TraceLog(TraceLogLevel.Warning, "device: warning while holding");
            Raylib.TraceLog(TraceLogLevel.Error, "device: error while holding");
            RaylibLog.Release();
        });
        device.Start();
        holding.Wait();
        // Meanwhile the window's thread: its warnings are logged, its information lines are not, as ever.
        RaylibLog.RouteTo(log);
        Raylib.TraceLog(TraceLogLevel.Info, "window: information");
        Raylib.TraceLog(TraceLogLevel.Warning, "window: warning");
        done.Set();
        device.Join();
        Raylib.TraceLog(TraceLogLevel.Info, "window: information after the hold");

        Assert.Equal(["device: Sample rate: 48000", "device: warning while holding"], held);
        Assert.Equal(["raylib: window: warning", "ERROR raylib: device: error while holding"], log.Lines);
    }
}
