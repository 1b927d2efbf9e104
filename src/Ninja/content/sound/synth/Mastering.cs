using Ninja.Platform.Audio;

namespace Ninja.Content.Sound.Synth;

/// <summary>
/// The last step of every sound: bring it to its loudness, keep every peak under the ceiling
/// with a soft knee rather than a hard clip, and quantise to 16 bits.
/// </summary>
internal static class Mastering
{
    /// <summary>The highest any sample may reach, in dB below full scale.</summary>
    public const float CeilingDb = -1f;

    /// <summary>Above this share of the ceiling the soft knee starts to bend the wave.</summary>
    private const float Knee = 0.8f;

    /// <summary>The clip of <paramref name="mix"/> scaled to <paramref name="loudnessDb"/> (see <see cref="Loudness"/>).</summary>
    public static PcmClip Finish(MixBuffer mix, float loudnessDb)
    {
        if (mix.Loops) RemoveOffset(mix);
        float measured = Loudness.LoudestWindowDb(mix.Samples, mix.Channels);
        float gain = float.IsFinite(measured) ? DbToGain(loudnessDb - measured) : 0f;
        float ceiling = DbToGain(CeilingDb);
        var samples = new short[mix.Samples.Length];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (short)MathF.Round(SoftLimit(mix.Samples[i] * gain, ceiling) * 32767f);
        return new PcmClip(samples, mix.Channels, Synth.Samples.PerSecond);
    }

    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>Unchanged below the knee; above it, bends smoothly towards the ceiling and never reaches it.</summary>
    private static float SoftLimit(float x, float ceiling)
    {
        float magnitude = MathF.Abs(x) / ceiling;
        if (magnitude <= Knee) return x;
        float bent = Knee + (1f - Knee) * MathF.Tanh((magnitude - Knee) / (1f - Knee));
        return MathF.CopySign(bent * ceiling, x);
    }

    /// <summary>A loop carries no constant offset: a steady one would thump when the track starts and stops.</summary>
    private static void RemoveOffset(MixBuffer mix)
    {
        for (int c = 0; c < mix.Channels; c++)
        {
            double sum = 0;
            for (int i = c; i < mix.Samples.Length; i += mix.Channels) sum += mix.Samples[i];
            float mean = (float)(sum / mix.Frames);
            for (int i = c; i < mix.Samples.Length; i += mix.Channels) mix.Samples[i] -= mean;
        }
    }
}
