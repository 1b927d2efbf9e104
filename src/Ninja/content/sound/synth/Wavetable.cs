namespace Ninja.Content.Sound.Synth;

/// <summary>
/// One cycle of a steady tone made of harmonics, read back at any pitch with linear
/// interpolation: the cheap way to hold a rich note for many seconds.
/// </summary>
internal sealed class Wavetable
{
    private const int Size = 2048;
    // Two samples beyond the cycle repeat its start, so a phase that rounds up to a whole cycle
    // still reads inside the table.
    private readonly float[] _cycle = new float[Size + 2];

    /// <param name="harmonics">The level of harmonic 1, 2, 3 ... of the fundamental.</param>
    public Wavetable(ReadOnlySpan<float> harmonics)
    {
        float peak = 0f;
        for (int i = 0; i < Size; i++)
        {
            float sum = 0f;
            for (int h = 0; h < harmonics.Length; h++)
                sum += harmonics[h] * MathF.Sin(2f * MathF.PI * (h + 1) * i / Size);
            _cycle[i] = sum;
            peak = MathF.Max(peak, MathF.Abs(sum));
        }
        for (int i = 0; i < Size; i++) _cycle[i] /= peak;
        _cycle[Size] = _cycle[0];
        _cycle[Size + 1] = _cycle[1];
    }

    /// <summary>The wave at a phase in cycles, [0, 1).</summary>
    public float Read(float phase)
    {
        float position = phase * Size;
        int index = (int)position;
        float frac = position - index;
        return _cycle[index] + (_cycle[index + 1] - _cycle[index]) * frac;
    }
}
