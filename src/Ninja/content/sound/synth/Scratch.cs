using System.Buffers;

namespace Ninja.Content.Sound.Synth;

/// <summary>
/// A zeroed run of floats for one voice's samples, handed back when the voice is in the mix: a
/// song plays hundreds of notes without allocating one buffer each. The buffers come from a pool
/// that lives for one sound's rendering on its thread (<see cref="ForOneSound"/>), so that once
/// the sounds are made none of it stays behind; outside one, each run is simply allocated.
/// </summary>
internal readonly struct Scratch : IDisposable
{
    [ThreadStatic]
    private static ArrayPool<float>? _pool;

    private readonly float[] _array;
    private readonly int _length;
    private readonly ArrayPool<float>? _from;

    private Scratch(int length)
    {
        _from = _pool;
        _array = _from?.Rent(length) ?? new float[length];
        _length = length;
        if (_from is not null) Array.Clear(_array, 0, length);
    }

    public static Scratch Rent(int frames) => new(frames);

    public Span<float> Span => _array.AsSpan(0, _length);

    public void Dispose() => _from?.Return(_array);

    /// <summary>A pool for the runs of one sound rendered on this thread, let go of when disposed.</summary>
    public static PoolScope ForOneSound()
    {
        var outer = _pool;
        // Long enough for a voice held the length of a song.
        _pool = ArrayPool<float>.Create(maxArrayLength: 1 << 22, maxArraysPerBucket: 16);
        return new PoolScope(outer);
    }

    public readonly struct PoolScope(ArrayPool<float>? outer) : IDisposable
    {
        public void Dispose() => _pool = outer;
    }
}
