namespace Ninja.Content.Sound.Synth;

/// <summary>
/// A drum skin or a body hitting the ground: a low sine whose pitch falls fast, an inharmonic
/// overtone that dies sooner, and a slap of low-passed noise at the moment of impact.
/// </summary>
internal static class Membrane
{
    public static void Strike(MixBuffer mix, int start, in MembraneTone tone, float gain, in Placement place, ref Noise noise)
    {
        int frames = Samples.For(tone.RingSeconds);
        int slapFrames = Samples.For(tone.SlapSeconds);
        float ring = Samples.DecayFactor(tone.RingSeconds);
        float overtoneRing = Samples.DecayFactor(tone.RingSeconds * 0.4);
        float slapDecay = Samples.DecayFactor(tone.SlapSeconds);
        float glide = (float)Math.Exp(-1.0 / (tone.GlideSeconds * Samples.PerSecond));
        var slapFilter = Biquad.LowPass(tone.SlapCutoff, 0.8f);
        int attack = Samples.For(0.0015);

        float frequency = tone.StartHz, phase = 0f, overtonePhase = 0f;
        float level = 1f, overtoneLevel = tone.OvertoneLevel, slapLevel = tone.SlapLevel;
        for (int n = 0; n < frames; n++)
        {
            frequency = tone.EndHz + (frequency - tone.EndHz) * glide;
            float increment = frequency / Samples.PerSecond;
            float body = level * Oscillator.Sine(phase) + overtoneLevel * Oscillator.Sine(overtonePhase);
            phase = Oscillator.Advance(phase, increment);
            overtonePhase = Oscillator.Advance(overtonePhase, increment * tone.OvertoneRatio);
            level *= ring;
            overtoneLevel *= overtoneRing;

            float slap = 0f;
            if (n < slapFrames)
            {
                slap = slapFilter.Process(noise.Next()) * slapLevel;
                slapLevel *= slapDecay;
            }
            float ramp = n < attack ? (float)n / attack : 1f;
            mix.Add(start + n, (body + slap) * gain * ramp, place);
        }
    }
}
