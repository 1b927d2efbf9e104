using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Music;

/// <summary>
/// The bamboo flute: a nearly pure tone with a breathy edge. Each note is blown in from a little
/// below its pitch, swells, and only once held gains its vibrato.
/// </summary>
internal static class Shakuhachi
{
    private const float AttackSeconds = 0.07f;
    private const float ReleaseSeconds = 0.18f;
    private const float ScoopDepth = 0.03f;
    private const float ScoopSeconds = 0.06f;
    private const float VibratoHz = 5.2f;
    private const float VibratoDepth = 0.006f;
    private const float VibratoDelaySeconds = 0.3f;
    private const float VibratoRiseSeconds = 0.4f;
    private const float Breath = 0.22f;

    /// <summary>Pitch moves slowly against the sample rate: it is worked out once per block.</summary>
    private const int Block = 16;

    private static readonly Wavetable Tone = new([1f, 0.22f, 0.12f, 0.04f, 0.02f]);

    public static void Blow(MixBuffer mix, int frame, float frequency, double seconds, float velocity, in Placement place, ref Noise noise)
    {
        int held = Samples.For(seconds);
        using var scratch = Scratch.Rent(held + Samples.For(ReleaseSeconds));
        var voice = scratch.Span;
        int attack = Samples.For(AttackSeconds);
        float release = Samples.DecayFactor(ReleaseSeconds);
        float scoop = MathF.Pow((float)Math.Exp(-1.0 / (ScoopSeconds * Samples.PerSecond)), Block);
        var breath = new SweepFilter(frequency * 2f, 1.2f);
        float phase = 0f, vibratoPhase = 0f, level = 0f, bend = -ScoopDepth, increment = 0f;
        for (int n = 0; n < voice.Length; n++)
        {
            if (n % Block == 0)
            {
                float t = (float)n / Samples.PerSecond;
                float depth = VibratoDepth * Math.Clamp((t - VibratoDelaySeconds) / VibratoRiseSeconds, 0f, 1f);
                increment = frequency * (1f + bend + depth * Oscillator.Sine(vibratoPhase)) / Samples.PerSecond;
                vibratoPhase = Oscillator.Advance(vibratoPhase, VibratoHz * Block / Samples.PerSecond);
                bend *= scoop;
            }
            if (n < attack) level = (float)n / attack * velocity;
            else if (n >= held) level *= release;
            phase = Oscillator.Advance(phase, increment);
            breath.Process(noise.Next());
            // The breath is strongest in the attack: the chiff of the lip finding the note.
            float chiff = n < attack * 2 ? 2.5f : 1f;
            voice[n] = (Tone.Read(phase) + Breath * chiff * breath.Band) * level;
        }
        mix.Add(frame, voice, place);
    }
}
