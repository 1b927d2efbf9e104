using System.Collections;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Time;

/// <summary>A running waiting routine; keep it to stop it early.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Body { get; }
    internal IWait? Waiting { get; set; }
    internal long ResumeFrame { get; set; }
    public bool IsDone { get; internal set; }
}

/// <summary>
/// Waiting routines: iterators that yield a wait and resume on the main thread once it is
/// over. They stop with their object.
/// </summary>
public sealed class Routines
{
    private readonly List<Routine> _running = new();
    private readonly List<Routine> _snapshot = new();
    private readonly GameClock _clock;
    private readonly Func<Routine, bool> _step;

    internal Routines(GameClock clock, Func<Routine, bool> step)
    {
        _clock = clock;
        _step = step;
    }

    public int Count => _running.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // Runs up to its first wait at once, inside the caller's step.
        if (Advance(routine)) _running.Add(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        routine.IsDone = true;
        _running.Remove(routine);
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
            if (_running[i].Owner == owner) { _running[i].IsDone = true; _running.RemoveAt(i); }
    }

    /// <summary>Resumes every routine whose wait is over. Routines started now wait for the next frame.</summary>
    internal void ResumeDue()
    {
        if (_running.Count == 0) return;
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        foreach (var routine in _snapshot)
        {
            if (routine.IsDone) continue;
            if (routine.Owner.GameObject.IsDestroyed) { Stop(routine); continue; }
            if (routine.ResumeFrame >= _clock.Frame) continue;
            if (routine.Waiting is { } wait && !wait.IsOver(_clock)) continue;
            if (!Advance(routine)) Stop(routine);
        }
        _snapshot.Clear();
    }

    /// <summary>Steps the routine once; false when it has finished (or failed).</summary>
    private bool Advance(Routine routine)
    {
        if (!_step(routine)) { routine.IsDone = true; return false; }
        routine.ResumeFrame = _clock.Frame;
        var yielded = routine.Body.Current;
        routine.Waiting = yielded as IWait;
        routine.Waiting?.Begin(_clock);
        return true;
    }

    internal void Forget(Behaviour owner) => StopAll(owner);
}
