using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Effects;

/// <summary>A purchase: two coins ringing one after the other, the second higher, the sound of a till.</summary>
internal static class MoneySpendSound
{
    private const float First = 1975.5f;
    private const float Second = 2637f;
    private const float Gap = 0.075f;

    // A thin metal disc: partials close together and inharmonic, with a long bright ring.
    private static readonly Mode[] Coin =
    [
        new(1f, 1f, 0.5f),
        new(1.49f, 0.5f, 0.35f),
        new(2.34f, 0.35f, 0.25f),
        new(3.13f, 0.2f, 0.15f),
    ];

    private const uint Seed = 0xC014u;

    public static MixBuffer Render()
    {
        var mix = MixBuffer.Effect(0.7);
        var noise = new Noise(Seed);
        Chink(mix, 0, First, 0.6f, ref noise);
        Chink(mix, Samples.For(Gap), Second, 1f, ref noise);
        return mix;
    }

    /// <summary>One coin landing: the tick of metal on metal, then its ring.</summary>
    private static void Chink(MixBuffer mix, int start, float pitch, float gain, ref Noise noise)
    {
        NoiseBurst.Add(mix, start, Biquad.HighPass(4000f, 0.7f), 0.8f * gain, 0.006, ref noise);
        Modes.Strike(mix, start, pitch, Coin, gain, Placement.Centre);
    }
}
