namespace Ninja.Platform.Services.Desktop;

/// <summary>
/// Secrets in the desktop session's keyring (the Secret Service on the session bus) where one
/// runs, else in the owner-only file beside the store. The keyring is asked off the main thread,
/// one call after another, so a slow keyring or its unlock prompt never holds up a frame: a put
/// or a clear returns at once, and a read waits at most a few seconds. Each data dir is an
/// installation of its own, so its secrets carry its path among their attributes.
/// </summary>
public sealed class KeyringCredentialStore : ICredentialStore, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan PromptPatience = TimeSpan.FromMinutes(2);

    // Asked only when the keyring is first needed, so that the D-Bus library stays unloaded until then.
    private readonly Func<string?> _busAddress;
    private readonly FileCredentialStore _file;
    private readonly DebugLog _log;
    private readonly string _application;
    private readonly string _dataDir;
    private readonly string _productName;
    private readonly object _gate = new();

    // What this run put (a text) or cleared (null), so reading it back needs no keyring call.
    private readonly Dictionary<string, string?> _known = new(StringComparer.Ordinal);
    private Task _tail = Task.CompletedTask;
    private Task<SecretService?>? _keyring;

    public KeyringCredentialStore(Func<string?> busAddress, FileCredentialStore file, AppInfo app, string dataDir, DebugLog log)
    {
        _busAddress = busAddress;
        _file = file;
        _log = log;
        _application = app.ApplicationId;
        _productName = app.ProductName;
        _dataDir = Path.GetFullPath(dataDir);
    }

    public void Put(string name, string secret)
    {
        lock (_gate) _known[name] = secret;
        Enqueue($"keep \"{name}\"", async keyring =>
        {
            if (keyring is null) { _file.Put(name, secret); return null; }
            await keyring.PutAsync(Attributes(name), $"{_productName} ({name})", secret).ConfigureAwait(false);
            // A copy kept in the file before the keyring was there goes now.
            _file.Clear(name);
            return null;
        });
    }

    public string? Get(string name)
    {
        lock (_gate)
            if (_known.TryGetValue(name, out var known)) return known;
        var read = Enqueue($"read \"{name}\"", async keyring => keyring is null ? _file.Get(name) : await keyring.GetAsync(Attributes(name)).ConfigureAwait(false));
        if (read.Wait(Patience)) return read.Result;
        _log.Error($"credentials: the keyring did not give \"{name}\" within {Patience.TotalSeconds:0} s; going on without it");
        return null;
    }

    public void Clear(string name)
    {
        lock (_gate) _known[name] = null;
        Enqueue($"forget \"{name}\"", async keyring =>
        {
            if (keyring is not null) await keyring.ClearAsync(Attributes(name)).ConfigureAwait(false);
            _file.Clear(name);
            return null;
        });
    }

    private Dictionary<string, string> Attributes(string name) => new(StringComparer.Ordinal)
    {
        ["application"] = _application,
        ["data-dir"] = _dataDir,
        ["name"] = name,
    };

    /// <summary>Runs the work after every earlier one; a failure is logged (never with the secret) and reads as null.</summary>
    private Task<string?> Enqueue(string what, Func<SecretService?, Task<string?>> work)
    {
        lock (_gate)
        {
            var run = _tail.ContinueWith(async _ =>
            {
                try
                {
                    return await work(await Keyring().ConfigureAwait(false)).ConfigureAwait(false);
                }
                catch (Exception e)
                {
                    _log.Error($"credentials: could not {what} in the keyring ({e.Message}); it lasts for this run only");
                    return null;
                }
            }, TaskScheduler.Default).Unwrap();
            _tail = run;
            return run;
        }
    }

    /// <summary>The keyring, asked for once a run; null (and said once) when the session has none.</summary>
    private Task<SecretService?> Keyring() => _keyring ??= OpenKeyring();

    private async Task<SecretService?> OpenKeyring()
    {
        string fallback = $"secrets go to the owner-only file {Path.Combine(_dataDir, FileCredentialStore.FileName)}";
        string? busAddress = _busAddress();
        if (string.IsNullOrEmpty(busAddress))
        {
            _log.Info($"credentials: no session bus; {fallback}");
            return null;
        }
        try
        {
            var keyring = await SecretService.OpenAsync(busAddress, PromptPatience).WaitAsync(Patience).ConfigureAwait(false);
            _log.Info("credentials: secrets go to the session keyring (Secret Service)");
            return keyring;
        }
        catch (Exception e)
        {
            _log.Info($"credentials: no Secret Service on the session bus ({e.Message}); {fallback}");
            return null;
        }
    }

    /// <summary>Lets the calls still queued (a password kept just before quitting) reach the keyring, then closes the connection.</summary>
    public void Dispose()
    {
        Task tail;
        lock (_gate) tail = _tail;
        tail.Wait(Patience);
        if (_keyring is { IsCompletedSuccessfully: true, Result: { } keyring }) keyring.DisposeAsync().AsTask().Wait(Patience);
    }
}
