namespace Ninja.Platform.Animation;

/// <summary>
/// A pose over time, as scene data: curves that move named parts of a figure (an arm swinging
/// back and forward for a throw, a slow bob of the body at rest). A looping clip starts over
/// after <see cref="Length"/>; one that does not holds its last pose.
/// </summary>
public sealed class AnimationClip
{
    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<ClipCurve> Curves { get; }

    public AnimationClip(string name, float length, bool loop, params ClipCurve[] curves)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
        Curves = curves;
    }

    /// <summary>Where in the clip a state that has played for <paramref name="playedFor"/> seconds is.</summary>
    public float TimeAt(float playedFor)
    {
        if (Length <= 0f) return 0f;
        return Loop ? playedFor % Length : Math.Min(playedFor, Length);
    }
}
