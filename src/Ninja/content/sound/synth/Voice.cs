namespace Ninja.Content.Sound.Synth;

/// <summary>
/// A human voice by source and filter: a throat (a band-limited saw, softened towards the
/// glottis's falling spectrum, with breath noise) shaped by three formant resonances. Pitch and
/// vowel move every few samples; the filters keep their state as they move.
/// </summary>
internal static class Voice
{
    /// <summary>Filters and pitch are retuned once per block: smooth to the ear, cheap to compute.</summary>
    private const int Block = 32;
    private const float FormantQ = 6f;

    public static void Utter(MixBuffer mix, int start, Utterance u, float gain, ref Noise noise)
    {
        int frames = Samples.For(u.Seconds);
        var f1 = new SweepFilter(u.From.F1, FormantQ);
        var f2 = new SweepFilter(u.From.F2, FormantQ);
        var f3 = new SweepFilter(u.From.F3, FormantQ);
        var vowel = u.From;
        float phase = 0f, increment = 0f, loudness = 0f, glottis = 0f, jitter = 1f;
        bool weakPeriod = false;
        for (int n = 0; n < frames; n++)
        {
            if (n % Block == 0)
            {
                float t = (float)n / Samples.PerSecond;
                vowel = Vowel.Lerp(u.From, u.To, t / u.Seconds);
                f1.Tune(vowel.F1, FormantQ);
                f2.Tune(vowel.F2, FormantQ);
                f3.Tune(vowel.F3, FormantQ);
                // A rough throat wanders in pitch from one block to the next.
                jitter = 1f + u.Rasp * 0.04f * noise.Next();
                increment = u.Pitch.At(t) * jitter / Samples.PerSecond;
                loudness = u.Loudness.At(t);
            }
            float saw = -Oscillator.Saw(phase, increment);
            float next = Oscillator.Advance(phase, increment);
            if (next < phase) weakPeriod = !weakPeriod;
            phase = next;
            // One pole takes the saw's 6 dB an octave to the glottis's steeper fall.
            glottis += 0.35f * (saw - glottis);
            // Roughness: every other period a little weaker, the flutter of a strained voice.
            float flutter = weakPeriod ? 1f - 0.4f * u.Rasp : 1f;
            float source = glottis * flutter + u.Breath * noise.Next();
            f1.Process(source);
            f2.Process(source);
            f3.Process(source);
            // The band output peaks at Q; divided by it each formant passes at its own level.
            float shaped = (f1.Band + vowel.Level2 * f2.Band + vowel.Level3 * f3.Band) / FormantQ;
            mix.Add(start + n, shaped * loudness * gain);
        }
    }
}
