/*
 * Compares commit times on a free database file with those while a second SQLite connection holds
 * the write lock. Commits runs the same write-and-commit loop for both, so the difference between
 * the two arrays is the cost of the lock. The lock is then dropped and one more commit is timed,
 * carrying what the locked frames could not save.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Ninja.Platform.Services;
using Ninja.Platform.Storage;

namespace Ninja.Bench;

/// <summary>
/// What a frame's commit costs while another program holds the store's write lock (an SQLite
/// shell, a backup): each such frame gives up after the store's patience and keeps its values
/// for the next. The extra time is the locked commit against a free one; figures are printed,
/// never asserted.
/// </summary>
public sealed class StoreLockBench : IBenchmark
{
    public string Name => "store-lock";

    public IReadOnlyList<string> Run() => Run(frames: 1000);

    private static IReadOnlyList<string> Run(int frames)
    {
        var folder = Directory.CreateTempSubdirectory("ninja-store-lock-bench-");
        try
        {
            using var log = new DebugLog();
            var file = Path.Combine(folder.FullName, "progress.db");
            using var store = KeyValueStore.Open(file, log);
            var free = Commits(store, frames);

            // Without pooling, Close really ends the connection, and the open transaction and its
            // lock go with it; a pooled one could stay alive behind the scenes.
            using var other = new SqliteConnection($"Data Source={file};Pooling=False");
            other.Open();
            using (var begin = other.CreateCommand())
            {
                // IMMEDIATE takes the write lock at once, though nothing is written; a plain BEGIN
                // would wait for the first write statement.
                begin.CommandText = "BEGIN IMMEDIATE";
                begin.ExecuteNonQuery();
            }
            var locked = Commits(store, frames);
            other.Close();
            var clock = Stopwatch.StartNew();
            // Nothing is set before this commit, so it has only the locked frames' values to
            // write. The last one given to key0 was 999 for 1000 frames.
            store.CommitFrame();
            var catchUp = clock.Elapsed.TotalMilliseconds;

            // The extra time's p99 is the locked p99 less the free mean, not less the free p99.
            return
            [
                $"store commit, 3 keys a frame, file free: {Figures(free)}",
                $"store commit, 3 keys a frame, another connection holding the write lock: {Figures(locked)} (patience {KeyValueStore.FramePatience.TotalMilliseconds} ms)",
                $"a locked frame's extra time: mean {locked.Average() - free.Average():F3} ms, p99 {P99(locked) - free.Average():F3} ms (target: under 5 ms)",
                $"first commit after the lock went: {catchUp:F3} ms, {store.GetInt("key0")} saved; log: {string.Join(" | ", log.Lines.Where(l => l.StartsWith("ERROR") || l.Contains("works again")).Select(l => l.Length > 60 ? l[..60] + "..." : l))}",
            ];
        }
        finally
        {
            // Pooled connections can hold the file open after their owner is disposed, which on
            // some systems stops the folder from being deleted.
            SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }
    }

    private static double[] Commits(KeyValueStore store, int frames)
    {
        var times = new double[frames];
        for (int frame = 0; frame < frames; frame++)
        {
            for (int key = 0; key < 3; key++) store.SetInt($"key{key}", frame);
            long start = Stopwatch.GetTimestamp();
            store.CommitFrame();
            times[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return times;
    }

    /// <summary>
    /// Order sorts a copy, so the caller's array stays in frame order. For 1000 times it picks
    /// index 990, the tenth largest.
    /// </summary>
    private static double P99(double[] times) => times.Order().ElementAt(times.Length * 99 / 100);

    private static string Figures(double[] times) =>
        $"mean {times.Average():F3} ms, p99 {P99(times):F3} ms, max {times.Max():F3} ms ({times.Length} frames)";
}
