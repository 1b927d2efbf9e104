using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Effects;

/// <summary>
/// A throw: the whoosh of a blade cutting the air, a band of noise that swells and rises as the
/// weapon leaves the hand and falls away as it flies off, fluttering as the star spins, with a
/// thin whistle riding on top.
/// </summary>
internal static class ThrowSound
{
    private const float Seconds = 0.3f;
    private const uint Seed = 0x7A11u;
    private const float AirQ = 2.2f;
    private const float WhistleQ = 9f, WhistleLevel = 0.35f;
    private const float FlutterDepth = 0.45f;

    // Over the throw: where the band of air sits (Hz), how loud the rush is (0 to 1), and how fast the star spins (turns a second).
    private static readonly Contour Band = new((0f, 450f), (0.1f, 2600f), (0.3f, 1100f));
    private static readonly Contour Swell = new((0f, 0f), (0.08f, 1f), (0.15f, 0.8f), (0.3f, 0f));
    private static readonly Contour Spin = new((0f, 14f), (0.3f, 24f));

    public static MixBuffer Render()
    {
        var mix = MixBuffer.Effect(Seconds);
        var noise = new Noise(Seed);
        var air = new SweepFilter(Band.At(0f), AirQ);
        var whistle = new SweepFilter(2f * Band.At(0f), WhistleQ);
        using var scratch = Scratch.Rent(mix.Frames);
        var voice = scratch.Span;
        float spin = 0f;
        for (int n = 0; n < voice.Length; n++)
        {
            float t = (float)n / Samples.PerSecond;
            if (n % 16 == 0)
            {
                air.Tune(Band.At(t), AirQ);
                whistle.Tune(2f * Band.At(t), WhistleQ);
            }
            float grain = noise.Next();
            air.Process(grain);
            whistle.Process(grain);
            spin = Oscillator.Advance(spin, Spin.At(t) / Samples.PerSecond);
            float flutter = 1f - FlutterDepth * (0.5f + 0.5f * Oscillator.Sine(spin));
            float swell = Swell.At(t);
            voice[n] = (air.Band + WhistleLevel * whistle.Band) * swell * swell * flutter;
        }
        mix.Add(0, voice);
        return mix;
    }
}
