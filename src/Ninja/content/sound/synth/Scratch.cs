using System.Buffers;

namespace Ninja.Content.Sound.Synth;

/// <summary>
/// A zeroed run of floats borrowed from the shared pool for one voice's samples, handed back when
/// the voice is in the mix: a song plays hundreds of notes without allocating one buffer each.
/// </summary>
internal readonly struct Scratch : IDisposable
{
    private readonly float[] _array;
    private readonly int _length;

    private Scratch(int length)
    {
        _array = ArrayPool<float>.Shared.Rent(length);
        _length = length;
        Array.Clear(_array, 0, length);
    }

    public static Scratch Rent(int frames) => new(frames);

    public Span<float> Span => _array.AsSpan(0, _length);

    public void Dispose() => ArrayPool<float>.Shared.Return(_array);
}
