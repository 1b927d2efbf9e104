using Ninja.Platform.Scenes;

namespace Ninja.Platform.Time;

/// <summary>
/// Calls of a behaviour's parameterless methods, named as delegates, after a delay. A delay of 0
/// runs on the next frame; scheduling twice runs twice; calls still fire while the behaviour is
/// disabled and die with its object. Due calls run in due-time order, ties in the order asked.
/// A call is known by its delegate: the same method on the same object cancels or matches it.
/// </summary>
public sealed class DelayedCalls
{
    private readonly struct Pending(double due, long order, long frame, Behaviour owner, Action call)
    {
        public readonly double Due = due;
        public readonly long Order = order;
        public readonly long Frame = frame;
        public readonly Behaviour Owner = owner;
        public readonly Action Call = call;
    }

    private readonly List<Pending> _pending = new();
    private readonly GameClock _clock;
    private readonly Action<Behaviour, Action> _run;
    private long _order;

    internal DelayedCalls(GameClock clock, Action<Behaviour, Action> run)
    {
        _clock = clock;
        _run = run;
    }

    public int Count => _pending.Count;

    public void Schedule(Behaviour owner, Action call, float seconds)
    {
        ArgumentNullException.ThrowIfNull(call);
        var entry = new Pending(_clock.Time + Math.Max(0f, seconds), _order++, _clock.Frame, owner, call);
        // Keep the list sorted by (due, order): a new entry goes after every entry due no later.
        int i = _pending.Count;
        while (i > 0 && _pending[i - 1].Due > entry.Due) i--;
        _pending.Insert(i, entry);
    }

    /// <summary>Drops the owner's pending calls of <paramref name="call"/>, or all of them when it is null.</summary>
    public void Cancel(Behaviour owner, Action? call)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
            if (_pending[i].Owner == owner && (call is null || _pending[i].Call.Equals(call))) _pending.RemoveAt(i);
    }

    public bool IsPending(Behaviour owner, Action call)
    {
        foreach (var p in _pending)
            if (p.Owner == owner && p.Call.Equals(call)) return true;
        return false;
    }

    /// <summary>Runs every call that is due; a call scheduled in this frame waits for the next.</summary>
    internal void RunDue()
    {
        double now = _clock.Time + 1e-6;
        long frame = _clock.Frame;
        while (_pending.Count > 0)
        {
            int next = -1;
            for (int i = 0; i < _pending.Count; i++)
            {
                if (_pending[i].Due > now) break;
                if (_pending[i].Frame < frame) { next = i; break; }
            }
            if (next < 0) return;
            var p = _pending[next];
            _pending.RemoveAt(next);
            if (p.Owner.GameObject.IsDestroyed) continue;
            _run(p.Owner, p.Call);
        }
    }

    internal void Forget(Behaviour owner)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
            if (_pending[i].Owner == owner) _pending.RemoveAt(i);
    }
}
