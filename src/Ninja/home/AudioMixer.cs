using Ninja.Platform.Audio;

namespace Ninja.Home;

/// <summary>
/// The mixer's two exposed volumes, "Music" and "Sounds", in decibels as the settings set them:
/// 5 on, -80 off. Each is the gain of its group.
/// </summary>
/// <remarks>
/// 5 dB is the level every sound was mastered for, so it is a gain of 1, not a boost. The loudest
/// effect (the grunt) peaks at -2.8 dBFS, and a fight's music and effects over each other, mixed
/// as the sound card plays them, peak there too (the bench's mixdown); a real +5 dB would lift
/// that mix to +2.2 dBFS, and it would clip. -80 dB, the bottom of the scale, is silence.
/// </remarks>
public static class AudioMixer
{
    public const float On = 5f;
    public const float Off = -80f;

    /// <summary>Sets the exposed volume of <paramref name="group"/> to <paramref name="decibels"/>.</summary>
    public static void SetFloat(AudioGroup group, float decibels) => group.Gain = Gain(decibels);

    /// <summary>The group's gain for a volume in decibels: 1 at <see cref="On"/>, 0 at <see cref="Off"/> and below.</summary>
    public static float Gain(float decibels) => decibels <= Off ? 0f : MathF.Pow(10f, (decibels - On) / 20f);
}
