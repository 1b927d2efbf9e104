namespace Ninja.Content.Sound.Synth;

/// <summary>
/// Strikes a set of modes: each partial is a sine that decays on its own, computed by turning a
/// damped phasor one sample at a time, so a bell, a coin or two blades meeting cost four
/// multiplications per partial per sample and no trigonometry in the loop.
/// </summary>
internal static class Modes
{
    /// <summary>Longest the ring of any one strike may last; quieter than -60 dB by then anyway.</summary>
    private const float MaxRingSeconds = 8f;

    /// <summary>A struck object starts at once, but not with a step: the first millisecond ramps up.</summary>
    private const double AttackSeconds = 0.001;

    public static void Strike(MixBuffer mix, int start, float fundamental, ReadOnlySpan<Mode> modes, float gain, in Placement place)
    {
        float longest = 0f;
        foreach (var mode in modes) longest = MathF.Max(longest, mode.RingSeconds);
        using var scratch = Scratch.Rent(Samples.For(Math.Min(longest, MaxRingSeconds)));
        var voice = scratch.Span;
        foreach (var mode in modes)
        {
            float frequency = fundamental * mode.Ratio;
            if (frequency >= Samples.PerSecond * 0.45f) continue;
            double w = 2 * Math.PI * frequency / Samples.PerSecond;
            float decay = Samples.DecayFactor(mode.RingSeconds);
            float cos = (float)Math.Cos(w) * decay, sin = (float)Math.Sin(w) * decay;
            float re = gain * mode.Level, im = 0f;
            int frames = Math.Min(voice.Length, Samples.For(mode.RingSeconds));
            for (int n = 0; n < frames; n++)
            {
                voice[n] += im;
                float nextRe = re * cos - im * sin;
                im = re * sin + im * cos;
                re = nextRe;
            }
        }
        Envelope.RampIn(voice, Samples.For(AttackSeconds));
        mix.Add(start, voice, place);
    }
}
