using System.Collections.Concurrent;
using System.Reflection;
using Ninja.Platform.Scenes;
using Ninja.Platform.Services;

namespace Ninja.Platform.Time;

/// <summary>
/// Calls of a behaviour's own parameterless methods by name, after a delay. A delay of 0 runs
/// on the next frame; scheduling twice runs twice; calls still fire while the behaviour is
/// disabled and die with its object. Due calls run in due-time order, ties in the order asked.
/// </summary>
public sealed class DelayedCalls
{
    private readonly struct Pending(double due, long order, long frame, Behaviour target, string name, Action<Behaviour> call)
    {
        public readonly double Due = due;
        public readonly long Order = order;
        public readonly long Frame = frame;
        public readonly Behaviour Target = target;
        public readonly string Name = name;
        public readonly Action<Behaviour> Call = call;
    }

    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> Resolved = new();
    private readonly List<Pending> _pending = new();
    private readonly GameClock _clock;
    private readonly DebugLog _log;
    private readonly Action<Behaviour, Action<Behaviour>, string> _run;
    private long _order;

    internal DelayedCalls(GameClock clock, DebugLog log, Action<Behaviour, Action<Behaviour>, string> run)
    {
        _clock = clock;
        _log = log;
        _run = run;
    }

    public int Count => _pending.Count;

    public void Schedule(Behaviour target, string method, float seconds)
    {
        var call = Resolve(target.GetType(), method);
        if (call is null)
        {
            _log.Error($"delayed call: {target.GetType().Name} has no method {method}()");
            return;
        }
        var entry = new Pending(_clock.Time + Math.Max(0f, seconds), _order++, _clock.Frame, target, method, call);
        // Keep the list sorted by (due, order): a new entry goes after every entry due no later.
        int i = _pending.Count;
        while (i > 0 && _pending[i - 1].Due > entry.Due) i--;
        _pending.Insert(i, entry);
    }

    public void Cancel(Behaviour target, string? method)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
            if (_pending[i].Target == target && (method is null || _pending[i].Name == method)) _pending.RemoveAt(i);
    }

    public bool IsPending(Behaviour target, string method)
    {
        foreach (var p in _pending)
            if (p.Target == target && p.Name == method) return true;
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
            if (p.Target.GameObject.IsDestroyed) continue;
            _run(p.Target, p.Call, p.Name);
        }
    }

    internal void Forget(Behaviour target)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
            if (_pending[i].Target == target) _pending.RemoveAt(i);
    }

    private static Action<Behaviour>? Resolve(Type type, string name) => Resolved.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is null) continue;
            var make = typeof(DelayedCalls).GetMethod(nameof(MakeCall), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(t);
            return (Action<Behaviour>)make.Invoke(null, [method])!;
        }
        return null;
    });

    private static Action<Behaviour> MakeCall<T>(MethodInfo method) where T : Behaviour
    {
        if (method.ReturnType == typeof(void))
        {
            var call = method.CreateDelegate<Action<T>>();
            return b => call((T)b);
        }
        // A method that returns something (a routine, a flag) is still called; its result is dropped.
        return b => method.Invoke(b, null);
    }
}
