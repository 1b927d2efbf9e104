using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Music;

/// <summary>
/// The low drone under the tunes: a root and its fifth, each two slightly detuned voices that
/// beat slowly against each other, swelling in and out so that drone changes cross-fade.
/// </summary>
internal static class Drone
{
    private const float SwellSeconds = 1.5f;
    private const float DetuneHz = 0.35f;
    private const float FifthLevel = 0.55f;

    // Soft reedy harmonics: the organ-like body of a low sho chord.
    private static readonly Wavetable Tone = new([1f, 0.5f, 0.3f, 0.18f, 0.1f, 0.06f]);

    // The four voices: pitch as a multiple of the root, detuned down or up, level and pan.
    private static readonly (float Ratio, float Detune, float Level, float Pan)[] Voices =
    [
        (1f, -DetuneHz, 1f, -0.6f),
        (1f, DetuneHz, 1f, 0.6f),
        (1.5f, -DetuneHz, FifthLevel, 0.4f),
        (1.5f, DetuneHz, FifthLevel, -0.4f),
    ];

    /// <summary>Holds the drone on <paramref name="rootHz"/> for <paramref name="seconds"/>, plus a swell out beyond it.</summary>
    public static void Hold(MixBuffer mix, int frame, float rootHz, double seconds, float gain, float send)
    {
        int held = Samples.For(seconds);
        int swell = Samples.For(SwellSeconds);
        using var scratch = Scratch.Rent(held + swell);
        var voice = scratch.Span;
        for (int v = 0; v < Voices.Length; v++)
        {
            var (ratio, detune, level, pan) = Voices[v];
            float increment = (rootHz * ratio + detune) / Samples.PerSecond, phase = v * 0.25f;
            for (int n = 0; n < voice.Length; n++)
            {
                voice[n] = Tone.Read(phase);
                phase = Oscillator.Advance(phase, increment);
            }
            // Rises over the first swell and falls over one after the hold: the next drone rises as this one falls.
            Envelope.RampIn(voice, swell);
            Envelope.RampOut(voice, swell);
            mix.Add(frame, voice, Placement.At(gain * level * 0.5f, pan, send));
        }
    }
}
