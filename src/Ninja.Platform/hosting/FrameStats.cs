using System.Diagnostics;

namespace Ninja.Platform.Hosting;

/// <summary>
/// Frame-step time and allocation of a run, for --stats: the host wraps each frame in
/// <see cref="Begin"/> and <see cref="End"/>; <see cref="Summary"/> prints the figures. The times
/// go into a histogram, so a run of days takes no more memory than a run of seconds. So do the
/// intervals from one frame's start to the next after the first second (the start's uploads and
/// compilation left out): in a window, the frame rate a player sees and its worst gaps.
/// </summary>
public sealed class FrameStats
{
    private readonly FrameTimeHistogram _milliseconds = new();
    private readonly FrameTimeHistogram _intervals = new();
    private long _startTicks;
    private long _startBytes;
    private long _bytes;
    private readonly Stopwatch _wall = new();

    public void Begin()
    {
        if (!_wall.IsRunning) _wall.Start();
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        long now = Stopwatch.GetTimestamp();
        if (_wall.Elapsed.TotalSeconds > 1.0) _intervals.Add((now - _startTicks) * 1000.0 / Stopwatch.Frequency);
        _startTicks = now;
    }

    public void End()
    {
        long ticks = Stopwatch.GetTimestamp() - _startTicks;
        _bytes += GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        _milliseconds.Add(ticks * 1000.0 / Stopwatch.Frequency);
    }

    public long Frames => _milliseconds.Count;

    public string Summary()
    {
        long frames = _milliseconds.Count;
        if (frames == 0) return "stats: no frames ran";
        double seconds = _wall.Elapsed.TotalSeconds;
        string intervals = _intervals.Count == 0 ? "" : FormattableString.Invariant($"; frame to frame after the first second: mean {_intervals.MeanMs:0.000} ms, p99 {_intervals.Percentile(0.99):0.000} ms");
        return FormattableString.Invariant(
            $"stats: {frames} frames, {frames / Math.Max(seconds, 1e-9):0} frames/s, frame step mean {_milliseconds.MeanMs:0.000} ms, p99 {_milliseconds.Percentile(0.99):0.000} ms, {_bytes / (double)frames:0} B allocated per frame{intervals}");
    }
}
