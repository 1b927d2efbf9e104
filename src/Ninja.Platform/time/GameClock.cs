namespace Ninja.Platform.Time;

/// <summary>
/// The game's time. The host advances it once per frame: by exactly 1/60 s headless, by the
/// measured frame time (capped) in the window. Pauses are game state, so a pause does not stop
/// it; only a cover over the whole game (a full-screen advert) does, as a phone app stands still
/// under one. <see cref="RunTime"/> counts every frame, covered or not.
/// </summary>
public sealed class GameClock
{
    /// <summary>The longest frame the window may report, so a stall does not fire a burst of physics.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private long _coveredFrames;

    /// <summary>Seconds of play since the run began: what delayed calls, routines and tweens wait on.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds of frames since the run began, covered frames included: the wall clock of the run.</summary>
    public double RunTime { get; private set; }

    /// <summary>Length of the current frame in game seconds (0 in a covered frame).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Length of the current frame as it ran, covered or not.</summary>
    public float FrameSeconds { get; private set; }

    /// <summary>Number of the current frame, from 1 for the first frame.</summary>
    public long Frame { get; private set; }

    /// <summary>The current frame runs under a cover: the game stands still in it.</summary>
    public bool Covered { get; private set; }

    /// <summary>Frames run under a cover so far, in a run of fixed frames.</summary>
    internal long CoveredFrames => _coveredFrames;

    /// <summary>Puts the clock where another run's stood, so a replayed game meets its times as the recorded one did.</summary>
    internal void Restore(long frame, long coveredFrames, double time, double runTime)
    {
        Frame = frame;
        _coveredFrames = coveredFrames;
        Time = time;
        RunTime = runTime;
    }

    internal void Advance(float seconds, bool covered = false)
    {
        FrameSeconds = Math.Clamp(seconds, 0f, MaxFrameSeconds);
        Covered = covered;
        DeltaTime = covered ? 0f : FrameSeconds;
        Time += DeltaTime;
        RunTime += FrameSeconds;
        Frame++;
    }

    /// <summary>Headless frames land on exact multiples of the step, with no rounding drift.</summary>
    internal void AdvanceFixed(double step, bool covered = false)
    {
        Frame++;
        if (covered) _coveredFrames++;
        Covered = covered;
        FrameSeconds = (float)step;
        DeltaTime = covered ? 0f : (float)step;
        Time = (Frame - _coveredFrames) * step;
        RunTime = Frame * step;
    }
}
