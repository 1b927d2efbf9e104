/*
 * Checks the queue that password hashing goes through, first by itself and then inside a running
 * server. Both tests call Occupy to block the single worker, fill the places behind it, look at
 * what is refused, and then release the worker. The release has to be set before the waiting jobs
 * are awaited, or the test would wait for itself. The server test reaches the server's own queue
 * through its service container.
 */
using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Ninja.Server.Passwords;
using Ninja.Server.Tests.Support;

namespace Ninja.Server.Tests;

public sealed class HashQueueTests
{
    /// <summary>Holds the queue's one worker until released, so what waits behind it can be looked at.</summary>
    private static async Task<TaskCompletionSource> Occupy(HashQueue queue)
    {
        // Without asynchronous continuations, SetResult could run the rest of the test on the
        // worker's thread, before that thread reaches its wait.
        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The job blocks its thread until the caller sets the returned source. Its own result is
        // of no interest, so the task is dropped.
        _ = queue.RunAsync("occupier", () => { started.SetResult(); release.Task.Wait(); return []; }, default);
        // Once started, the job no longer counts as waiting, so the caller has the queue's whole
        // capacity to fill.
        await started.Task;
        return release;
    }

    [Fact]
    public async Task Waiting_clients_are_served_in_turn_and_what_would_wait_past_the_bounds_is_refused_at_once()
    {
        using var queue = new HashQueue(new HashQueueSize(Workers: 1, Capacity: 4, PerClient: 3));
        var release = await Occupy(queue);
        var order = new List<string>();
        // The job notes its name when it runs, not when it is queued, so the list shows the order
        // of service.
        Task<byte[]> Run(string client, string job) => queue.RunAsync(client, () => { lock (order) order.Add(job); return []; }, default);

        // Three jobs from "flood" reach its share of 3, and the one from "player" brings the queue
        // to its capacity of 4.
        var waiting = new[] { Run("flood", "flood 1"), Run("flood", "flood 2"), Run("flood", "flood 3"), Run("player", "player") };
        // The exception comes from the call itself and not from a returned task, which is why the
        // synchronous Throws sees it. "flood" is past its share, while "another" has nothing
        // queued and fails on the full queue.
        Assert.Throws<HashQueueFullException>(() => { _ = Run("flood", "flood 4"); });
        Assert.Throws<HashQueueFullException>(() => { _ = Run("another", "another"); });
        // Still four: a refused job leaves nothing behind in the queue.
        Assert.Equal(4, queue.Waiting);

        release.SetResult();
        await Task.WhenAll(waiting);
        // Turns go round the clients, not the jobs: "player" queued last but runs second, after
        // one job of "flood".
        Assert.Equal(["flood 1", "player", "flood 2", "flood 3"], order);
        Assert.Equal(0, queue.Waiting);
    }

    [Fact]
    public async Task A_login_that_finds_the_queue_full_is_answered_503_at_once_and_counted_in_the_metrics()
    {
        using var folder = new TempFolder();
        await using var server = await RunningServer.StartAsync(folder.PathOf("accounts.db"),
            "--AccountServer:HashQueue:Workers=1", "--AccountServer:HashQueue:Capacity=1", "--AccountServer:HashQueue:PerClient=1");
        // Registering needs a hash too, so it must happen while the worker is still free.
        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync(RunningServer.Registration("kenji", "password", "{}"))).StatusCode);
        var queue = server.Services.GetRequiredService<HashQueue>();
        var release = await Occupy(queue);
        // Takes the single waiting place, so the login that follows finds the queue full.
        var waiting = queue.RunAsync("someone", () => [], default);

        using (var full = await server.PostAsync(RunningServer.Login("kenji", "password")))
        {
            Assert.Equal(HttpStatusCode.ServiceUnavailable, full.StatusCode);
            Assert.Equal(TimeSpan.FromSeconds(1), full.Headers.RetryAfter?.Delta);
            Assert.Equal("{\"success\":0}", await full.Content.ReadAsStringAsync());
        }
        release.SetResult();
        // Awaiting this job makes sure its place is free again before the next login.
        await waiting;
        using (var served = await server.PostAsync(RunningServer.Login("kenji", "password")))
            Assert.StartsWith("{\"success\":1,", await served.Content.ReadAsStringAsync());

        var metrics = await server.Client.GetStringAsync("/metrics");
        // Just the one login was turned away, so both the refusal counter and the 503 counter must
        // read 1.
        Assert.Matches("ninja_refusals_total\\{[^}]*kind=\"HashQueueFull\"[^}]*\\} 1", metrics);
        Assert.Matches("ninja_requests_total\\{[^}]*status=\"503\"[^}]*\\} 1", metrics);
        Assert.Contains("ninja_hash_queue_length", metrics);
        // Buckets are cumulative: a count above zero here means at least one hash took 0.32 s or
        // less.
        Assert.Matches("ninja_hash_duration_seconds_bucket\\{[^}]*le=\"0.32\"\\} [1-9]", metrics);
    }
}
