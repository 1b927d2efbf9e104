namespace Ninja.Server.Passwords;

/// <summary>
/// How much hashing may wait: <see cref="Workers"/> hashes run at once, at most
/// <see cref="Capacity"/> wait in all and <see cref="PerClient"/> for any one client.
/// </summary>
public sealed record HashQueueSize(int Workers, int Capacity, int PerClient)
{
    /// <summary>A worker per core, and a queue that a core clears in four hashes.</summary>
    public static HashQueueSize Default { get; } = ForWorkers(Environment.ProcessorCount);

    public static HashQueueSize ForWorkers(int workers) => new(workers, 4 * workers, Math.Max(2, workers / 2));
}
