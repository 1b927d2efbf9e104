namespace Ninja.Content.Sound.Synth;

/// <summary>The rate every sound is made at, and conversions between seconds and sample frames.</summary>
internal static class Samples
{
    public const int PerSecond = 44100;

    /// <summary>The whole number of frames that lasts <paramref name="seconds"/>.</summary>
    public static int For(double seconds) => (int)Math.Round(seconds * PerSecond);

    /// <summary>The per-sample factor that fades a level by 60 dB over <paramref name="seconds"/>.</summary>
    public static float DecayFactor(double seconds) => (float)Math.Pow(0.001, 1.0 / (seconds * PerSecond));
}
