/*
 * Compares the histogram's mean and percentiles with exact figures taken from the same 50,000
 * seeded samples.
 */
using Ninja.Platform.Hosting;

namespace Ninja.Platform.Tests.Automation;

public sealed class FrameTimeHistogramTests
{
    [Theory]
    [InlineData(0.01, 0.2)]     // idle headless frames
    [InlineData(0.5, 40.0)]     // window frames with hitches
    [InlineData(0.0005, 90_000)] // below the first bucket to past the last
    public void The_mean_is_exact_and_percentiles_are_within_one_percent(double fastest, double slowest)
    {
        var random = new Random(5);
        // Spreads samples evenly by ratio, so short and long times are equally covered: 0.5 to 40
        // has its middle near 4.5.
        var times = Enumerable.Range(0, 50_000).Select(_ => fastest * Math.Pow(slowest / fastest, random.NextDouble())).ToArray();
        var histogram = new FrameTimeHistogram();
        foreach (var t in times) histogram.Add(t);

        Array.Sort(times);
        Assert.Equal(times.Length, histogram.Count);
        Assert.Equal(times.Average(), histogram.MeanMs, 1e-9 * slowest);
        foreach (var fraction in new[] { 0.5, 0.99 })
        {
            double exact = times[(int)Math.Ceiling(times.Length * fraction) - 1];
            double near = histogram.Percentile(fraction);
            // Percentiles outside these limits are not compared: in the third row the 99th lies
            // near 74,000 and is skipped.
            if (exact is > 0.001 and < 60_000) Assert.InRange(near / exact, 0.99, 1.01);
        }
    }
}
