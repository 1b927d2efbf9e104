using System.Diagnostics.Metrics;
using Ninja.Server.Limits;
using Ninja.Server.Passwords;

namespace Ninja.Server.Operations;

/// <summary>
/// The server's own figures, read at /metrics in the Prometheus text format: requests by tag and
/// status, refusals by kind, the password queue's length and the time each hash took.
/// </summary>
public sealed class ServerMetrics
{
    public const string MeterName = "Ninja.Server";

    private readonly Counter<long> _requests;
    private readonly Counter<long> _refusals;
    private readonly Histogram<double> _hashTime;

    public ServerMetrics(IMeterFactory meters, HashQueue queue)
    {
        var meter = meters.Create(MeterName);
        _requests = meter.CreateCounter<long>("ninja.requests", description: "Requests to the game's address, by tag and answer status");
        _refusals = meter.CreateCounter<long>("ninja.refusals", description: "Requests refused, by kind");
        _hashTime = meter.CreateHistogram<double>("ninja.hash.duration", unit: "s", description: "Time one password hash took, waiting excluded",
            advice: new InstrumentAdvice<double> { HistogramBucketBoundaries = [0.005, 0.01, 0.02, 0.04, 0.08, 0.16, 0.32, 0.64, 1.28] });
        meter.CreateObservableGauge("ninja.hash.queue.length", () => queue.Waiting, description: "Password hashes waiting for a worker");
        queue.Hashed += seconds => _hashTime.Record(seconds);
    }

    public void Request(string tag, int status) =>
        _requests.Add(1, new KeyValuePair<string, object?>("tag", tag), new KeyValuePair<string, object?>("status", status));

    public void Refused(RefusalKind kind) => _refusals.Add(1, new KeyValuePair<string, object?>("kind", kind.ToString()));
}
