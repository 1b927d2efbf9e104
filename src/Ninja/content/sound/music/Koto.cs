using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Music;

/// <summary>The koto: a long zither's silk-bright pluck, plucked near the bridge, ringing on under the next notes.</summary>
internal static class Koto
{
    private const float RingSeconds = 1.6f;
    private const float PluckPoint = 0.13f;

    public static void Pluck(MixBuffer mix, int frame, float frequency, float velocity, in Placement place, ref Noise noise)
    {
        // A harder pluck is louder and brighter, and a low string rings longer than a high one.
        float ring = RingSeconds * Math.Clamp(330f / frequency, 0.6f, 1.6f);
        float brightness = 0.35f + 0.45f * Math.Clamp(velocity - 0.5f, 0f, 1f);
        PluckedString.Pluck(mix, frame, frequency, ring, brightness, PluckPoint, velocity, place, ref noise);
    }
}
