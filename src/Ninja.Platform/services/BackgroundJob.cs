using Ninja.Platform.Time;

namespace Ninja.Platform.Services;

/// <summary>
/// Work done on a worker thread whose result the game takes on the main thread, at the start of
/// a frame, as it takes an HTTP answer: a routine yields the job and reads <see cref="Result"/>
/// when it resumes. Made by <see cref="MainThreadQueue.RunOffThread{T}"/>.
/// </summary>
public sealed class BackgroundJob<T> : IWait
{
    private Task<T>? _work;

    internal BackgroundJob() { }

    public bool IsDone { get; private set; }

    /// <summary>What the work returned; what it threw is thrown here, on the main thread.</summary>
    public T Result => IsDone ? _work!.GetAwaiter().GetResult() : throw new InvalidOperationException("the job is not done yet");

    /// <summary>Called on the main thread in the first phase of a frame; waits for the work if it is still running.</summary>
    internal void Finish(Task<T> work)
    {
        ((IAsyncResult)work).AsyncWaitHandle.WaitOne();
        _work = work;
        IsDone = true;
    }

    void IWait.Begin(GameClock clock) { }

    bool IWait.IsOver(GameClock clock) => IsDone;
}
