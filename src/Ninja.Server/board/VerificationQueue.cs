using System.Threading.Channels;

namespace Ninja.Server.Board;

/// <summary>
/// Replays wait here for a worker: one worker per core plays one game at a time, and at most
/// <see cref="BoardLimits.QueueLength"/> games wait; one past that is turned away at once, so a
/// burst of submissions slows nobody's login and never piles up without end.
/// </summary>
public sealed class VerificationQueue : IAsyncDisposable
{
    private readonly Channel<Job> _jobs;
    private readonly IReplayVerifier _verifier;
    private readonly Task[] _workers;
    private readonly CancellationTokenSource _stopping = new();

    public VerificationQueue(BoardLimits limits, IReplayVerifier verifier)
    {
        _verifier = verifier;
        _jobs = Channel.CreateBounded<Job>(new BoundedChannelOptions(Math.Max(1, limits.QueueLength)) { FullMode = BoundedChannelFullMode.Wait });
        _workers = Enumerable.Range(0, Math.Max(1, limits.Workers)).Select(_ => Task.Run(WorkAsync)).ToArray();
    }

    /// <summary>The replay's verdict to come, or null when the queue is full.</summary>
    public Task<ReplayVerdict>? TryEnqueue(string replay, CancellationToken cancel)
    {
        var job = new Job(replay, cancel, new TaskCompletionSource<ReplayVerdict>(TaskCreationOptions.RunContinuationsAsynchronously));
        return _jobs.Writer.TryWrite(job) ? job.Verdict.Task : null;
    }

    private async Task WorkAsync()
    {
        await foreach (var job in _jobs.Reader.ReadAllAsync(_stopping.Token))
        {
            if (job.Cancel.IsCancellationRequested)
            {
                job.Verdict.TrySetCanceled(job.Cancel);
                continue;
            }
            try
            {
                using var both = CancellationTokenSource.CreateLinkedTokenSource(job.Cancel, _stopping.Token);
                job.Verdict.TrySetResult(await _verifier.PlayAsync(job.Replay, both.Token));
            }
            catch (OperationCanceledException) { job.Verdict.TrySetCanceled(); }
            catch (Exception e) { job.Verdict.TrySetException(e); }
        }
    }

    public async ValueTask DisposeAsync()
    {
        _jobs.Writer.TryComplete();
        _stopping.Cancel();
        try { await Task.WhenAll(_workers); }
        catch (OperationCanceledException) { }
        _stopping.Dispose();
    }

    private sealed record Job(string Replay, CancellationToken Cancel, TaskCompletionSource<ReplayVerdict> Verdict);
}
