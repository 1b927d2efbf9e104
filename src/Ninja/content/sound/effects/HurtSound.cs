using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Effects;

/// <summary>The ninja is hit and lives: a short, sharp cry that breaks upwards and falls.</summary>
internal static class HurtSound
{
    private const uint Seed = 0x4E27u;

    private static readonly Utterance Cry = new(0.32f,
        Pitch: new((0f, 250f), (0.06f, 330f), (0.32f, 215f)),
        Loudness: new((0f, 0f), (0.02f, 1f), (0.15f, 0.75f), (0.32f, 0f)),
        From: Vowel.Ah, To: Vowel.Uh, Breath: 0.2f, Rasp: 0.3f);

    public static MixBuffer Render()
    {
        var mix = MixBuffer.Effect(0.36);
        var noise = new Noise(Seed);
        Voice.Utter(mix, 0, Cry, 1f, ref noise);
        return mix;
    }
}
