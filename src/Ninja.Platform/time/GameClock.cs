namespace Ninja.Platform.Time;

/// <summary>
/// The game's time. The host advances it once per frame: by exactly 1/60 s headless, by the
/// measured frame time (capped) in the window. Pauses are game state, so it never stops.
/// </summary>
public sealed class GameClock
{
    /// <summary>The longest frame the window may report, so a stall does not fire a burst of physics.</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>Seconds since the run began.</summary>
    public double Time { get; private set; }

    /// <summary>Length of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Number of the current frame, from 1 for the first frame.</summary>
    public long Frame { get; private set; }

    internal void Advance(float seconds)
    {
        DeltaTime = Math.Clamp(seconds, 0f, MaxFrameSeconds);
        Time += DeltaTime;
        Frame++;
    }

    /// <summary>Headless frames land on exact multiples of the step, with no rounding drift.</summary>
    internal void AdvanceFixed(double step)
    {
        Frame++;
        DeltaTime = (float)step;
        Time = Frame * step;
    }
}
