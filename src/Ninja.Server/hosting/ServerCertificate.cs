using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Ninja.Server.Hosting;

/// <summary>
/// The TLS certificate, when one is configured: a PKCS#12 file (.pfx, with its password if it
/// has one) or a PEM certificate with its PEM key beside it in KeyPath. The password is a secret:
/// it comes from the environment or a secrets file, and no message ever repeats it.
/// </summary>
public static class ServerCertificate
{
    public static X509Certificate2? Read(IConfigurationSection section)
    {
        var path = section["Path"];
        if (string.IsNullOrEmpty(path)) return null;
        var keyPath = section["KeyPath"];
        try
        {
            var certificate = string.IsNullOrEmpty(keyPath)
                ? X509CertificateLoader.LoadPkcs12FromFile(path, section["Password"])
                : X509Certificate2.CreateFromPemFile(path, keyPath);
            if (!certificate.HasPrivateKey)
                throw new ServerSettingsException($"{section.Path}:Path {path} holds no private key; give the key in {section.Path}:KeyPath");
            return certificate;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or CryptographicException)
        {
            throw new ServerSettingsException($"{section.Path}: cannot load the certificate {path}: {error.Message}", error);
        }
    }
}
