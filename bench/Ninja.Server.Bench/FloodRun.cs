using System.Collections.Concurrent;
using System.Diagnostics;
using static Ninja.Server.Bench.GameRequests;

namespace Ninja.Server.Bench;

/// <summary>
/// One attacking client with hundreds of connections sending wrong logins as fast as it is
/// answered, beside twenty players, each at an address of its own logging in with the right
/// password every two seconds (as often as a player might, and well inside a player's budget),
/// for a fixed time: what the players wait, and whether any is ever turned away.
/// </summary>
internal static class FloodRun
{
    public const int Players = 20;
    public const string PlayerPassword = "the-right-password";

    private static readonly TimeSpan PlayerPause = TimeSpan.FromSeconds(2);

    // A fresh attacker for each run, so one run's spent budget does not carry into the next.
    private static int _attackers;

    public static string PlayerName(int player) => $"player-{player}";

    public static string PlayerAddress(int player) => $"198.51.100.{player + 1}";

    public static async Task RegisterPlayersAsync(Uri server)
    {
        using var http = new HttpClient();
        var requests = new GameRequests(http);
        for (int player = 0; player < Players; player++)
            await requests.RegisterAsync(server, PlayerAddress(player), PlayerName(player), PlayerPassword);
    }

    /// <param name="atPlayersNames">Whether the wrong logins are for the players' own names, or for unknown ones.</param>
    public static async Task<string> RunAsync(Uri server, int connections, bool atPlayersNames, TimeSpan length)
    {
        using var attackerHttp = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = connections }) { Timeout = TimeSpan.FromSeconds(60) };
        using var playerHttp = new HttpClient { Timeout = TimeSpan.FromSeconds(60) };
        var attacker = new GameRequests(attackerHttp);
        var players = new GameRequests(playerHttp);
        var attackerAddress = $"203.0.113.{Interlocked.Increment(ref _attackers)}";
        var deadline = Stopwatch.StartNew();
        var attacks = new ConcurrentDictionary<Outcome, int>();

        var flood = Enumerable.Range(0, connections).Select(c => Task.Run(async () =>
        {
            for (int i = 0; deadline.Elapsed < length; i++)
            {
                var name = atPlayersNames ? PlayerName((c + i) % Players) : $"nobody-{c}-{i}";
                attacks.AddOrUpdate(await attacker.LoginAsync(server, attackerAddress, name, "wrong-" + i), 1, (_, n) => n + 1);
            }
        })).ToArray();

        var times = new ConcurrentBag<double>();
        var outcomes = new ConcurrentDictionary<Outcome, int>();
        // The flood's first second is its own: the players start once it is under way, spread out.
        await Task.Delay(1000);
        await Task.WhenAll(Enumerable.Range(0, Players).Select(player => Task.Run(async () =>
        {
            await Task.Delay(PlayerPause * player / Players);
            while (deadline.Elapsed < length)
            {
                var started = Stopwatch.GetTimestamp();
                var outcome = await players.LoginAsync(server, PlayerAddress(player), PlayerName(player), PlayerPassword);
                times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                outcomes.AddOrUpdate(outcome, 1, (_, n) => n + 1);
                await Task.Delay(PlayerPause);
            }
        })));
        await Task.WhenAll(flood);

        var sorted = times.Order().ToArray();
        return $"players' {sorted.Length} logins: p50 {LoadRun.Percentile(sorted, 0.5):F0} ms, p99 {LoadRun.Percentile(sorted, 0.99):F0} ms, max {sorted[^1]:F0} ms, " +
               $"{Counts(outcomes)}; attacker {attacks.Values.Sum()} requests: {Counts(attacks)}";
    }

    private static string Counts(IEnumerable<KeyValuePair<Outcome, int>> counts) =>
        string.Join(", ", counts.OrderBy(c => c.Key).Select(c => $"{c.Value} {c.Key.ToString().ToLowerInvariant()}"));
}
