using System.Numerics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Animation;

/// <summary>
/// A running animation of one object's local scale. It keeps the scale the object rests at, so a
/// tween that replaces it (a second grow-in before the first ends) still aims at the real size.
/// It stands still while its object is inactive and ends, without another write, when its object
/// goes.
/// </summary>
public abstract class ScaleTween
{
    // Frame lengths of 1/60 s summed in floating point miss a round second by a hair;
    // within this much of the end counts as the end.
    private const double EndTolerance = 1e-6;

    private readonly long _startFrame;
    private double _elapsed;

    protected ScaleTween(Transform target, Vector3 restingScale, float seconds, long startFrame)
    {
        Target = target;
        RestingScale = restingScale;
        Seconds = seconds;
        _startFrame = startFrame;
    }

    public Transform Target { get; }

    /// <summary>The scale the object returns to (a punch) or grows to (a grow-in).</summary>
    public Vector3 RestingScale { get; }

    /// <summary>Length of one run (one loop of a looping tween), in seconds.</summary>
    public float Seconds { get; }

    /// <summary>False once it has finished, been killed or lost its object.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Stops it where it is; with <paramref name="complete"/> the object snaps to its resting scale.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive) return;
        IsAlive = false;
        if (complete && Target.GameObject.Exists) Target.LocalScale = RestingScale;
    }

    /// <summary>Moves the tween on by a frame; returns false when it is over and can be dropped.</summary>
    internal bool Advance(float seconds, long frame)
    {
        if (!IsAlive) return false;
        var obj = Target.GameObject;
        if (!obj.Exists)
        {
            IsAlive = false;
            return false;
        }
        // The frame that asked for the tween shows its first pose; time starts counting next frame.
        if (frame == _startFrame || !obj.ActiveInHierarchy) return true;

        _elapsed += seconds;
        if (IsFinishedAt(_elapsed + EndTolerance))
        {
            Target.LocalScale = FinalScale;
            IsAlive = false;
            return false;
        }
        Target.LocalScale = ScaleAt(_elapsed);
        return true;
    }

    /// <summary>The scale shown in the frame the tween was asked for.</summary>
    protected internal virtual Vector3 StartScale => RestingScale;

    protected abstract bool IsFinishedAt(double elapsed);
    protected abstract Vector3 ScaleAt(double elapsed);
    protected virtual Vector3 FinalScale => RestingScale;
}
