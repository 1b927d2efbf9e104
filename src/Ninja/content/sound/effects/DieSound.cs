using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Effects;

/// <summary>A fighter falls: a long cry sinking in pitch and closing to an "oh", then the body hitting the ground.</summary>
internal static class DieSound
{
    private const uint Seed = 0xD1Eu;
    private const float FallAt = 0.62f;

    // "Aaargh...": a wavering cry that loses its breath as it sinks.
    private static readonly Utterance Cry = new(0.7f,
        Pitch: new((0f, 290f), (0.08f, 310f), (0.7f, 130f)),
        Loudness: new((0f, 0f), (0.03f, 1f), (0.35f, 0.7f), (0.7f, 0f)),
        Breath: new((0f, 0.3f), (0.06f, 0.15f), (0.45f, 0.2f), (0.7f, 0.5f)),
        From: Vowel.Ah, To: Vowel.Oh, Rasp: 0.5f, Vibrato: 0.02f);

    private static readonly MembraneTone Fall = new(110f, 45f, 0.05f, 0.35f, 1f, 600f, 0.08f);

    public static MixBuffer Render()
    {
        var mix = MixBuffer.Effect(1.05);
        var noise = new Noise(Seed);
        Voice.Utter(mix, 0, Cry, 1f, ref noise);
        Membrane.Strike(mix, Samples.For(FallAt), Fall, 0.8f, Placement.Centre, ref noise);
        return mix;
    }
}
