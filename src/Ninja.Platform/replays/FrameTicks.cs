namespace Ninja.Platform.Replays;

/// <summary>
/// The window's frame lengths in whole ticks of 1/240 s, the part of a tick left over carried to
/// the next frame, so the game's time keeps to the wall clock. Whole ticks are what make a
/// player's game replayable from a few bytes: at a steady 60 frames a second nearly every frame
/// is four ticks, and the replay notes only the frames where the length changes.
/// </summary>
public sealed class FrameTicks
{
    public const int PerSecond = 240;

    /// <summary>The longest frame, as the clock caps it.</summary>
    public const int MaxTicks = 24;

    private double _carry;

    /// <summary>The ticks of a frame that took <paramref name="seconds"/> on the wall clock.</summary>
    public int Next(double seconds)
    {
        double total = _carry + Math.Clamp(seconds, 0.0, Time.GameClock.MaxFrameSeconds);
        int ticks = Math.Min(MaxTicks, (int)Math.Floor(total * PerSecond));
        _carry = Math.Max(0.0, total - ticks / (double)PerSecond);
        return ticks;
    }

    public static float Seconds(int ticks) => ticks / (float)PerSecond;
}
