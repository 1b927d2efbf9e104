using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using Ninja.Platform.Services;

namespace Ninja.Platform.Hosting;

/// <summary>
/// Hands the start's one-off garbage back to the system, once: painting the art and preparing it
/// for the GPU, reading the art cache, synthesising the sounds and building the first scene leave
/// hundreds of megabytes that a game's small, steady heap never needs again, and the collector
/// would keep them mapped for good. As soon as the first scene has been shown and nothing of the
/// start is still at work, one compacting collection of every generation, the large objects
/// included, returns them. The C library's heap is asked the same: the start's native buffers
/// (the font's rasterising, the driver's work on the first uploads, the workers' own) leave
/// free pages scattered through its arenas, which it hands back only from an arena's top.
/// </summary>
internal sealed partial class StartGarbage(IFrameDriver? inner, Func<bool> startStillWorking, DebugLog log) : IFrameDriver
{
    private bool _collected;

    public bool BeforeFrame(Engine engine) => inner?.BeforeFrame(engine) ?? true;

    public void AfterFrame(Engine engine, IScreenCapture? screen)
    {
        inner?.AfterFrame(engine, screen);
        if (_collected || engine.Clock.Frame < 2 || startStillWorking()) return;
        _collected = true;
        long before = GC.GetTotalMemory(false);
        var clock = Stopwatch.StartNew();
        Collect();
        log.Info($"memory: the start's garbage collected in {clock.ElapsedMilliseconds} ms at frame {engine.Clock.Frame}: managed heap {before / 1048576.0:F1} -> {GC.GetTotalMemory(false) / 1048576.0:F1} MB ({GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1} MB committed), resident {Environment.WorkingSet / 1048576.0:F0} MB");
    }

    /// <summary>Every generation and the large objects compacted, and the memory freed given back, the C library's free pages too.</summary>
    public static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) TrimNativeHeap();
    }

    private static void TrimNativeHeap()
    {
        // glibc's call; another C library may lack it, and then there is nothing to trim this way.
        try { _ = malloc_trim(0); }
        catch (EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
