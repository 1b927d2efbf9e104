using System.Text.Json;

namespace Ninja.Platform.Services.Desktop;

/// <summary>
/// Secrets in a file of their own beside the progress store, readable and writable by the
/// player's user only (mode 0600), replaced whole on every change so a crash leaves the old
/// file or the new one. A file that others could read is closed up again; a damaged one is
/// moved aside, not overwritten. Where the system can seal data for the user (Windows' data
/// protection), the file's bytes are sealed too: see <see cref="SecretSealing"/>.
/// </summary>
public sealed class FileCredentialStore(string dataDir, DebugLog log, SecretSealing? sealing = null) : ICredentialStore
{
    public const string FileName = "credentials.json";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly SecretSealing _sealing = sealing ?? SecretSealing.None;
    private readonly string _path = Path.Combine(dataDir, (sealing ?? SecretSealing.None).FileName);

    public string FilePath => _path;
    private Dictionary<string, string>? _secrets;

    public void Put(string name, string secret)
    {
        var secrets = Secrets();
        secrets[name] = secret;
        Save(secrets);
    }

    public string? Get(string name) => Secrets().GetValueOrDefault(name);

    public void Clear(string name)
    {
        var secrets = Secrets();
        if (secrets.Remove(name)) Save(secrets);
    }

    private Dictionary<string, string> Secrets() => _secrets ??= Load();

    private Dictionary<string, string> Load()
    {
        try
        {
            if (!File.Exists(_path)) return new(StringComparer.Ordinal);
            CloseUp();
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(_sealing.Open(File.ReadAllBytes(_path)));
            return read is null ? new(StringComparer.Ordinal) : new(read, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or System.Security.Cryptography.CryptographicException)
        {
            string aside = _path + ".damaged";
            log.Error($"credentials: {_path} is not a credentials file; moved to {aside}, starting with none");
            TryMove(_path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"credentials: cannot read {_path} ({e.Message}); going on with none");
        }
        return new(StringComparer.Ordinal);
    }

    private void Save(Dictionary<string, string> secrets)
    {
        string temporary = _path + ".new";
        try
        {
            Directory.CreateDirectory(dataDir);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
            using (var file = new FileStream(temporary, options))
            {
                file.Write(_sealing.Seal(JsonSerializer.SerializeToUtf8Bytes(secrets)));
                file.Flush(flushToDisk: true);
            }
            // A leftover from a crashed save keeps the mode it was made with; this one is owner-only.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temporary, OwnerOnly);
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"credentials: cannot write {_path} ({e.Message}); the change lasts for this run only");
        }
    }

    private void CloseUp()
    {
        if (OperatingSystem.IsWindows()) return;
        if ((File.GetUnixFileMode(_path) & ~OwnerOnly) == 0) return;
        File.SetUnixFileMode(_path, OwnerOnly);
        log.Info($"credentials: {_path} could be read by other users; it is owner-only again");
    }

    private void TryMove(string from, string to)
    {
        try { File.Move(from, to, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"credentials: cannot move {from} aside ({e.Message})");
        }
    }
}
