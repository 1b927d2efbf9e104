using System.Runtime.ExceptionServices;

namespace Ninja.Platform.Rendering;

/// <summary>
/// Work spread over the cores: the calling thread and up to one pool thread a core take the
/// indices in turn until none is left, so a loop inside another one (a texture's rows while the
/// textures themselves are shared out) runs on whatever thread reaches it and never waits idle.
/// The base library's parallel loops do the same through a work queue and event tracing of their
/// own, which a start pays for in half a megabyte resident for loops this simple. The first
/// exception stops the handing out and comes out of the call as it was thrown.
/// </summary>
internal static class OnTheCores
{
    public static void For(int count, Action<int> body) => For(count, () => body);

    /// <summary>
    /// Runs each index of [0, <paramref name="count"/>) once; each thread that joins in first
    /// makes its own body from <paramref name="worker"/> (its own buffers, say).
    /// </summary>
    public static void For(int count, Func<Action<int>> worker)
    {
        if (count <= 0) return;
        int next = -1;
        Exception? failure = null;
        void Work()
        {
            try
            {
                var body = worker();
                for (int i; (i = Interlocked.Increment(ref next)) < count;) body(i);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, e, null);
                Volatile.Write(ref next, count);
            }
        }

        var helpers = new Task[Math.Min(count, Environment.ProcessorCount) - 1];
        for (int h = 0; h < helpers.Length; h++) helpers[h] = Task.Run(Work);
        Work();
        // A helper the pool has not started yet runs here, on this thread, and finds nothing left.
        Task.WaitAll(helpers);
        if (failure is not null) ExceptionDispatchInfo.Throw(failure);
    }
}
