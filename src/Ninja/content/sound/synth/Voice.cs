namespace Ninja.Content.Sound.Synth;

/// <summary>
/// A human voice by source and filter: a throat (a band-limited saw, softened towards the
/// glottis's falling spectrum, with breath noise) shaped by the formant resonances of the mouth.
/// Pitch and vowel move every few samples; the filters keep their state as they move.
/// </summary>
internal static class Voice
{
    /// <summary>Filters and pitch are retuned once per block: smooth to the ear, cheap to compute.</summary>
    private const int Block = 32;
    private const float FormantQ = 6f;

    // The singer's ring above the vowel: fixed, faint, what makes a voice sound near.
    private const float PresenceHz = 3400f, PresenceLevel = 0.12f;

    private const float VibratoHz = 5.5f;

    /// <summary>How far one period's pitch may stray from the next in a rough throat.</summary>
    private const float JitterDepth = 0.05f;

    public static void Utter(MixBuffer mix, int start, Utterance u, float gain, ref Noise noise)
    {
        using var scratch = Scratch.Rent(Samples.For(u.Seconds));
        var voice = scratch.Span;
        var f1 = new SweepFilter(u.From.F1, FormantQ);
        var f2 = new SweepFilter(u.From.F2, FormantQ);
        var f3 = new SweepFilter(u.From.F3, FormantQ);
        var presence = new SweepFilter(PresenceHz, FormantQ);
        var vowel = u.From;
        float phase = 0f, vibratoPhase = 0f, increment = 0f, loudness = 0f, breath = 0f, glottis = 0f, jitter = 1f;
        bool weakPeriod = false;
        for (int n = 0; n < voice.Length; n++)
        {
            if (n % Block == 0)
            {
                float t = (float)n / Samples.PerSecond;
                vowel = Vowel.Lerp(u.From, u.To, t / u.Seconds);
                f1.Tune(vowel.F1, FormantQ);
                f2.Tune(vowel.F2, FormantQ);
                f3.Tune(vowel.F3, FormantQ);
                float vibrato = 1f + u.Vibrato * Oscillator.Sine(vibratoPhase);
                vibratoPhase = Oscillator.Advance(vibratoPhase, VibratoHz * Block / Samples.PerSecond);
                increment = u.Pitch.At(t) * vibrato * jitter / Samples.PerSecond;
                loudness = u.Loudness.At(t);
                breath = u.Breath.At(t);
            }
            float saw = -Oscillator.Saw(phase, increment);
            float next = Oscillator.Advance(phase, increment);
            if (next < phase)
            {
                // A new period: a rough throat strays a little in pitch and beats weak-strong.
                weakPeriod = !weakPeriod;
                jitter = 1f + u.Rasp * JitterDepth * noise.Next();
            }
            phase = next;
            // One pole takes the saw's 6 dB an octave towards the glottis's steeper Fall.
            glottis += 0.35f * (saw - glottis);
            float voiced = weakPeriod ? 1f - 0.4f * u.Rasp : 1f;
            float source = glottis * voiced * (1f - breath) + breath * noise.Next();
            f1.Process(source);
            f2.Process(source);
            f3.Process(source);
            presence.Process(source);
            // The band outputs peak at Q; divided by it each formant passes at its own level.
            float shaped = f1.Band + vowel.Level2 * f2.Band + vowel.Level3 * f3.Band + PresenceLevel * presence.Band;
            voice[n] = shaped * loudness * gain / FormantQ;
        }
        mix.Add(start, voice);
    }
}
