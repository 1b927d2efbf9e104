using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Music;

/// <summary>The temple bowl: struck once at the turn of a section, its inharmonic partials beating as they ring for seconds.</summary>
internal static class Rin
{
    private static readonly Mode[] Bowl =
    [
        new(1f, 1f, 5f),
        new(1.003f, 0.6f, 4.5f),
        new(2.71f, 0.5f, 3f),
        new(2.722f, 0.3f, 2.8f),
        new(5.15f, 0.2f, 1.6f),
        new(8.43f, 0.08f, 0.9f),
    ];

    public static void Strike(MixBuffer mix, int frame, float frequency, float gain, in Placement place) =>
        Modes.Strike(mix, frame, frequency, Bowl, gain, place);
}
