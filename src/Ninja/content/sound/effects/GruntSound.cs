using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Effects;

/// <summary>An enemy hit who stays on his feet: the thud of the blow and a low, rough grunt.</summary>
internal static class GruntSound
{
    private const uint Seed = 0x6A0u;

    private static readonly MembraneTone Thud = new(140f, 55f, 0.03f, 0.22f, 0.8f, 900f, 0.04f);

    // A breath pushed out by the blow: aspirated at the start, voiced and rough, sinking and closing.
    private static readonly Utterance Grunt = new(0.24f,
        Pitch: new((0f, 125f), (0.08f, 115f), (0.24f, 90f)),
        Loudness: new((0f, 0f), (0.025f, 1f), (0.12f, 0.8f), (0.24f, 0f)),
        Breath: new((0f, 0.5f), (0.04f, 0.15f), (0.18f, 0.2f), (0.24f, 0.45f)),
        From: Vowel.Uh, To: Vowel.Oh, Rasp: 0.8f);

    public static MixBuffer Render()
    {
        var mix = MixBuffer.Effect(0.34);
        var noise = new Noise(Seed);
        Membrane.Strike(mix, 0, Thud, 0.9f, Placement.Centre, ref noise);
        Voice.Utter(mix, Samples.For(0.03), Grunt, 1.2f, ref noise);
        return mix;
    }
}
