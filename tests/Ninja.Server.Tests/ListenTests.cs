/*
 * Checks what the account server accepts as settings when it is built, and that with a certificate
 * it really serves TLS. Most cases stop at AccountServer.Build, which has to throw a
 * ServerSettingsException whose message tells the operator what to change. The last test builds,
 * starts and calls a server on a free port. A temporary folder for each test holds the database
 * path, the certificate and whatever else the case needs.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Ninja.Server.Hosting;
using Ninja.Server.Tests.Support;

namespace Ninja.Server.Tests;

public sealed class ListenTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Puts the database into the test's folder and adds the settings of the case, so the setting
    /// under test is the reason for the refusal.
    /// </summary>
    private string[] Settings(params string[] more) => [$"--AccountServer:Database={_folder.PathOf("accounts.db")}", .. more];

    [Theory]
    [InlineData("http://0.0.0.0:5080", "plain HTTP is served on a loopback address only")]
    [InlineData("http://[::]:5080", "plain HTTP is served on a loopback address only")]
    [InlineData("http://10.1.2.3:5080", "plain HTTP is served on a loopback address only")]
    [InlineData("https://127.0.0.1:5443", "https needs AccountServer:Certificate:Path")]
    [InlineData("http://accounts.example:5080", "the host must be an IP address or localhost")]
    [InlineData("ftp://127.0.0.1:21", "give it as http://HOST:PORT or https://HOST:PORT")]
    [InlineData("http://127.0.0.1:5080/api", "give it as http://HOST:PORT or https://HOST:PORT")]
    public void An_address_that_would_carry_passwords_in_the_clear_or_cannot_be_read_stops_the_start(string listen, string reason)
    {
        var error = Assert.Throws<ServerSettingsException>(() => AccountServer.Build(Settings($"--AccountServer:Listen={listen}")));

        Assert.Contains(reason, error.Message);
        // The address is judged before the database is opened, so a refused start leaves no file
        // behind.
        Assert.False(File.Exists(_folder.PathOf("accounts.db")));
    }

    /// <summary>
    /// Each row spoils one setting. With the store set to postgres, the file path that Settings
    /// passes does not stand in for a connection string.
    /// </summary>
    [Theory]
    [InlineData("--Kestrel:Endpoints:Open:Url=http://0.0.0.0:5080", "Kestrel:Endpoints is not used")]
    [InlineData("--AccountServer:PasswordHash:Iterations=0", "AccountServer:PasswordHash:Iterations is \"0\"")]
    [InlineData("--AccountServer:Certificate:Path=/nonexistent/server.pfx", "cannot load the certificate /nonexistent/server.pfx")]
    [InlineData("--AccountServer:Store=mysql", "AccountServer:Store is \"mysql\": it must be sqlite or postgres")]
    [InlineData("--AccountServer:Store=postgres", "give the database as ConnectionStrings:Accounts")]
    [InlineData("--AccountServer:Limits:TrustedProxies:0=proxy.example", "TrustedProxies holds \"proxy.example\", which is no IP address")]
    [InlineData("--AccountServer:HashQueue:Workers=0", "AccountServer:HashQueue:Workers is \"0\"")]
    public void Other_bad_settings_stop_the_start_with_the_setting_named(string setting, string reason)
    {
        var error = Assert.Throws<ServerSettingsException>(() => AccountServer.Build(Settings(setting)));

        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_database_that_cannot_be_opened_stops_the_start_without_repeating_a_password()
    {
        // An ordinary file where the path wants a folder, so the database cannot be created below
        // it, whatever rights the test runs with.
        File.WriteAllText(_folder.PathOf("not-a-folder"), "");

        var error = Assert.Throws<ServerSettingsException>(() =>
            AccountServer.Build([$"--AccountServer:Database={_folder.PathOf("not-a-folder/accounts.db")}", "--AccountServer:Listen=http://127.0.0.1:0"]));
        Assert.Contains("AccountServer:Database", error.Message);

        // Nothing listens on port 1: the connection is refused at once.
        var unreachable = Assert.Throws<ServerSettingsException>(() => AccountServer.Build(["--AccountServer:Listen=http://127.0.0.1:0",
            "--AccountServer:Store=postgres", "--ConnectionStrings:Accounts=Host=127.0.0.1;Port=1;Username=ninja;Password=pg-secret-42;Database=accounts"]));
        Assert.Contains("ConnectionStrings:Accounts cannot be opened", unreachable.Message);
        // ToString also prints inner exceptions, so the password may not hide in the driver's own
        // error either.
        Assert.DoesNotContain("pg-secret-42", unreachable.ToString());
    }

    [Fact]
    public async Task With_a_certificate_it_serves_https_only()
    {
        // A throwaway self-signed certificate, valid from yesterday to tomorrow so that a small
        // clock difference does no harm. It is written out as a PFX because the server loads it by
        // path and password.
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        var pfx = _folder.PathOf("server.pfx");
        File.WriteAllBytes(pfx, certificate.Export(X509ContentType.Pfx, "pfx-password"));

        // Port 0 asks for a free port, so the real address is known only after the start.
        var app = AccountServer.Build(Settings("--AccountServer:Listen=https://127.0.0.1:0",
            $"--AccountServer:Certificate:Path={pfx}", "--AccountServer:Certificate:Password=pfx-password"));
        await app.StartAsync();
        try
        {
            // Single also proves that no second, plain address was opened beside the https one.
            var address = new Uri(AccountServer.Addresses(app).Single());
            Assert.Equal("https", address.Scheme);
            // A self-signed certificate fails the usual validation. The callback lets through this
            // one thumbprint, so the test also proves that the server presents the configured
            // certificate.
            using var trusting = new HttpClientHandler { ServerCertificateCustomValidationCallback = (_, presented, _, _) => presented?.Thumbprint == certificate.Thumbprint };
            using var client = new HttpClient(trusting) { BaseAddress = address };

            using var registered = await client.PostAsync(RunningServer.FetchPath, new FormUrlEncodedContent(
                RunningServer.Registration("sora", "password", "{}").Select(f => KeyValuePair.Create(f.Item1, f.Item2))));
            Assert.Equal("{\"success\":1}", await registered.Content.ReadAsStringAsync());

            // Same port, but plain HTTP: the request has to fail as a connection, not come back
            // with some answer.
            using var plain = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{address.Port}") };
            await Assert.ThrowsAnyAsync<HttpRequestException>(() => plain.GetAsync(RunningServer.FetchPath));
        }
        finally
        {
            // Stopped even when an assertion fails, so the server lets go of its port and database
            // before the folder is removed.
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }
}
