/*
 * Sends registrations and logins as form posts to one path, where the tag field alone tells the
 * two apart, and reduces each reply to an Outcome the benchmarks can count. Both public methods go
 * through PostAsync, which turns lost connections and timeouts into an outcome, so a client loop
 * carries on when a server dies.
 */
using Ninja.Online;

namespace Ninja.Server.Bench;

/// <summary>The two requests the game sends, as a client at an address of its own (through the servers' trusted proxy) sends them.</summary>
internal sealed class GameRequests(HttpClient http)
{
    public const string Record = "{\"Bamboo\":\"0\",\"Sherlock\":\"1\",\"Money\":\"1250\",\"Level\":\"7\",\"MaxHitPoint\":\"11\"}";

    /// <summary>
    /// FloodRun sorts its counts by this enum, so the order here is the order they are printed in.
    /// </summary>
    public enum Outcome { Succeeded, Refused, Limited, Busy, NoAnswer }

    public Task<Outcome> RegisterAsync(Uri server, string client, string name, string password) => PostAsync(server, client,
        (AccountWire.Tag, AccountWire.RegistrationTag), (AccountWire.UserName, name), (AccountWire.Passcode, password),
        (AccountWire.DeviceOs, "Linux"), (AccountWire.DeviceLanguage, "English"), (AccountWire.DeviceVersion, "1.0"), (AccountWire.UserData, Record));

    public Task<Outcome> LoginAsync(Uri server, string client, string name, string password) =>
        PostAsync(server, client, (AccountWire.Tag, AccountWire.LoginTag), (AccountWire.UserName, name), (AccountWire.Passcode, password));

    private async Task<Outcome> PostAsync(Uri server, string client, params (string, string)[] fields)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server, AccountWire.Path))
        {
            Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Item1, f.Item2))),
        };
        // The server counts budgets by this address only where its settings list the sender as a
        // trusted proxy.
        request.Headers.Add("X-Forwarded-For", client);
        try
        {
            using var response = await http.SendAsync(request);
            var body = await response.Content.ReadAsStringAsync();
            // A 200 may still be a refusal: only a body starting exactly {"success":1 succeeds,
            // and a status such as 500 counts as refused.
            return (int)response.StatusCode switch
            {
                200 => body.StartsWith("{\"success\":1", StringComparison.Ordinal) ? Outcome.Succeeded : Outcome.Refused,
                429 => Outcome.Limited,
                503 => Outcome.Busy,
                _ => Outcome.Refused,
            };
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException)
        {
            return Outcome.NoAnswer;
        }
    }
}
