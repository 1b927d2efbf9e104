using System.Numerics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Animation;

/// <summary>
/// The live scale tweens of a run, at most one per object: a new one replaces the old and
/// inherits its resting scale, so an interrupted grow-in or a pulse restarted on every enable never
/// leaves the object at a half-grown size.
/// </summary>
internal sealed class TweenRunner
{
    private readonly List<ScaleTween> _live = new();
    private readonly Time.GameClock _clock;

    public TweenRunner(Time.GameClock clock) => _clock = clock;

    public int Count => _live.Count;

    public ScaleTween ScaleFrom(Transform target, Vector3 from, float seconds, Ease ease)
    {
        var resting = TakeOver(target);
        var tween = new ScaleFromTween(target, from, resting, seconds, ease, _clock.Frame);
        return Add(tween, seconds);
    }

    public ScaleTween PunchScale(Transform target, Vector3 punch, float seconds, int vibrato, float elasticity, int loops)
    {
        var resting = TakeOver(target);
        var tween = new PunchScaleTween(target, punch, resting, seconds, vibrato, elasticity, loops, _clock.Frame);
        return Add(tween, seconds);
    }

    public ScaleTween? Find(Transform target)
    {
        foreach (var tween in _live)
            if (tween.IsAlive && tween.Target == target) return tween;
        return null;
    }

    public void Kill(Transform target, bool complete)
    {
        Find(target)?.Kill(complete);
    }

    public void Advance(float seconds)
    {
        long frame = _clock.Frame;
        int kept = 0;
        for (int i = 0; i < _live.Count; i++)
        {
            var tween = _live[i];
            if (tween.Advance(seconds, frame)) _live[kept++] = tween;
        }
        _live.RemoveRange(kept, _live.Count - kept);
    }

    /// <summary>Ends the object's running tween, if any, and says what scale the new one rests at.</summary>
    private Vector3 TakeOver(Transform target)
    {
        var running = Find(target);
        if (running is null) return target.LocalScale;
        running.Kill();
        return running.RestingScale;
    }

    private ScaleTween Add(ScaleTween tween, float seconds)
    {
        var target = tween.Target;
        if (!target.GameObject.Exists)
        {
            tween.Kill();
            return tween;
        }
        if (seconds <= 0f)
        {
            // Nothing to animate over: the object simply is at rest.
            target.LocalScale = tween.RestingScale;
            tween.Kill();
            return tween;
        }
        target.LocalScale = tween.StartScale;
        _live.Add(tween);
        return tween;
    }
}
