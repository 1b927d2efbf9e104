using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Music;

/// <summary>
/// The bamboo flute: a nearly pure tone with a breathy edge, a soft swell into each note and a
/// vibrato that only arrives once the note is held.
/// </summary>
internal static class Shakuhachi
{
    private const float AttackSeconds = 0.07f;
    private const float ReleaseSeconds = 0.18f;
    private const float VibratoHz = 5.2f;
    private const float VibratoDepth = 0.006f;
    private const float VibratoDelaySeconds = 0.3f;
    private const float Breath = 0.22f;

    private static readonly Wavetable Tone = new([1f, 0.22f, 0.12f, 0.04f, 0.02f]);

    public static void Blow(MixBuffer mix, int frame, float frequency, double seconds, float velocity, in Placement place, ref Noise noise)
    {
        int held = Samples.For(seconds);
        int frames = held + Samples.For(ReleaseSeconds);
        int attack = Samples.For(AttackSeconds);
        float release = Samples.DecayFactor(ReleaseSeconds);
        var breath = new SweepFilter(frequency * 2f, 1.2f);
        float phase = 0f, vibratoPhase = 0f, level = 0f;
        float vibratoStep = VibratoHz / Samples.PerSecond;
        for (int n = 0; n < frames; n++)
        {
            float t = (float)n / Samples.PerSecond;
            if (n < attack) level = (float)n / attack;
            else if (n >= held) level *= release;
            // The vibrato fades in after the note has settled.
            float depth = VibratoDepth * Math.Clamp((t - VibratoDelaySeconds) / 0.4f, 0f, 1f);
            float increment = frequency * (1f + depth * Oscillator.Sine(vibratoPhase)) / Samples.PerSecond;
            vibratoPhase = Oscillator.Advance(vibratoPhase, vibratoStep);
            phase = Oscillator.Advance(phase, increment);
            breath.Process(noise.Next());
            // The breath is strongest in the attack, the chiff of the lip finding the note.
            float chiff = n < attack * 2 ? 2.5f : 1f;
            float sample = Tone.Read(phase) + Breath * chiff * breath.Band;
            mix.Add(frame + n, sample * level * velocity, place);
        }
    }
}
