namespace Ninja.Platform.Hosting;

/// <summary>
/// Frame times as counts in buckets each 1 % wider than the last, from 1 us to past a minute:
/// a run of any length takes the same few kilobytes, the mean is exact, and a percentile comes
/// out within 1 % of the true one.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const double SmallestMs = 0.001;
    private const double Growth = 1.01;
    private static readonly double LogGrowth = Math.Log(Growth);

    // 1 us * 1.01^1800 is about 60 s; anything longer lands in the last bucket.
    private readonly long[] _counts = new long[1800];
    private double _sumMs;

    public long Count { get; private set; }

    public double MeanMs => Count == 0 ? 0 : _sumMs / Count;

    public void Add(double ms)
    {
        _counts[Bucket(ms)]++;
        _sumMs += ms;
        Count++;
    }

    /// <summary>The time that <paramref name="fraction"/> of the frames took at most (0.99 for the 99th percentile).</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(Count * fraction));
        long seen = 0;
        for (int i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            // The bucket's middle, in the ratio sense: within half a bucket of any time in it.
            if (seen >= rank) return i == 0 ? SmallestMs : SmallestMs * Math.Pow(Growth, i - 0.5);
        }
        return SmallestMs * Math.Pow(Growth, _counts.Length);
    }

    private int Bucket(double ms)
    {
        if (!(ms > SmallestMs)) return 0;
        int i = (int)Math.Ceiling(Math.Log(ms / SmallestMs) / LogGrowth);
        return Math.Min(i, _counts.Length - 1);
    }
}
