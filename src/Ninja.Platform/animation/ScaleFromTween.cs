/*
 * Eases a scale from a start value to rest: the base class's Advance sums the time, asks
 * IsFinishedAt, then writes ScaleAt's value or, at the end, the exact resting scale.
 */
using System.Numerics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Animation;

/// <summary>A grow-in: the scale jumps to a start value and eases to the resting scale.</summary>
internal sealed class ScaleFromTween : ScaleTween
{
    private readonly Vector3 _from;
    private readonly Ease _ease;

    public ScaleFromTween(Transform target, Vector3 from, Vector3 restingScale, float seconds, Ease ease, long startFrame)
        : base(target, restingScale, seconds, startFrame)
    {
        _from = from;
        _ease = ease;
    }

    protected internal override Vector3 StartScale => _from;

    protected override bool IsFinishedAt(double elapsed) => elapsed >= Seconds;

    protected override Vector3 ScaleAt(double elapsed)
    {
        // A zero length never reaches this division, since Advance tests IsFinishedAt first.
        // Halfway from 0 to 1 with OutQuad, the blend and scale are 0.75.
        float blend = Easing.Evaluate(_ease, (float)(elapsed / Seconds));
        return _from + (RestingScale - _from) * blend;
    }
}
