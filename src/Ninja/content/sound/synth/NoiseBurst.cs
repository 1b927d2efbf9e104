namespace Ninja.Content.Sound.Synth;

/// <summary>
/// A short burst of filtered noise that dies away by 60 dB over its length: the slap of a drum,
/// the crack of an impact, the scrape of one blade along another.
/// </summary>
internal static class NoiseBurst
{
    public static void Add(Span<float> voice, Biquad filter, float level, double seconds, ref Noise noise)
    {
        float decay = Samples.DecayFactor(seconds);
        int frames = Math.Min(voice.Length, Samples.For(seconds));
        for (int n = 0; n < frames; n++)
        {
            voice[n] += filter.Process(noise.Next()) * level;
            level *= decay;
        }
    }

    public static void Add(MixBuffer mix, int start, Biquad filter, float level, double seconds, ref Noise noise)
    {
        using var scratch = Scratch.Rent(Samples.For(seconds));
        Add(scratch.Span, filter, level, seconds, ref noise);
        mix.Add(start, scratch.Span);
    }
}
