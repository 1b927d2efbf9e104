using System.Numerics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Animation;

/// <summary>
/// Scale animations of live objects, started from any behaviour:
/// <c>Tween.ScaleFrom(text.Transform, Vector3.Zero, 1f)</c> grows a text in,
/// <c>Tween.PunchScale(panel.Transform, new(0.1f, 0.1f, 0), 1f, loops: -1)</c> makes a panel pulse.
/// They advance after the frame's rules and routines, pause while the object is inactive, and end
/// with it. One object has one scale tween at a time; a new one replaces the old.
/// </summary>
public static class Tween
{
    /// <summary>The default easing of a grow-in.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Sets the scale to <paramref name="from"/> now and eases it to the scale the object rests at.</summary>
    public static ScaleTween ScaleFrom(Transform target, Vector3 from, float seconds, Ease ease = DefaultEase) =>
        RunnerOf(target).ScaleFrom(target, from, seconds, ease);

    /// <summary>
    /// Jolts the scale by <paramref name="punch"/> and lets it spring back over
    /// <paramref name="seconds"/>, <paramref name="loops"/> times (-1: until the object goes).
    /// </summary>
    public static ScaleTween PunchScale(Transform target, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f, int loops = 1) =>
        RunnerOf(target).PunchScale(target, punch, seconds, vibrato, elasticity, loops);

    /// <summary>Stops the object's scale tween where it stands (or at its resting scale with <paramref name="complete"/>).</summary>
    public static void Kill(Transform target, bool complete = false) => RunnerOf(target).Kill(target, complete);

    public static bool IsTweening(Transform target) => RunnerOf(target).Find(target) is not null;

    private static TweenRunner RunnerOf(Transform target) =>
        (target.GameObject.World ?? throw new InvalidOperationException($"{target.GameObject.Name} is a template, not a live object; tweens animate live objects"))
        .Engine.Animation.Tweens;
}
