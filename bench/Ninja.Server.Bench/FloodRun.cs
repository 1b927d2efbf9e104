using System.Collections.Concurrent;
using System.Diagnostics;
using static Ninja.Server.Bench.GameRequests;

namespace Ninja.Server.Bench;

/// <summary>
/// One attacking client with hundreds of connections sending wrong logins as fast as it is
/// answered, and one player logging in with the right password every 50 ms beside it, for a fixed
/// time: what the player waits, and whether the player is ever turned away.
/// </summary>
internal static class FloodRun
{
    // A fresh attacker for each run, so one run's spent budget does not carry into the next.
    private static int _attackers;
    public const string PlayerAddress = "198.51.100.7";
    public const string PlayerName = "player-one";
    public const string PlayerPassword = "the-right-password";

    public static async Task<string> RunAsync(Uri server, int connections, bool atPlayersName, TimeSpan length)
    {
        using var attackerHttp = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = connections }) { Timeout = TimeSpan.FromSeconds(60) };
        using var playerHttp = new HttpClient { Timeout = TimeSpan.FromSeconds(60) };
        var attacker = new GameRequests(attackerHttp);
        var player = new GameRequests(playerHttp);
        var deadline = Stopwatch.StartNew();
        var attacks = new ConcurrentDictionary<Outcome, int>();
        var attackerAddress = $"203.0.113.{Interlocked.Increment(ref _attackers)}";

        var flood = Enumerable.Range(0, connections).Select(c => Task.Run(async () =>
        {
            for (int i = 0; deadline.Elapsed < length; i++)
            {
                var name = atPlayersName ? PlayerName : $"nobody-{c}-{i}";
                attacks.AddOrUpdate(await attacker.LoginAsync(server, attackerAddress, name, "wrong-" + i), 1, (_, n) => n + 1);
            }
        })).ToArray();

        var times = new List<double>();
        var outcomes = new Dictionary<Outcome, int>();
        // The flood's first second is its own: the player starts once it is under way.
        await Task.Delay(1000);
        while (deadline.Elapsed < length)
        {
            var started = Stopwatch.GetTimestamp();
            var outcome = await player.LoginAsync(server, PlayerAddress, PlayerName, PlayerPassword);
            times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
            await Task.Delay(50);
        }
        await Task.WhenAll(flood);

        var sorted = times.Order().ToArray();
        return $"player {sorted.Length} logins: p50 {LoadRun.Percentile(sorted, 0.5):F0} ms, p99 {LoadRun.Percentile(sorted, 0.99):F0} ms, max {sorted[^1]:F0} ms, " +
               $"{Counts(outcomes)}; attacker {attacks.Values.Sum()} requests: {Counts(attacks)}";
    }

    private static string Counts(IEnumerable<KeyValuePair<Outcome, int>> counts) =>
        string.Join(", ", counts.OrderBy(c => c.Key).Select(c => $"{c.Value} {c.Key.ToString().ToLowerInvariant()}"));
}
