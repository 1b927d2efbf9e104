using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Ninja.Server.Hosting;

/// <summary>
/// The one address the server listens on. Passwords travel in the requests, so plain HTTP is
/// served on a loopback address only (local play and tests); any other address needs https:// and
/// a certificate. The host is an IP address or "localhost"; 0.0.0.0 or [::] listen on every one.
/// </summary>
public sealed record ListenAddress(IPAddress? Address, int Port, X509Certificate2? Certificate)
{
    public const string Default = "http://127.0.0.1:5080";

    public static ListenAddress Parse(string url, X509Certificate2? certificate)
    {
        const string setting = ServerSettings.Section + ":Listen";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")
            || uri.AbsolutePath != "/" || uri.Query.Length != 0 || uri.UserInfo.Length != 0)
            throw new ServerSettingsException($"{setting} is \"{url}\": give it as http://HOST:PORT or https://HOST:PORT");

        // A null address stands for "localhost"; any other name would leave open what is listened on.
        IPAddress? address = null;
        var isLocalhost = uri.HostNameType == UriHostNameType.Dns && uri.IsLoopback;
        if (!isLocalhost && !IPAddress.TryParse(uri.Host, out address))
            throw new ServerSettingsException($"{setting} is \"{url}\": the host must be an IP address or localhost");

        var https = uri.Scheme == "https";
        if (https && certificate is null)
            throw new ServerSettingsException($"{setting} is \"{url}\": https needs {ServerSettings.Section}:Certificate:Path");
        if (!https && certificate is not null)
            throw new ServerSettingsException($"{setting} is \"{url}\": a certificate is configured, so give the address as https://");
        if (!https && address is not null && !IPAddress.IsLoopback(address))
            throw new ServerSettingsException(
                $"{setting} is \"{url}\": plain HTTP is served on a loopback address only, since passwords travel in the requests; " +
                $"configure {ServerSettings.Section}:Certificate and an https:// address to listen on {uri.Host}");
        return new ListenAddress(address, uri.Port, https ? certificate : null);
    }

    public void Apply(KestrelServerOptions kestrel)
    {
        void Configure(ListenOptions listen)
        {
            if (Certificate is not null) listen.UseHttps(Certificate);
        }

        // "localhost" means both loopback addresses; port 0 (tests) asks for a free port on one.
        if (Address is not null) kestrel.Listen(Address, Port, Configure);
        else if (Port == 0) kestrel.Listen(IPAddress.Loopback, 0, Configure);
        else kestrel.ListenLocalhost(Port, Configure);
    }
}
