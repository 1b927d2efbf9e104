using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Effects;

/// <summary>The ninja is hit and lives: a short, sharp cry that breaks upwards and falls.</summary>
internal static class HurtSound
{
    private const uint Seed = 0x4E27u;

    // "Ah!": a caught breath, the voice breaking up a fourth and sliding back down.
    private static readonly Utterance Cry = new(0.32f,
        Pitch: new((0f, 240f), (0.05f, 340f), (0.32f, 225f)),
        Loudness: new((0f, 0f), (0.02f, 1f), (0.15f, 0.75f), (0.32f, 0f)),
        Breath: new((0f, 0.4f), (0.04f, 0.12f), (0.25f, 0.15f), (0.32f, 0.35f)),
        From: Vowel.Ah, To: Vowel.Uh, Rasp: 0.35f, Vibrato: 0.01f);

    public static MixBuffer Render()
    {
        var mix = MixBuffer.Effect(0.36);
        var noise = new Noise(Seed);
        Voice.Utter(mix, 0, Cry, 1f, ref noise);
        return mix;
    }
}
