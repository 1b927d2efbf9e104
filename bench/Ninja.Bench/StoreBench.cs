/*
 * Times KeyValueStore.CommitFrame against a database file in a temporary folder. One pass per key
 * count sets the keys and then commits, with only the commit inside the measured span. The idle
 * pass relies on the earlier passes having left nothing unsaved, and the read pass on their having
 * set key1, so the order of the sections matters.
 */
using System.Diagnostics;
using Ninja.Platform.Services;
using Ninja.Platform.Storage;

namespace Ninja.Bench;

/// <summary>
/// What the end of a frame costs the store: a kill frame writes three keys, a cloud restore 34,
/// and most frames write nothing. Figures are printed, never asserted.
/// </summary>
public sealed class StoreBench : IBenchmark
{
    public string Name => "store";

    public IReadOnlyList<string> Run() => Run(2000);

    private static IReadOnlyList<string> Run(int frames)
    {
        var folder = Directory.CreateTempSubdirectory("ninja-store-bench-");
        var lines = new List<string>();
        try
        {
            using var log = new DebugLog();
            using var store = KeyValueStore.Open(Path.Combine(folder.FullName, "progress.db"), log);
            foreach (var keys in new[] { 3, 34 })
            {
                var names = Enumerable.Range(0, keys).Select(i => $"key{i}").ToArray();
                var times = new double[frames];
                var allocated = 0L;
                for (var frame = 0; frame < frames; frame++)
                {
                    // The frame number differs from what each key held before, also when the
                    // second pass starts again at 0 over 1999, so no write repeats a value.
                    foreach (var name in names) store.SetInt(name, frame);
                    // Read after the writes and before the clock starts, so neither SetInt nor
                    // this call is timed. The counter covers this thread only.
                    var bytes = GC.GetAllocatedBytesForCurrentThread();
                    var start = Stopwatch.GetTimestamp();
                    store.CommitFrame();
                    times[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
                }
                Array.Sort(times);
                // The p99 is an index into the sorted times: with 2000 frames it is 1980, which
                // leaves 19 slower commits above it.
                lines.Add($"store commit, {keys} keys per frame: mean {times.Average():F3} ms, p99 {times[frames * 99 / 100]:F3} ms, " +
                          $"{allocated / frames} B allocated per commit ({frames} frames, WAL, synchronous=FULL)");
            }

            var idleBytes = GC.GetAllocatedBytesForCurrentThread();
            var idleStart = Stopwatch.GetTimestamp();
            for (var frame = 0; frame < frames; frame++) store.CommitFrame();
            var idle = Stopwatch.GetElapsedTime(idleStart).TotalMilliseconds / frames;
            lines.Add($"store commit, frame that wrote nothing: {idle * 1000:F3} us, " +
                      $"{GC.GetAllocatedBytesForCurrentThread() - idleBytes} B allocated over {frames} frames");

            // Printing the sum keeps the reads in use. With 2000 frames key1 holds 1999, so the
            // checksum comes to 1,999,000,000.
            var readStart = Stopwatch.GetTimestamp();
            var sum = 0L;
            for (var i = 0; i < 1_000_000; i++) sum += store.GetInt("key1", 50);
            lines.Add($"store read from memory: {Stopwatch.GetElapsedTime(readStart).TotalMilliseconds * 1e6 / 1_000_000:F1} ns per read (checksum {sum})");
        }
        finally
        {
            // The store and the log are disposed on leaving the try block, before the folder is
            // deleted.
            folder.Delete(recursive: true);
        }
        return lines;
    }
}
