using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Effects;

/// <summary>Two weapons meeting: a bright metallic clink, two thin blades ringing slightly apart.</summary>
internal static class WeaponHitSound
{
    private const float Pitch = 1850f;
    private const float SecondBladeRatio = 1.063f;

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
        var mix = MixBuffer.Effect(0.6);
        Modes.Strike(mix, 0, Pitch, Blade, 1f, Placement.Centre);
        Modes.Strike(mix, Samples.For(0.004), Pitch * SecondBladeRatio, Blade, 0.6f, Placement.Centre);
        return mix;
    }
}
