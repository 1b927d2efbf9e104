using Ninja.Server.Accounts;

namespace Ninja.Server.Tests.Support;

/// <summary>
/// The real SQLite store with a registration held just before it writes, until the test lets it
/// go, so a test can stop the server while a request is surely in flight.
/// </summary>
public sealed class HeldStore(SqliteAccountStore store) : IAccountStore, IDisposable
{
    public TaskCompletionSource Reached { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    public TaskCompletionSource Released { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public async Task<bool> TryAddAsync(NewAccount account, CancellationToken cancel)
    {
        Reached.TrySetResult();
        await Released.Task;
        return await store.TryAddAsync(account, cancel);
    }

    public Task<StoredAccount?> FindAsync(string userName, CancellationToken cancel) => store.FindAsync(userName, cancel);

    public Task CheckReachableAsync(CancellationToken cancel) => store.CheckReachableAsync(cancel);

    public void Dispose() => store.Dispose();
}
