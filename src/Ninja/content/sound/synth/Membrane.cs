namespace Ninja.Content.Sound.Synth;

/// <summary>
/// A drum skin or a body hitting the ground: a low sine whose pitch falls fast, an inharmonic
/// overtone that dies sooner, and a slap of low-passed noise at the moment of impact.
/// </summary>
internal static class Membrane
{
    private const double AttackSeconds = 0.0015;

    public static void Strike(MixBuffer mix, int start, in MembraneTone tone, float gain, in Placement place, ref Noise noise)
    {
        using var scratch = Scratch.Rent(Samples.For(tone.RingSeconds));
        var voice = scratch.Span;
        float ring = Samples.DecayFactor(tone.RingSeconds);
        float overtoneRing = Samples.DecayFactor(tone.RingSeconds * 0.4);
        float glide = (float)Math.Exp(-1.0 / (tone.GlideSeconds * Samples.PerSecond));
        float frequency = tone.StartHz, phase = 0f, overtonePhase = 0f;
        float level = gain, overtoneLevel = gain * tone.OvertoneLevel;
        for (int n = 0; n < voice.Length; n++)
        {
            frequency = tone.EndHz + (frequency - tone.EndHz) * glide;
            float increment = frequency / Samples.PerSecond;
            voice[n] = level * Oscillator.Sine(phase) + overtoneLevel * Oscillator.Sine(overtonePhase);
            phase = Oscillator.Advance(phase, increment);
            overtonePhase = Oscillator.Advance(overtonePhase, increment * tone.OvertoneRatio);
            level *= ring;
            overtoneLevel *= overtoneRing;
        }

        NoiseBurst.Add(voice, Biquad.LowPass(tone.SlapCutoff, 0.8f), gain * tone.SlapLevel, tone.SlapSeconds, ref noise);
        Envelope.RampIn(voice, Samples.For(AttackSeconds));
        mix.Add(start, voice, place);
    }
}
