/*
 * Drives the game's home scene against a running account server and checks what reaches the
 * screen, the device's store, the log and the database. Device builds a scene with its own store
 * and swaps in a real HTTP client, which the class keeps and disposes after the test. Submitting a
 * form only starts a request, so a test steps the scene with Until before it looks at the outcome.
 * One test carries progress between devices; the other goes through refusals and lost connections.
 */
using System.Net;
using System.Net.Sockets;
using Ninja.Game.Progress;
using Ninja.Home;
using Ninja.Platform.Automation;
using Ninja.Platform.Net;
using Ninja.Platform.Services.Recording;
using Ninja.Server.Tests.Support;
using Ninja.Tests.Support;

namespace Ninja.Server.Tests;

/// <summary>
/// The game's account screen on its real home scene, sending through its real HTTP client to the
/// real server on a loopback port: what a player on two machines does.
/// </summary>
public sealed class GameClientTests : IDisposable
{
    /// <summary>
    /// Distinctive enough that finding it in a log or a store dump means the password leaked there.
    /// </summary>
    private const string Password = "hunter22-Passw0rd";

    private readonly TempFolder _folder = new();
    private readonly List<IDisposable> _clients = new();

    public void Dispose()
    {
        // The HTTP clients go first, and the folder that held the server's database file last.
        foreach (var client in _clients) client.Dispose();
        _folder.Dispose();
    }

    /// <summary>A device: the home scene with its own store, talking to the server over the network.</summary>
    private HomeRun Device(Uri server, Action<Platform.Storage.IKeyValueStore>? stored = null) =>
        new(server.ToString(), stored, adjust: set =>
        {
            // The client is built on the scene's own event set, so its answers come back to the
            // scene being stepped.
            var http = new HttpClientService(set.Events, RecordingServices.DefaultApp);
            _clients.Add(http);
            return set with { Http = http };
        });

    /// <summary>
    /// Counts the upload lines since the device was made, so the caller passes the running total
    /// and not the number of new answers.
    /// </summary>
    private static void Answered(HomeRun device, int answers) =>
        Assert.True(device.Until(() => device.Log.Lines.Count(l => l.StartsWith("Form upload complete!", StringComparison.Ordinal)) >= answers), "no answer came");

    [Fact]
    public async Task Progress_registered_on_one_device_arrives_on_another_at_login()
    {
        await using var server = await RunningServer.StartAsync(_folder.PathOf("accounts.db"));
        // The first device starts with values a new player would not have, so finding them on the
        // third device proves they travelled through the server.
        var first = Device(server.BaseAddress, store =>
        {
            StoredKeys.Money.Write(store, 1234);
            StoredKeys.Level.Write(store, 9);
            StoredKeys.KillAchievement.Write(store, 2);
            HelmetCatalogue.All[3].Owned!.Write(store, 1);
            WeaponCatalogue.All[5].Owned!.Write(store, 1);
        });
        // The store is filled before the form is sent, because the registration carries the
        // progress as it stands at that moment.
        first.Open(registration: true);
        first.Submit("kenji", Password, Password);
        Assert.True(first.Until(() => first.Shown("lotOutBtn")), "the registration did not go through");
        Assert.Equal(1, server.AccountCount());

        // The same name again, from another device, is refused.
        var second = Device(server.BaseAddress);
        second.Open(registration: true);
        second.Submit("kenji", "another-password", "another-password");
        // A new device with another password meets the same refusal, so it is the name alone that
        // counts.
        Assert.True(second.Until(() => second.Info == HomeMenu.NameTaken));

        // A wrong password is refused; the right one brings the first device's progress.
        var third = Device(server.BaseAddress);
        third.Open(registration: false);
        third.Submit("kenji", "wrong-password");
        Assert.True(third.Until(() => third.Info == HomeMenu.LoginRefused));
        // The third device began with nothing stored, so 50 coins and level 1 are its starting
        // values, and a refused login must leave them alone.
        Assert.Equal((50, 1), (StoredKeys.Money.Read(third.Store), StoredKeys.Level.Read(third.Store)));
        third.Submit("kenji", Password);
        Assert.True(third.Until(() => !third.Shown("regScreen")), "the login did not go through");

        // The shown coins are checked apart from the store: a login that wrote the store without
        // refreshing the screen would fail here.
        Assert.Equal("1234", third.Coins);
        Assert.Equal((1234, 9, 2), (StoredKeys.Money.Read(third.Store), StoredKeys.Level.Read(third.Store), StoredKeys.KillAchievement.Read(third.Store)));
        Assert.Equal((1, 1), (HelmetCatalogue.All[3].Owned!.Read(third.Store), WeaponCatalogue.All[5].Owned!.Read(third.Store)));
        Assert.True(third.Shown("lotOutBtn"));
        foreach (var device in new[] { first, second, third })
        {
            // Neither the right password nor a refused one may be logged on any of the devices.
            Assert.DoesNotContain(device.Log.Lines, line => line.Contains(Password) || line.Contains("another-password") || line.Contains("wrong-password"));
            Assert.DoesNotContain(Password, StoreDump.ToJson(device.Store));
        }
    }

    [Fact]
    public async Task Refusals_with_an_error_status_a_stopped_server_and_one_that_dies_mid_request_change_nothing()
    {
        await using var server = await RunningServer.StartAsync(_folder.PathOf("accounts.db"));
        var device = Device(server.BaseAddress);
        device.Open(registration: false);

        // Five failed logins in a minute, then the server holds the name back with 429: logged, and the screen says to try again.
        for (int i = 1; i <= 5; i++)
        {
            device.Submit("kenji", "guess-" + i);
            // Waiting for the i-th answer before the next submit keeps the failures in sequence,
            // so the sixth attempt is surely the one past the five.
            Answered(device, i);
        }
        device.Submit("kenji", "guess-6");
        Assert.True(device.Until(() => device.Log.Lines.Any(l => l.StartsWith("ERROR account: HTTP 429", StringComparison.Ordinal))));
        Assert.Equal(HomeMenu.NoAnswer, device.Info);

        // The server stopped: the connection is refused.
        var stopped = server.BaseAddress;
        await server.StopAsync();
        // A new device has an empty log, so the ERROR line awaited below cannot be the earlier
        // 429.
        var offline = Device(stopped);
        offline.Open(registration: true);
        offline.Submit("kenji", Password, Password);
        Assert.True(offline.Until(() => offline.Log.Lines.Any(l => l.StartsWith("ERROR account: ", StringComparison.Ordinal))));

        // A server that takes the request and goes without a word.
        using var dying = new TcpListener(IPAddress.Loopback, 0);
        dying.Start();
        var hangUp = Task.Run(async () =>
        {
            // Takes one connection, reads up to 4096 bytes of the request so that it has really
            // been sent, then closes without writing an answer.
            using var socket = await dying.AcceptSocketAsync();
            await socket.ReceiveAsync(new byte[4096]);
            socket.Close();
        });
        var cut = Device(new Uri($"http://127.0.0.1:{((IPEndPoint)dying.LocalEndpoint).Port}"));
        cut.Open(registration: true);
        cut.Submit("kenji", Password, Password);
        Assert.True(cut.Until(() => cut.Log.Lines.Any(l => l.StartsWith("ERROR account: ", StringComparison.Ordinal))));
        // Awaited so that a failure inside the listener's task fails the test instead of being
        // lost.
        await hangUp;

        // Both lost registrations must end alike: the form stays open for another try, the login
        // flag stays 0 and no credentials are handed on.
        foreach (var run in new[] { offline, cut })
        {
            Assert.Equal(HomeMenu.NoAnswer, run.Info);
            Assert.True(run.Shown("regScreen"));
            Assert.Equal(0, StoredKeys.Login.Read(run.Store));
            Assert.Empty(run.Services.Credentials.Calls);
            Assert.DoesNotContain(run.Log.Lines, line => line.Contains(Password));
        }
        Assert.DoesNotContain(device.Log.Lines, line => line.Contains("guess-"));
    }
}
