using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Music;

/// <summary>
/// The koto: a long zither's silk-bright pluck, plucked near the bridge. Each note has its own
/// string, so it rings on under the next notes until the same string is plucked again.
/// </summary>
internal static class Koto
{
    private const float RingSeconds = 1.6f;
    private const float PluckPoint = 0.13f;
    private const float Brightness = 0.45f;

    /// <param name="untilReplucked">Seconds until this string is plucked again, which stops its ring.</param>
    public static void Pluck(MixBuffer mix, int frame, float frequency, float velocity, double untilReplucked, in Placement place, ref Noise noise)
    {
        // A harder pluck is louder and brighter, and a low string rings longer than a high one.
        float ring = RingSeconds * Math.Clamp(330f / frequency, 0.6f, 1.6f);
        float brightness = Brightness + 0.3f * Math.Clamp(velocity - 0.8f, 0f, 0.4f);
        PluckedString.Pluck(mix, frame, frequency, ring, untilReplucked, brightness, PluckPoint, velocity, place, ref noise);
    }
}
