using System.Diagnostics;

namespace Ninja.Server.Bench;

/// <summary>
/// A fixed number of requests shared out among concurrent clients, each client sending its next
/// request as soon as the last is answered. Bounded by count and by a time limit, so it always ends.
/// </summary>
internal static class LoadRun
{
    public sealed record Figures(int Requests, int Failed, TimeSpan Elapsed, double P50Ms, double P99Ms, double MaxMs)
    {
        public double PerSecond => Requests / Elapsed.TotalSeconds;

        public override string ToString() =>
            $"{Requests} requests in {Elapsed.TotalSeconds:F1} s: {PerSecond:F0}/s, latency p50 {P50Ms:F0} ms, p99 {P99Ms:F0} ms, max {MaxMs:F0} ms, {Failed} failed";
    }

    /// <param name="send">Given the request's number and the client's, true when it succeeded.</param>
    public static async Task<Figures> RunAsync(int requests, int clients, TimeSpan limit, Func<int, int, Task<bool>> send)
    {
        var latencies = new double[requests];
        int next = -1, failed = 0, done = 0;
        var deadline = Stopwatch.StartNew();
        async Task Client(int client)
        {
            int index;
            while ((index = Interlocked.Increment(ref next)) < requests && deadline.Elapsed < limit)
            {
                var started = Stopwatch.GetTimestamp();
                if (!await send(index, client)) Interlocked.Increment(ref failed);
                latencies[index] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                Interlocked.Increment(ref done);
            }
        }
        await Task.WhenAll(Enumerable.Range(0, clients).Select(client => Task.Run(() => Client(client))));
        var elapsed = deadline.Elapsed;
        var answered = latencies.Take(Math.Min(done, requests)).Order().ToArray();
        return new Figures(done, failed, elapsed, Percentile(answered, 0.50), Percentile(answered, 0.99), answered.Length == 0 ? 0 : answered[^1]);
    }

    public static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
}
