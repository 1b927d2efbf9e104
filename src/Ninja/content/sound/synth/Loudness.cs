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

    /// <summary>The window slides in steps of a hundredth of a second.</summary>
    private const double StepSeconds = 0.01;

    public static float LoudestWindowDb(ReadOnlySpan<float> samples, int channels)
    {
        int frames = samples.Length / channels;
        int step = Samples.For(StepSeconds);
        int steps = (frames + step - 1) / step;
        if (steps == 0) return float.NegativeInfinity;

        // The weighted energy of each step, averaged over the channels.
        Span<double> energy = steps <= 1024 ? stackalloc double[steps] : new double[steps];
        energy.Clear();
        for (int c = 0; c < channels; c++)
        {
            var shelf = Biquad.HighShelf(1681f, 4f, 0.71f);
            var rumble = Biquad.HighPass(38f, 0.5f);
            for (int s = 0; s < steps; s++)
            {
                double sum = 0;
                for (int f = s * step, end = Math.Min(frames, f + step); f < end; f++)
                {
                    float weighted = rumble.Process(shelf.Process(samples[f * channels + c]));
                    sum += weighted * weighted;
                }
                energy[s] += sum / channels;
            }
        }

        int window = Math.Min(steps, (int)Math.Round(WindowSeconds / StepSeconds));
        double inWindow = 0, loudest = 0;
        for (int s = 0; s < steps; s++)
        {
            inWindow += energy[s];
            if (s >= window) inWindow -= energy[s - window];
            loudest = Math.Max(loudest, inWindow);
        }
        int windowFrames = Math.Min(frames, window * step);
        return loudest > 0 ? (float)(10 * Math.Log10(loudest / windowFrames)) : float.NegativeInfinity;
    }
}
