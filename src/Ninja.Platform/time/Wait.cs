namespace Ninja.Platform.Time;

/// <summary>What a waiting routine yields: resume when the wait is over.</summary>
public interface IWait
{
    /// <summary>Called once when the routine yields this wait.</summary>
    void Begin(GameClock clock);

    bool IsOver(GameClock clock);
}

/// <summary>The common waits. A routine yielding null resumes on the next frame.</summary>
public static class Wait
{
    public static IWait Seconds(float seconds) => new SecondsWait(seconds);

    /// <summary>Resume once the condition holds (checked every frame).</summary>
    public static IWait Until(Func<bool> condition) => new ConditionWait(condition);

    private sealed class SecondsWait(float seconds) : IWait
    {
        private double _until;
        public void Begin(GameClock clock) => _until = clock.Time + seconds;
        // A tiny tolerance keeps 0.5 s from slipping a frame through float rounding.
        public bool IsOver(GameClock clock) => clock.Time >= _until - 1e-6;
    }

    private sealed class ConditionWait(Func<bool> condition) : IWait
    {
        public void Begin(GameClock clock) { }
        public bool IsOver(GameClock clock) => condition();
    }
}
