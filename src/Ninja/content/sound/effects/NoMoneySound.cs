using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Effects;

/// <summary>A purchase refused: two dull, low buzzes, a square wave muffled to a grumble.</summary>
internal static class NoMoneySound
{
    private const float Pitch = 98f;
    private const float BuzzSeconds = 0.14f;
    private const float Gap = 0.06f;

    public static MixBuffer Render()
    {
        var mix = MixBuffer.Effect(2 * BuzzSeconds + Gap + 0.02);
        Buzz(mix, 0);
        Buzz(mix, Samples.For(BuzzSeconds + Gap));
        return mix;
    }

    private static void Buzz(MixBuffer mix, int start)
    {
        var muffle = Biquad.LowPass(650f, 0.9f);
        int frames = Samples.For(BuzzSeconds);
        int edge = Samples.For(0.01);
        float increment = Pitch / Samples.PerSecond, phase = 0f;
        for (int n = 0; n < frames; n++)
        {
            float gate = Math.Min(1f, Math.Min(n, frames - n) / (float)edge);
            mix.Add(start + n, muffle.Process(Oscillator.Square(phase, increment)) * gate);
            phase = Oscillator.Advance(phase, increment);
        }
    }
}
