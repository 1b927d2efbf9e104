namespace Ninja.Content.Sound.Synth;

/// <summary>
/// A small hall (the Schroeder-Moorer plan: damped combs in parallel, then all-passes in series)
/// that turns a mix's mono send into a stereo wash added back into the mix. The two sides use
/// slightly different delays, which is what makes it wide. Each filter runs over the whole mix in
/// one tight loop of its own. A loop is reverberated as a ring: every filter first runs over the
/// loop's last seconds, so the tail of the end rings on into the start.
/// </summary>
internal static class Reverb
{
    // Delays in samples at 44.1 kHz, mutually prime so their echoes never line up.
    private static readonly int[] CombDelays = [1116, 1277, 1422, 1557];
    private static readonly int[] AllpassDelays = [556, 341];
    private const int StereoSpread = 23;
    private const float AllpassFeedback = 0.5f;

    /// <summary>How much of a loop's end is run through first: the hall has rung out long before.</summary>
    private const double WarmSeconds = 5.0;

    /// <param name="roomSize">0 to 1: the combs' feedback, so how long the hall rings.</param>
    /// <param name="damping">0 to 1: how much faster the highs die than the lows.</param>
    public static void Apply(MixBuffer mix, float roomSize, float damping, float wet)
    {
        if (mix.Send is null) throw new InvalidOperationException("a reverb needs a mix with a send");
        float feedback = 0.7f + 0.28f * roomSize;
        int warm = mix.Loops ? Math.Min(mix.Frames, Samples.For(WarmSeconds)) : 0;
        ReadOnlySpan<float> send = mix.Send;
        using var scratch = Scratch.Rent(mix.Frames);
        var side = scratch.Span;
        for (int channel = 0; channel < 2; channel++)
        {
            int spread = channel * StereoSpread;
            side.Clear();
            foreach (int delay in CombDelays)
                Comb(send, side, warm, delay + spread, feedback, damping, wet / CombDelays.Length);
            foreach (int delay in AllpassDelays)
                Allpass(side, warm, delay + spread);
            var samples = mix.Samples.AsSpan(channel);
            for (int i = 0; i < side.Length; i++) samples[2 * i] += side[i];
        }
    }

    /// <summary>A comb whose echoes lose their highs: adds the comb's output of <paramref name="input"/> to <paramref name="output"/>.</summary>
    private static void Comb(ReadOnlySpan<float> input, Span<float> output, int warm, int delay, float feedback, float damping, float gain)
    {
        var line = new float[delay];
        int pos = 0;
        float low = 0f;
        // The first pass only warms the hall on the loop's end; the second is heard.
        for (int pass = warm > 0 ? 0 : 1; pass < 2; pass++)
        {
            int from = pass == 0 ? input.Length - warm : 0;
            for (int i = from; i < input.Length; i++)
            {
                float delayed = line[pos];
                low = delayed + damping * (low - delayed);
                line[pos] = input[i] + feedback * low;
                if (++pos == delay) pos = 0;
                if (pass == 1) output[i] += gain * delayed;
            }
        }
    }

    /// <summary>Smears <paramref name="signal"/> in time without colouring it, in place.</summary>
    private static void Allpass(Span<float> signal, int warm, int delay)
    {
        var line = new float[delay];
        int pos = 0;
        // The warm pass reads the end of the signal before this filter has changed it, which is
        // what it will be when the start comes round.
        for (int pass = warm > 0 ? 0 : 1; pass < 2; pass++)
        {
            int from = pass == 0 ? signal.Length - warm : 0;
            for (int i = from; i < signal.Length; i++)
            {
                float x = signal[i];
                float delayed = line[pos];
                float fed = x + AllpassFeedback * delayed;
                line[pos] = fed;
                if (++pos == delay) pos = 0;
                if (pass == 1) signal[i] = delayed - AllpassFeedback * fed;
            }
        }
    }
}
