using System.ComponentModel;
using System.Runtime.Versioning;
using System.Security.Cryptography;
using Ninja.Platform.Services.Desktop;

namespace Ninja.Platform.Services.Windows;

/// <summary>
/// Secrets on Windows: in the Credential Manager, one generic credential per secret and data
/// dir (each data dir is an installation of its own), named "APPLICATION:DATADIR:NAME". Where
/// the manager cannot be reached (a profile without a credential store, a locked-down machine),
/// the first failure is logged and the run's secrets go to a file beside the store sealed with
/// the system's data protection for this user.
/// </summary>
[SupportedOSPlatform("windows")]
public sealed class WindowsCredentialStore : ICredentialStore
{
    private const string FileName = "credentials.dat";

    // Binds the sealed file to this game: another program of the same user unsealing it needs this too.
    private static readonly byte[] Entropy = "ninja-warrior credentials"u8.ToArray();

    private readonly string _prefix;
    private readonly string _userName;
    private readonly FileCredentialStore _file;
    private readonly DebugLog _log;
    private bool _managerFailed;
    private bool _said;

    public WindowsCredentialStore(AppInfo app, string dataDir, DebugLog log)
    {
        _prefix = $"{app.ApplicationId}:{Path.GetFullPath(dataDir)}:";
        _userName = app.ProductName;
        _log = log;
        _file = new FileCredentialStore(dataDir, log, Sealing);
    }

    /// <summary>The file's sealing: data protection for the current user, bound to this game.</summary>
    public static SecretSealing Sealing { get; } = new(FileName,
        bytes => ProtectedData.Protect(bytes, Entropy, DataProtectionScope.CurrentUser),
        bytes => ProtectedData.Unprotect(bytes, Entropy, DataProtectionScope.CurrentUser));

    public void Put(string name, string secret)
    {
        if (Manager(() => { CredentialManager.Write(_prefix + name, _userName, secret); return ""; }, "keep", name) is not null)
            _file.Clear(name); // a copy sealed in the file before the manager answered goes now
        else
            _file.Put(name, secret);
    }

    public string? Get(string name) =>
        Manager(() => CredentialManager.Read(_prefix + name) ?? _file.Get(name), "read", name) ?? _file.Get(name);

    public void Clear(string name)
    {
        Manager(() => { CredentialManager.Delete(_prefix + name); return ""; }, "forget", name);
        _file.Clear(name);
    }

    /// <summary>The call's result, or null once the manager has failed (said once; the file serves from then on).</summary>
    private string? Manager(Func<string?> call, string what, string name)
    {
        if (!_managerFailed)
        {
            try
            {
                string? result = call();
                if (!_said) _log.Info("credentials: secrets go to the Windows Credential Manager");
                _said = true;
                return result;
            }
            catch (Exception e) when (e is Win32Exception or DllNotFoundException or EntryPointNotFoundException)
            {
                _managerFailed = true;
                _log.Info($"credentials: the Windows Credential Manager could not {what} \"{name}\" ({e.Message}); secrets go to {_file.FilePath}, sealed for this user");
            }
        }
        return null;
    }
}
