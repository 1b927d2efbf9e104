using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Effects;

/// <summary>A pickup: a bright chime climbing a pentatonic arpeggio, each bell left ringing under the next.</summary>
internal static class PowerUpSound
{
    // C6, E6, G6, C7: the notes of the arpeggio (Hz) and the time between them.
    private static readonly float[] Notes = [1046.5f, 1318.5f, 1568f, 2093f];
    private const float Spacing = 0.06f;

    // A glockenspiel bar's ring, with a twin a few cents off the fundamental that makes it shimmer.
    private static readonly Mode[] Bell =
    [
        new(1f, 1f, 0.7f),
        new(1.0035f, 0.5f, 0.8f),
        new(2f, 0.3f, 0.45f),
        new(3.01f, 0.12f, 0.3f),
        new(4.16f, 0.08f, 0.2f),
    ];

    public static MixBuffer Render()
    {
        var mix = MixBuffer.Effect(1.0);
        for (int i = 0; i < Notes.Length; i++)
            Modes.Strike(mix, Samples.For(i * Spacing), Notes[i], Bell, 1f, Placement.Centre);
        return mix;
    }
}
