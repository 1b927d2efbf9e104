namespace Ninja.Content.Sound.Synth;

/// <summary>
/// How loud a sound is to the ear: the RMS of its loudest tenth of a second, after the broadcast
/// loudness weighting (highs lifted, deep lows dropped, as hearing does), in dB below full scale.
/// A mono sound counts as it is heard, on both speakers, so it compares with a stereo one.
/// </summary>
internal static class Loudness
{
    /// <summary>About the time the ear takes in a short sound over.</summary>
    public const double WindowSeconds = 0.1;

    public static float LoudestWindowDb(ReadOnlySpan<float> samples, int channels)
    {
        int frames = samples.Length / channels;
        int window = Math.Min(Samples.For(WindowSeconds), frames);
        if (window == 0) return float.NegativeInfinity;

        // The weighted power of each frame, averaged over the channels.
        var power = new double[frames];
        for (int c = 0; c < channels; c++)
        {
            var shelf = Biquad.HighShelf(1681f, 4f, 0.71f);
            var rumble = Biquad.HighPass(38f, 0.5f);
            for (int f = 0; f < frames; f++)
            {
                float weighted = rumble.Process(shelf.Process(samples[f * channels + c]));
                power[f] += (double)weighted * weighted / channels;
            }
        }

        // A running sum over the window as it slides one frame at a time.
        double sum = 0, loudest = 0;
        for (int f = 0; f < frames; f++)
        {
            sum += power[f];
            if (f >= window) sum -= power[f - window];
            if (f >= window - 1) loudest = Math.Max(loudest, sum);
        }
        return loudest > 0 ? (float)(10 * Math.Log10(loudest / window)) : float.NegativeInfinity;
    }
}
