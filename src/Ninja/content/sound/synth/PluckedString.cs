namespace Ninja.Content.Sound.Synth;

/// <summary>
/// A plucked string by the Karplus-Strong method: a burst of noise circulating in a delay line one
/// period long, softened a little on every trip, as a real string loses its high partials first.
/// A fractional all-pass keeps high notes in tune.
/// </summary>
internal static class PluckedString
{
    /// <summary>A ringing string is damped at the end of its ring, not cut.</summary>
    private const double DampSeconds = 0.05;

    /// <summary>Finger or plectrum takes a moment to let the string go: the ring starts with a rise, not a step.</summary>
    private const double ReleaseSeconds = 0.0008;

    /// <param name="ringSeconds">How long the string takes to die away by 60 dB.</param>
    /// <param name="heldSeconds">When it is damped, if sooner than that.</param>
    /// <param name="brightness">0 to 1: how much of the pluck's edge the first burst keeps.</param>
    /// <param name="pluckPoint">Where along the string it is plucked, as a share of its length: near the end is twangy.</param>
    public static void Pluck(MixBuffer mix, int start, float frequency, float ringSeconds, double heldSeconds, float brightness,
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
        using var scratch = Scratch.Rent(Samples.For(Math.Min(ringSeconds, heldSeconds + DampSeconds)));
        var voice = scratch.Span;
        float previous = 0f, apIn = 0f, apOut = 0f;
        int pos = 0;
        for (int n = 0; n < voice.Length; n++)
        {
            float delayed = line[pos];
            float averaged = 0.5f * (delayed + previous);
            previous = delayed;
            apOut = allpass * averaged + apIn - allpass * apOut;
            apIn = averaged;
            line[pos] = loss * apOut;
            if (++pos == length) pos = 0;
            voice[n] = delayed * gain;
        }
        Envelope.RampIn(voice, Samples.For(ReleaseSeconds));
        Envelope.RampOut(voice, Samples.For(DampSeconds));
        mix.Add(start, voice, place);
    }

    private static void Excite(Span<float> line, float brightness, float pluckPoint, ref Noise noise)
    {
        // Low-passed noise: a soft finger keeps little of the edge, a hard plectrum much.
        var edge = Biquad.LowPass(MathF.Pow(2f, 10f + 4f * Math.Clamp(brightness, 0f, 1f)), 0.7f);
        for (int i = 0; i < line.Length; i++) line[i] = edge.Process(noise.Next());
        // The pluck point cancels the partials that have a node there: a comb over the burst,
        // walked backwards so that each sample subtracts one not yet changed.
        int offset = Math.Max(1, (int)(line.Length * pluckPoint));
        for (int i = line.Length - 1; i >= offset; i--) line[i] -= line[i - offset];
        // No steady offset: it would circulate for the whole ring as a thump.
        float mean = 0f, peak = 0f;
        foreach (float s in line) mean += s;
        mean /= line.Length;
        for (int i = 0; i < line.Length; i++)
        {
            line[i] -= mean;
            peak = MathF.Max(peak, MathF.Abs(line[i]));
        }
        if (peak > 0f)
            for (int i = 0; i < line.Length; i++) line[i] /= peak;
    }
}
