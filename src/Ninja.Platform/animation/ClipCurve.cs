namespace Ninja.Platform.Animation;

/// <summary>A value at a time within a clip.</summary>
public readonly record struct Keyframe(float Time, float Value);

/// <summary>
/// How one property of one transform moves through a clip: keyframes in time order, blended
/// between neighbours with <see cref="Ease"/> (in-out sine gives a smooth swing that rests at
/// each key). Before the first key it holds the first value, after the last the last.
/// </summary>
public sealed class ClipCurve
{
    /// <summary>Slash-separated child names from the animator's object; empty for the object itself.</summary>
    public string Path { get; }
    public AnimatedProperty Property { get; }
    public IReadOnlyList<Keyframe> Keys { get; }
    public Ease Ease { get; }

    public ClipCurve(string path, AnimatedProperty property, IReadOnlyList<Keyframe> keys, Ease ease = Ease.Linear)
    {
        if (keys.Count == 0) throw new ArgumentException($"curve {path}.{property} has no keyframes", nameof(keys));
        for (int i = 1; i < keys.Count; i++)
            if (keys[i].Time < keys[i - 1].Time) throw new ArgumentException($"curve {path}.{property}: keyframes out of time order", nameof(keys));
        Path = path;
        Property = property;
        Keys = keys;
        Ease = ease;
    }

    public float Evaluate(float time)
    {
        if (time <= Keys[0].Time) return Keys[0].Value;
        for (int i = 1; i < Keys.Count; i++)
        {
            var next = Keys[i];
            if (time >= next.Time) continue;
            var previous = Keys[i - 1];
            float blend = Easing.Evaluate(Ease, (time - previous.Time) / (next.Time - previous.Time));
            return previous.Value + (next.Value - previous.Value) * blend;
        }
        return Keys[^1].Value;
    }
}
