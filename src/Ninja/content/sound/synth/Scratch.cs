using System.Buffers;
using Ninja.Platform.Audio;

namespace Ninja.Content.Sound.Synth;

/// <summary>
/// A zeroed run of floats for one voice's samples, handed back when the voice is in the mix: a
/// song plays hundreds of notes without allocating one buffer each, from the pool of the clip
/// being made (<see cref="SampleScratch"/>), or simply allocated where there is none.
/// </summary>
internal readonly struct Scratch : IDisposable
{
    private readonly float[] _array;
    private readonly int _length;
    private readonly ArrayPool<float>? _from;

    private Scratch(int length)
    {
        _from = SampleScratch.Current;
        _array = _from?.Rent(length) ?? new float[length];
        _length = length;
        if (_from is not null) Array.Clear(_array, 0, length);
    }

    public static Scratch Rent(int frames) => new(frames);

    public Span<float> Span => _array.AsSpan(0, _length);

    public void Dispose() => _from?.Return(_array);
}
