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

    public static void Strike(MixBuffer mix, int start, float fundamental, ReadOnlySpan<Mode> modes, float gain, in Placement place)
    {
        // Attack over a millisecond: a struck object starts at once, but not with a step.
        int attack = Samples.For(0.001);
        foreach (var mode in modes)
        {
            float frequency = fundamental * mode.Ratio;
            if (frequency >= Samples.PerSecond * 0.45f) continue;
            double w = 2 * Math.PI * frequency / Samples.PerSecond;
            float decay = Samples.DecayFactor(mode.RingSeconds);
            float cos = (float)Math.Cos(w) * decay, sin = (float)Math.Sin(w) * decay;
            float re = 1f, im = 0f;
            int frames = Samples.For(Math.Min(mode.RingSeconds, MaxRingSeconds));
            float level = gain * mode.Level;
            for (int n = 0; n < frames; n++)
            {
                float ramp = n < attack ? (float)n / attack : 1f;
                mix.Add(start + n, im * level * ramp, place);
                float nextRe = re * cos - im * sin;
                im = re * sin + im * cos;
                re = nextRe;
            }
        }
    }
}
