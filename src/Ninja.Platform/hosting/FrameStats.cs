using System.Diagnostics;

namespace Ninja.Platform.Hosting;

/// <summary>
/// Frame-step time and allocation of a run, for --stats: the host wraps each frame in
/// <see cref="Begin"/> and <see cref="End"/>; <see cref="Summary"/> prints the figures.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> _milliseconds = new(1 << 16);
    private long _startTicks;
    private long _startBytes;
    private long _bytes;
    private readonly Stopwatch _wall = new();

    public void Begin()
    {
        if (!_wall.IsRunning) _wall.Start();
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        long ticks = Stopwatch.GetTimestamp() - _startTicks;
        _bytes += GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        _milliseconds.Add(ticks * 1000.0 / Stopwatch.Frequency);
    }

    public int Frames => _milliseconds.Count;

    public string Summary()
    {
        if (_milliseconds.Count == 0) return "stats: no frames ran";
        var sorted = _milliseconds.ToArray();
        Array.Sort(sorted);
        double mean = sorted.Average();
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        double seconds = _wall.Elapsed.TotalSeconds;
        return FormattableString.Invariant(
            $"stats: {sorted.Length} frames, {sorted.Length / Math.Max(seconds, 1e-9):0} frames/s, frame step mean {mean:0.000} ms, p99 {p99:0.000} ms, {_bytes / (double)sorted.Length:0} B allocated per frame");
    }
}
