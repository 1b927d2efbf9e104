using System.Diagnostics;

namespace Ninja.Server.Passwords;

/// <summary>
/// Password hashing, tens of milliseconds of CPU and memory each, done by a fixed set of worker
/// threads. What waits is bounded, in all and per client, and a hash that would wait past that is
/// refused at once instead of queueing behind a flood. The workers serve the waiting clients in
/// turn, one hash each, so a client that sends hundreds of logins waits for its own and a player
/// who sends one waits for at most one hash per worker ahead of it. The hash of a request that
/// went away while it waited is skipped when its turn comes.
/// </summary>
public sealed class HashQueue : IDisposable
{
    private readonly HashQueueSize _size;
    private readonly Lock _lock = new();
    private readonly Dictionary<string, Queue<Job>> _byClient = new(StringComparer.Ordinal);
    private readonly Queue<string> _turns = new();
    private readonly SemaphoreSlim _ready = new(0);
    private readonly CancellationTokenSource _stopping = new();
    private int _waiting;

    /// <summary>Seconds each hash took, waiting excluded; called on a worker thread.</summary>
    public event Action<double>? Hashed;

    public HashQueue(HashQueueSize size)
    {
        _size = size;
        for (int i = 0; i < size.Workers; i++)
            new Thread(Work) { IsBackground = true, Name = $"password hash {i + 1}" }.Start();
    }

    public int Waiting => Volatile.Read(ref _waiting);

    /// <summary>Runs <paramref name="hash"/> in the client's turn; throws <see cref="HashQueueFullException"/> when it cannot wait.</summary>
    public Task<byte[]> RunAsync(string client, Func<byte[]> hash, CancellationToken cancel)
    {
        var job = new Job(hash, cancel);
        lock (_lock)
        {
            _byClient.TryGetValue(client, out var jobs);
            if (_waiting >= _size.Capacity || jobs?.Count >= _size.PerClient) throw new HashQueueFullException();
            if (jobs is null)
            {
                _byClient[client] = jobs = new Queue<Job>();
                _turns.Enqueue(client);
            }
            jobs.Enqueue(job);
            _waiting++;
        }
        _ready.Release();
        return job.Done.Task;
    }

    private void Work()
    {
        while (true)
        {
            try
            {
                _ready.Wait(_stopping.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            if (Next() is not { } job) return;
            if (job.Cancel.IsCancellationRequested)
            {
                job.Done.TrySetCanceled(job.Cancel);
                continue;
            }
            try
            {
                var started = Stopwatch.GetTimestamp();
                var result = job.Hash();
                Hashed?.Invoke(Stopwatch.GetElapsedTime(started).TotalSeconds);
                job.Done.TrySetResult(result);
            }
            catch (Exception error)
            {
                job.Done.TrySetException(error);
            }
        }
    }

    // The first job of the client whose turn it is; that client goes to the back if it has more.
    // None once the queue has been disposed.
    private Job? Next()
    {
        lock (_lock)
        {
            if (!_turns.TryDequeue(out var client)) return null;
            var jobs = _byClient[client];
            var job = jobs.Dequeue();
            _waiting--;
            if (jobs.Count > 0) _turns.Enqueue(client);
            else _byClient.Remove(client);
            return job;
        }
    }

    public void Dispose()
    {
        _stopping.Cancel();
        lock (_lock)
        {
            foreach (var job in _byClient.Values.SelectMany(jobs => jobs)) job.Done.TrySetCanceled();
            _byClient.Clear();
            _turns.Clear();
            _waiting = 0;
        }
    }

    private sealed record Job(Func<byte[]> Hash, CancellationToken Cancel)
    {
        public TaskCompletionSource<byte[]> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
