using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Effects;

/// <summary>
/// A throw: the whoosh of a blade cutting the air, a band of noise that swells and rises as the
/// weapon leaves the hand and falls away as it flies off.
/// </summary>
internal static class ThrowSound
{
    private const float Seconds = 0.32f;
    private const uint Seed = 0x7A11u;

    // Where the band of air sits over the throw (Hz), and how loud the rush is (0 to 1).
    private static readonly Contour Band = new((0f, 500f), (0.12f, 2400f), (0.32f, 900f));
    private static readonly Contour Swell = new((0f, 0f), (0.1f, 1f), (0.16f, 0.8f), (0.32f, 0f));

    public static MixBuffer Render()
    {
        var mix = MixBuffer.Effect(Seconds);
        var noise = new Noise(Seed);
        var air = new SweepFilter(Band.At(0f), 1.6f);
        for (int n = 0; n < mix.Frames; n++)
        {
            float t = (float)n / Samples.PerSecond;
            if (n % 16 == 0) air.Tune(Band.At(t), 1.6f);
            air.Process(noise.Next());
            float swell = Swell.At(t);
            mix.Add(n, air.Band * swell * swell);
        }
        return mix;
    }
}
