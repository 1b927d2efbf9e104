using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Music;

/// <summary>
/// The low drone under the tunes: a root and its fifth as one reedy chord, two voices of it
/// slightly detuned and spread left and right so that they beat slowly against each other,
/// swelling in and out so that drone changes cross-fade.
/// </summary>
internal static class Drone
{
    private const float SwellSeconds = 1.5f;
    private const float DetuneHz = 0.35f;
    private const float Spread = 0.6f;

    // The chord as the harmonics of the octave below the root: the 2nd is the root, the 3rd its
    // fifth, then the octave and their soft reedy overtones, the body of a low sho chord. One
    // cycle of it holds both notes, so a voice is one table read a sample.
    private static readonly Wavetable Chord = new([0f, 1f, 0.55f, 0.5f, 0f, 0.45f, 0f, 0.18f, 0.15f, 0f, 0f, 0.06f]);

    /// <summary>Holds the drone on <paramref name="rootHz"/> for <paramref name="seconds"/>, plus a swell out beyond it.</summary>
    public static void Hold(MixBuffer mix, int frame, float rootHz, double seconds, float gain, float send)
    {
        int held = Samples.For(seconds);
        int swell = Samples.For(SwellSeconds);
        using var scratch = Scratch.Rent(held + swell);
        var voice = scratch.Span;
        for (int side = -1; side <= 1; side += 2)
        {
            float increment = (rootHz + side * DetuneHz) / 2f / Samples.PerSecond, phase = side > 0 ? 0.5f : 0f;
            for (int n = 0; n < voice.Length; n++)
            {
                voice[n] = Chord.Read(phase);
                phase = Oscillator.Advance(phase, increment);
            }
            // Rises over the first swell and falls over one after the hold: the next drone rises as this one falls.
            Envelope.RampIn(voice, swell);
            Envelope.RampOut(voice, swell);
            mix.Add(frame, voice, Placement.At(gain, side * Spread, send));
        }
    }
}
