using System.Numerics;

namespace Ninja.Platform.Services;

/// <summary>
/// What the host and the device services have to tell the game, held until the first phase of
/// the next frame and handed over there, on the main thread: a window resized, the focus gained
/// or lost, an HTTP answer, an advert closed. Anything may post from any thread; only the frame
/// loop takes. So game code never runs on a worker, and a headless run and a window see their
/// events at the same point of a frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly Queue<HostEvent> _events = new();
    private readonly bool _workLandsNextFrame;

    /// <summary>
    /// A queue of the desktop hands a worker's result over in the first frame after the work is
    /// done, so no frame ever waits for it. A recorded run's queue (<paramref name="workLandsNextFrame"/>)
    /// hands it over in the very next frame, waiting there for the work if it must, so a script
    /// replays byte for byte whatever the workers' speed.
    /// </summary>
    public MainThreadQueue(bool workLandsNextFrame = false) => _workLandsNextFrame = workLandsNextFrame;

    public void PostResize(Vector2 size) => Add(new HostEvent(HostEventKind.Resize, size, false, null));

    public void PostFocus(bool focused) => Add(new HostEvent(HostEventKind.Focus, default, focused, null));

    /// <summary>Runs <paramref name="work"/> on the main thread at the start of the next frame.</summary>
    public void Post(Action work) => Add(new HostEvent(HostEventKind.Work, default, false, work));

    /// <summary>Runs <paramref name="work"/> on a worker; the job it returns is done at the start of a later frame, on the main thread.</summary>
    public BackgroundJob<T> RunOffThread<T>(Func<T> work)
    {
        var job = new BackgroundJob<T>();
        var running = Task.Run(work);
        if (_workLandsNextFrame) Post(() => job.Finish(running));
        else running.ContinueWith(done => Post(() => job.Finish(done)), TaskScheduler.Default);
        return job;
    }

    public bool IsEmpty => Pending == 0;

    private int Pending
    {
        get
        {
            lock (_events) return _events.Count;
        }
    }

    /// <summary>
    /// Takes the events posted so far; ones posted while they are handed out (an answer that
    /// posts the next event) wait for the next frame, so one frame's phase always ends.
    /// </summary>
    internal void Drain(Action<HostEvent> deliver)
    {
        for (int pending = Pending; pending > 0 && TryTake(out var e); pending--) deliver(e);
    }

    private void Add(HostEvent e)
    {
        lock (_events) _events.Enqueue(e);
    }

    private bool TryTake(out HostEvent e)
    {
        lock (_events) return _events.TryDequeue(out e);
    }
}

internal enum HostEventKind
{
    Resize,
    Focus,
    Work,
}

internal readonly record struct HostEvent(HostEventKind Kind, Vector2 Size, bool Focused, Action? Work);
