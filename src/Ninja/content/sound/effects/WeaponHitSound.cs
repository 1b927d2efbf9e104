using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Effects;

/// <summary>
/// Two weapons meeting: the crack of the impact, a bright scrape, and the metallic clink of two
/// thin blades ringing slightly apart, so they beat as they fade.
/// </summary>
internal static class WeaponHitSound
{
    private const uint Seed = 0xC1E4u;
    private const float Pitch = 1850f;
    private const float SecondBladeRatio = 1.063f;
    private const float SecondBladeLevel = 0.6f;
    private const double SecondBladeDelay = 0.004;

    // A free steel bar's partials, high ones dying first.
    private static readonly Mode[] Blade =
    [
        new(1f, 1f, 0.45f),
        new(2.756f, 0.6f, 0.3f),
        new(5.404f, 0.35f, 0.18f),
        new(8.933f, 0.2f, 0.1f),
    ];

    public static MixBuffer Render()
    {
        var mix = MixBuffer.Effect(0.55);
        var noise = new Noise(Seed);
        NoiseBurst.Add(mix, 0, Biquad.HighPass(2500f, 0.7f), 1.2f, 0.012, ref noise);
        NoiseBurst.Add(mix, 0, Biquad.BandPass(7000f, 1.5f), 0.5f, 0.07, ref noise);
        Modes.Strike(mix, 0, Pitch, Blade, 1f, Placement.Centre);
        Modes.Strike(mix, Samples.For(SecondBladeDelay), Pitch * SecondBladeRatio, Blade, SecondBladeLevel, Placement.Centre);
        return mix;
    }
}
