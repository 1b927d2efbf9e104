using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Music;

/// <summary>
/// The drums. Strokes in a pattern: "D" a full "don" on the big drum's skin, "d" a lighter one,
/// "k" a "ka" on its wooden rim, "s" and "S" the small tight shime drum, soft and accented.
/// </summary>
internal static class Taiko
{
    private static readonly MembraneTone Don = new(150f, 68f, 0.045f, 0.9f, 0.6f, 700f, 0.05f);
    private static readonly MembraneTone Shime = new(420f, 300f, 0.02f, 0.16f, 0.7f, 3500f, 0.025f, 1.5f, 0.35f);

    // The rim: a short, hollow knock of a few wooden resonances.
    private static readonly Mode[] Rim = [new(1f, 1f, 0.045f), new(1.72f, 0.6f, 0.03f), new(2.9f, 0.25f, 0.02f)];
    private const float RimPitch = 1150f;

    public static void Stroke(MixBuffer mix, int frame, string stroke, float velocity, in Placement place, ref Noise noise)
    {
        switch (stroke)
        {
            case "D": Membrane.Strike(mix, frame, Don, velocity, place, ref noise); break;
            case "d": Membrane.Strike(mix, frame, Don, 0.5f * velocity, place, ref noise); break;
            case "k": Modes.Strike(mix, frame, RimPitch, Rim, 0.35f * velocity, place); break;
            case "S": Membrane.Strike(mix, frame, Shime, 0.55f * velocity, place, ref noise); break;
            case "s": Membrane.Strike(mix, frame, Shime, 0.3f * velocity, place, ref noise); break;
            default: throw new ArgumentException($"no drum stroke \"{stroke}\"", nameof(stroke));
        }
    }
}
