using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Effects;

/// <summary>A button: a soft wooden tick, short and round, that never tires however often it is heard.</summary>
internal static class ClickSound
{
    private const float Pitch = 1400f;

    private static readonly Mode[] Tick =
    [
        new(1f, 1f, 0.035f),
        new(0.43f, 0.6f, 0.05f),
        new(2.31f, 0.25f, 0.02f),
    ];

    public static MixBuffer Render()
    {
        var mix = MixBuffer.Effect(0.08);
        Modes.Strike(mix, 0, Pitch, Tick, 1f, Placement.Centre);
        return mix;
    }
}
