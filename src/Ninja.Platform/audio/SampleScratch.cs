using System.Buffers;

namespace Ninja.Platform.Audio;

/// <summary>
/// A pool of float buffers for the making of one clip on its thread: a song rents hundreds of
/// note buffers, and pooled they are a few dozen allocations instead; dropped with the clip, so
/// once the sounds are made none of it stays in memory (a pool shared by the process would keep
/// tens of megabytes for good). The audio service opens one around each clip it makes; outside
/// one there is no pool and buffers are simply allocated.
/// </summary>
public static class SampleScratch
{
    [ThreadStatic]
    private static ArrayPool<float>? _pool;

    /// <summary>The pool of the clip being made on this thread, or null.</summary>
    public static ArrayPool<float>? Current => _pool;

    public static Scope ForOneClip()
    {
        var outer = _pool;
        // Long enough for a voice held the length of a song.
        _pool = ArrayPool<float>.Create(maxArrayLength: 1 << 22, maxArraysPerBucket: 16);
        return new Scope(outer);
    }

    public readonly struct Scope(ArrayPool<float>? outer) : IDisposable
    {
        public void Dispose() => _pool = outer;
    }
}
