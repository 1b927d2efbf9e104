namespace Ninja.Platform.Time;

/// <summary>
/// The run's one source of chance. Seeded once (--seed), so a run can be replayed exactly.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    public int Seed { get; private set; }

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A real number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // Draw over [0, 1] inclusive so that both bounds can come up.
        double unit = _random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)Math.Min(max, min + (max - min) * unit);
    }

    /// <summary>A real number in [0, 1).</summary>
    public float Value() => (float)_random.NextDouble();
}
