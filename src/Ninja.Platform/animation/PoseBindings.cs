using System.Numerics;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;

namespace Ninja.Platform.Animation;

/// <summary>
/// The transform properties an animator's clips move, found once below its object. Each
/// remembers the value the scene gave it, so a state whose clip leaves a part alone puts that
/// part back at rest rather than where the last clip left it.
/// </summary>
internal sealed class PoseBindings
{
    private readonly Transform?[] _targets;
    private readonly AnimatedProperty[] _properties;
    private readonly float[] _rest;
    private readonly float[] _shown;
    private readonly float[] _blendFrom;

    // For each state, for each binding: the curve of that state's clip, or null for "at rest".
    private readonly ClipCurve?[][] _curves;

    private PoseBindings(List<(string Path, AnimatedProperty Property)> keys, Transform?[] targets, ClipCurve?[][] curves)
    {
        _targets = targets;
        _properties = keys.Select(k => k.Property).ToArray();
        _curves = curves;
        _rest = new float[keys.Count];
        _shown = new float[keys.Count];
        _blendFrom = new float[keys.Count];
        for (int i = 0; i < keys.Count; i++)
            if (targets[i] is { } t) _rest[i] = _shown[i] = Read(t, _properties[i]);
    }

    public static PoseBindings Bind(Transform root, AnimatorController controller, DebugLog? log)
    {
        var keys = new List<(string Path, AnimatedProperty Property)>();
        foreach (var state in controller.States)
            foreach (var curve in state.Clip.Curves)
                if (!keys.Contains((curve.Path, curve.Property))) keys.Add((curve.Path, curve.Property));

        var targets = new Transform?[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            targets[i] = Find(root, keys[i].Path);
            if (targets[i] is null)
                log?.Once($"animator-path:{root.Path}:{keys[i].Path}", $"animator on {root.Path}: no part \"{keys[i].Path}\" to animate; it is left alone");
        }

        var curves = new ClipCurve?[controller.States.Count][];
        for (int s = 0; s < curves.Length; s++)
        {
            curves[s] = new ClipCurve?[keys.Count];
            foreach (var curve in controller.States[s].Clip.Curves)
                curves[s][keys.IndexOf((curve.Path, curve.Property))] = curve;
        }
        return new PoseBindings(keys, targets, curves);
    }

    /// <summary>Remembers the pose shown now as the start of a blend into another state.</summary>
    public void StartBlend() => Array.Copy(_shown, _blendFrom, _shown.Length);

    /// <summary>Poses every part for <paramref name="state"/> at <paramref name="clipTime"/>, <paramref name="blend"/> of the way from the blend start.</summary>
    public void Apply(int state, float clipTime, float blend)
    {
        var curves = _curves[state];
        for (int i = 0; i < _targets.Length; i++)
        {
            var target = _targets[i];
            if (target is null || !target.GameObject.Exists) continue;
            float value = curves[i]?.Evaluate(clipTime) ?? _rest[i];
            if (blend < 1f) value = _blendFrom[i] + (value - _blendFrom[i]) * blend;
            _shown[i] = value;
            Write(target, _properties[i], value);
        }
    }

    private static Transform? Find(Transform root, string path)
    {
        var at = root;
        if (path.Length == 0) return at;
        foreach (var name in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in at.Children)
                if (child.GameObject.Name == name) { next = child; break; }
            if (next is null) return null;
            at = next;
        }
        return at;
    }

    private static float Read(Transform t, AnimatedProperty property) => property switch
    {
        AnimatedProperty.PositionX => t.LocalPosition.X,
        AnimatedProperty.PositionY => t.LocalPosition.Y,
        AnimatedProperty.Rotation => t.LocalRotation,
        AnimatedProperty.ScaleX => t.LocalScale.X,
        AnimatedProperty.ScaleY => t.LocalScale.Y,
        _ => 0f,
    };

    private static void Write(Transform t, AnimatedProperty property, float value)
    {
        switch (property)
        {
            case AnimatedProperty.PositionX: t.LocalPosition = t.LocalPosition with { X = value }; break;
            case AnimatedProperty.PositionY: t.LocalPosition = t.LocalPosition with { Y = value }; break;
            case AnimatedProperty.Rotation: t.LocalRotation = value; break;
            case AnimatedProperty.ScaleX: t.LocalScale = t.LocalScale with { X = value }; break;
            case AnimatedProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = value }; break;
        }
    }
}
