namespace Ninja.Content.Sound.Synth;

/// <summary>
/// A plucked string by the Karplus-Strong method: a burst of noise circulating in a delay line one
/// period long, softened a little on every trip, as a real string loses its high partials first.
/// A fractional all-pass keeps high notes in tune.
/// </summary>
internal static class PluckedString
{
    /// <param name="brightness">0 to 1: how much of the pluck's edge the first burst keeps.</param>
    /// <param name="pluckPoint">Where along the string it is plucked, as a share of its length: near the end is twangy.</param>
    public static void Pluck(MixBuffer mix, int start, float frequency, float ringSeconds, float brightness,
        float pluckPoint, float gain, in Placement place, ref Noise noise)
    {
        // The loop's delay is the line plus half a sample for the averaging, plus the all-pass.
        float period = Samples.PerSecond / frequency;
        int length = (int)(period - 0.5f);
        float fraction = period - 0.5f - length;
        if (fraction < 0.1f)
        {
            length--;
            fraction += 1f;
        }
        float allpass = (1f - fraction) / (1f + fraction);
        Span<float> line = length <= 2048 ? stackalloc float[length] : new float[length];
        Excite(line, brightness, pluckPoint, ref noise);

        // Each trip round the loop takes one period; its loss gives the ring its length.
        float loss = MathF.Pow(0.001f, 1f / (ringSeconds * frequency));
        int frames = Samples.For(ringSeconds);
        int fade = Math.Min(frames / 4, Samples.For(0.05));
        float previous = 0f, apIn = 0f, apOut = 0f;
        int pos = 0;
        for (int n = 0; n < frames; n++)
        {
            float delayed = line[pos];
            float averaged = 0.5f * (delayed + previous);
            previous = delayed;
            apOut = allpass * averaged + apIn - allpass * apOut;
            apIn = averaged;
            line[pos] = loss * apOut;
            if (++pos == length) pos = 0;

            float tail = n >= frames - fade ? (frames - n) / (float)fade : 1f;
            mix.Add(start + n, delayed * gain * tail, place);
        }
    }

    private static void Excite(Span<float> line, float brightness, float pluckPoint, ref Noise noise)
    {
        // A one-pole low-pass on the noise: a soft finger or a hard plectrum.
        float smooth = 0.9f - 0.85f * Math.Clamp(brightness, 0f, 1f);
        float state = 0f, mean = 0f;
        for (int i = 0; i < line.Length; i++)
        {
            state += (1f - smooth) * (noise.Next() - state);
            line[i] = state;
            mean += state;
        }
        mean /= line.Length;
        // The pluck point cancels the partials that have a node there: a comb over the burst.
        int offset = Math.Max(1, (int)(line.Length * pluckPoint));
        for (int i = line.Length - 1; i >= 0; i--)
            line[i] = line[i] - mean - (i >= offset ? line[i - offset] - mean : 0f);
        float peak = 0f;
        foreach (float s in line) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak > 0f)
            for (int i = 0; i < line.Length; i++) line[i] /= peak;
    }
}
