namespace Ninja.Content.Sound.Synth;

/// <summary>
/// Waveforms of a phase in cycles, [0, 1). The saw and the square are band-limited at their
/// edges (polyBLEP), so a low buzz or a voice's throat does not alias into a hiss.
/// </summary>
internal static class Oscillator
{
    // A sine read from one stored cycle is within a millionth of the true one, at a fraction of
    // the cost of computing it, in loops that run millions of times a song.
    private static readonly Wavetable SineCycle = new([1f]);

    public static float Sine(float phase) => SineCycle.Read(phase);

    /// <summary>A falling saw, -1 to 1, for a phase step of <paramref name="increment"/> cycles per sample.</summary>
    public static float Saw(float phase, float increment) => 2f * phase - 1f - Blep(phase, increment);

    public static float Square(float phase, float increment)
    {
        float high = phase < 0.5f ? 1f : -1f;
        float shifted = phase + 0.5f;
        if (shifted >= 1f) shifted -= 1f;
        return high + Blep(phase, increment) - Blep(shifted, increment);
    }

    /// <summary>Advances a phase by one sample, wrapping into [0, 1).</summary>
    public static float Advance(float phase, float increment)
    {
        phase += increment;
        return phase >= 1f ? phase - MathF.Floor(phase) : phase;
    }

    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
