using System.Diagnostics;
using System.Text.Json;

namespace Ninja.Bench;

/// <summary>What a run of measured frames came to: how many a second, the frame's mean and 99th percentile, and the bytes allocated per frame.</summary>
public sealed record FrameFigures(int Frames, double Seconds, double MeanMicroseconds, double P99Microseconds, double BytesPerFrame)
{
    public double FramesPerSecond => Frames / Seconds;

    public string Describe() =>
        $"{FramesPerSecond:F0} frames/s, frame mean {MeanMicroseconds:F1} us, p99 {P99Microseconds:F1} us, {BytesPerFrame:F0} B allocated per frame";

    public string ToJson() => JsonSerializer.Serialize(this);

    public static FrameFigures FromJson(string json) => JsonSerializer.Deserialize<FrameFigures>(json)!;

    /// <summary>
    /// Times <paramref name="frames"/> calls of <paramref name="frame"/>, each with its allocations;
    /// <paramref name="after"/> runs after each one, outside both the clock and the count.
    /// </summary>
    public static FrameFigures Measure(int frames, Action frame, Action? after = null)
    {
        var times = new double[frames];
        long allocated = 0;
        long elapsed = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            frame();
            long end = Stopwatch.GetTimestamp();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            elapsed += end - start;
            times[i] = Stopwatch.GetElapsedTime(start, end).TotalMicroseconds;
            after?.Invoke();
        }
        Array.Sort(times);
        return new FrameFigures(frames, (double)elapsed / Stopwatch.Frequency, times.Average(), times[frames * 99 / 100], (double)allocated / frames);
    }
}
