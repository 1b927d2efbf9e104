namespace Ninja.Server.Fetch;

/// <summary>
/// Holds back password guessing: after a few failed logins for one user name within a minute,
/// further attempts for that name are refused unchecked until the oldest failure is a minute old.
/// Attempts still being checked count as failures in waiting, so a burst sent all at once gets no
/// more tries than one sent in a row. A successful login forgets the name's failures.
/// </summary>
public sealed class LoginThrottle(TimeProvider clock)
{
    public const int FailuresAllowed = 5;
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    // Names seen in the last minute only: every so often the ones whose failures are all old go.
    private const int SweepEvery = 1024;

    private readonly Dictionary<string, Attempts> _byName = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private int _untilSweep = SweepEvery;

    /// <summary>True when this attempt may be checked; otherwise false and how long until one may.</summary>
    public bool TryBegin(string userName, out TimeSpan retryAfter)
    {
        var now = clock.GetUtcNow();
        lock (_lock)
        {
            if (--_untilSweep == 0) Sweep(now);
            if (!_byName.TryGetValue(userName, out var attempts)) _byName[userName] = attempts = new Attempts();
            attempts.Forget(now - Window);
            if (attempts.Failures.Count + attempts.InFlight >= FailuresAllowed)
            {
                retryAfter = attempts.Failures.Count > 0 ? attempts.Failures.Peek() + Window - now : Window;
                return false;
            }
            attempts.InFlight++;
            retryAfter = TimeSpan.Zero;
            return true;
        }
    }

    /// <summary>Ends an attempt that <see cref="TryBegin"/> let through.</summary>
    public void End(string userName, bool succeeded)
    {
        var now = clock.GetUtcNow();
        lock (_lock)
        {
            if (!_byName.TryGetValue(userName, out var attempts)) return;
            attempts.InFlight--;
            if (succeeded) attempts.Failures.Clear();
            else attempts.Failures.Enqueue(now);
            if (attempts.IsIdle) _byName.Remove(userName);
        }
    }

    private void Sweep(DateTimeOffset now)
    {
        _untilSweep = SweepEvery;
        foreach (var (name, attempts) in _byName)
        {
            attempts.Forget(now - Window);
            if (attempts.IsIdle) _byName.Remove(name);
        }
    }

    private sealed class Attempts
    {
        public Queue<DateTimeOffset> Failures { get; } = new();
        public int InFlight { get; set; }
        public bool IsIdle => InFlight == 0 && Failures.Count == 0;

        public void Forget(DateTimeOffset before)
        {
            while (Failures.Count > 0 && Failures.Peek() <= before) Failures.Dequeue();
        }
    }
}
