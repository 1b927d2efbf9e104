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

    /// <summary>Holds the drone on <paramref name="rootHz"/> for <paramref name="seconds"/>, plus a swell out beyond it.</summary>
    public static void Hold(MixBuffer mix, int frame, float rootHz, double seconds, float gain, float send)
    {
        int held = Samples.For(seconds);
        int swell = Samples.For(SwellSeconds);
        int frames = held + swell;
        Span<float> frequencies = [rootHz - DetuneHz, rootHz + DetuneHz, rootHz * 1.5f - DetuneHz, rootHz * 1.5f + DetuneHz];
        Span<float> levels = [1f, 1f, FifthLevel, FifthLevel];
        Span<float> pans = [-0.6f, 0.6f, 0.4f, -0.4f];
        for (int v = 0; v < frequencies.Length; v++)
        {
            var place = Placement.At(gain * levels[v] * 0.5f, pans[v], send);
            float increment = frequencies[v] / Samples.PerSecond, phase = v * 0.25f;
            for (int n = 0; n < frames; n++)
            {
                // Rises over the swell, holds, and falls over the swell after the hold: adjacent drones overlap by one swell.
                float envelope = n < swell ? (float)n / swell : n >= held ? (float)(frames - n) / swell : 1f;
                mix.Add(frame + n, Tone.Read(phase) * envelope, place);
                phase = Oscillator.Advance(phase, increment);
            }
        }
    }
}
