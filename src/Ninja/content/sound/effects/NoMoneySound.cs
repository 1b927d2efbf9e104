/*
 * Renders the same muffled buzz twice into one mix with a gap between; each pass starts with fresh
 * phases and a fresh filter, so the two match.
 */
using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Effects;

/// <summary>A purchase refused: two dull, low buzzes, a pair of square waves beating, muffled to a grumble.</summary>
internal static class NoMoneySound
{
    private const float Pitch = 98f;
    private const float BeatHz = 5f;
    private const float BuzzSeconds = 0.14f;
    private const float Gap = 0.06f;
    private const float MuffleHz = 650f;
    private const double EdgeSeconds = 0.01;

    public static MixBuffer Render()
    {
        // Two 0.14 s buzzes, the 0.06 s gap and a 0.02 s tail: 0.36 s.
        var mix = MixBuffer.Effect(2 * BuzzSeconds + Gap + 0.02);
        Buzz(mix, 0);
        Buzz(mix, Samples.For(BuzzSeconds + Gap));
        return mix;
    }

    private static void Buzz(MixBuffer mix, int start)
    {
        using var scratch = Scratch.Rent(Samples.For(BuzzSeconds));
        var voice = scratch.Span;
        var muffle = Biquad.LowPass(MuffleHz, 0.9f);
        float low = Pitch / Samples.PerSecond, high = (Pitch + BeatHz) / Samples.PerSecond;
        // Both phases start at zero and drift 5 cycles a second apart, so the squares oppose each
        // other 0.1 s in.
        float a = 0f, b = 0f;
        for (int n = 0; n < voice.Length; n++)
        {
            voice[n] = muffle.Process(0.5f * (Oscillator.Square(a, low) + Oscillator.Square(b, high)));
            a = Oscillator.Advance(a, low);
            b = Oscillator.Advance(b, high);
        }
        // Fading both ends over 10 ms before mixing avoids clicks at the abrupt edges.
        Envelope.RampIn(voice, Samples.For(EdgeSeconds));
        Envelope.RampOut(voice, Samples.For(EdgeSeconds));
        mix.Add(start, voice);
    }
}
