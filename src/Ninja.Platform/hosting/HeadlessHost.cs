using System.Diagnostics;
using Ninja.Platform.Input;

namespace Ninja.Platform.Hosting;

/// <summary>
/// Runs the game with no window and no audio device: frames of exactly 1/60 s, as fast as the
/// machine allows, or paced to the wall clock when a player's run had no display to open.
/// </summary>
public sealed class HeadlessHost
{
    private readonly Engine _engine;
    private readonly IInputSource _input;

    public HeadlessHost(Engine engine, IInputSource input)
    {
        _engine = engine;
        _input = input;
    }

    /// <summary>Stop after this many seconds of frames (null: when the driver or the game ends the run).</summary>
    public double? Seconds { get; init; }

    /// <summary>Sleep between frames so that a second of frames takes a second.</summary>
    public bool Paced { get; init; }

    public FrameStats? Stats { get; init; }

    /// <summary>Set from another thread (Ctrl+C, a termination signal) to end the run cleanly.</summary>
    public volatile bool StopRequested;

    public void Run(IFrameDriver? driver)
    {
        var wall = Stopwatch.StartNew();
        while (!StopRequested && !_engine.QuitRequested)
        {
            if (Seconds is { } limit && _engine.Clock.RunTime >= limit - 1e-6) break;
            if (driver is not null && !driver.BeforeFrame(_engine)) break;
            Stats?.Begin();
            _engine.RunFixedFrame(_input);
            Stats?.End();
            driver?.AfterFrame(_engine, null);
            if (Paced) WaitForWallClock(wall);
            if (_engine.Replays?.TakeRequest() is { } watch && !Watch(watch, driver)) break;
        }
        _engine.Shutdown();
    }

    /// <summary>A replay asked for from a panel plays until it is left, while the game's own engine stands still; false when the driver ended the run.</summary>
    private bool Watch(Replays.ReplayWatch watch, IFrameDriver? driver)
    {
        using (watch)
        {
            while (!watch.Left && !StopRequested)
            {
                if (driver is not null && !driver.BeforeFrame(watch.Engine)) return false;
                watch.HostFrame(_input.Sample(), watch.Engine.Screen.Size, FrameLoop.FixedFrame);
                driver?.AfterFrame(watch.Engine, null);
            }
        }
        return true;
    }

    private void WaitForWallClock(Stopwatch wall)
    {
        double ahead = _engine.Clock.RunTime - wall.Elapsed.TotalSeconds;
        if (ahead > 0.001) Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }
}
