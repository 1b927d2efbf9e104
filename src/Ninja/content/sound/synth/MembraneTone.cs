namespace Ninja.Content.Sound.Synth;

/// <summary>
/// What a struck skin sounds like: its pitch drops from <see cref="StartHz"/> to
/// <see cref="EndHz"/> as the skin relaxes, rings for <see cref="RingSeconds"/>, and the strike
/// itself is a short slap of noise below <see cref="SlapCutoff"/>.
/// </summary>
internal readonly record struct MembraneTone(
    float StartHz, float EndHz, float GlideSeconds, float RingSeconds,
    float SlapLevel, float SlapCutoff, float SlapSeconds, float OvertoneRatio = 1.59f, float OvertoneLevel = 0.25f);
