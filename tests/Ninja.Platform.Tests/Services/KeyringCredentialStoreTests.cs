/*
 * Runs a keyring-backed credential store, with a file store behind it, over D-Bus sessions started
 * for the tests. Most steps go through InNewRun, which opens and closes a store around one action,
 * so a value read in a later step must have outlived the instance that wrote it. The tests cover a
 * keyring that accepts secrets, a locked one, and a missing keyring or bus. The stores share one
 * log, which is checked for the expected outcome and for the absence of the secret.
 */
using Ninja.Platform.Services;
using Ninja.Platform.Services.Desktop;
using Tmds.DBus.Protocol;

namespace Ninja.Platform.Tests.Services;

/// <summary>The desktop's secrets against a real keyring on a session bus of the test's own, and without one.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class KeyringCredentialStoreTests : IDisposable
{
    /// <summary>
    /// The space, ampersand and non-ASCII letters must survive a round trip, while the plain ASCII
    /// start, hunter22, is what the scans of files and log lines look for.
    /// </summary>
    private const string Secret = "hunter22 & ünïcode";
    private static readonly AppInfo App = new("Ninja Warrior", "1.0", "ninja-warrior", "en-US", "Linux", "d1");

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-keyring-");
    private readonly DebugLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Delete(recursive: true);
    }

    private string DataDir(string name = "data") => Path.Combine(_folder.FullName, name);

    /// <summary>
    /// A null bus stands for a session without a bus address. The fallback writes under the same
    /// dataDir, so a test can open its own FileCredentialStore there and see what reached the disk.
    /// </summary>
    private KeyringCredentialStore Store(string? bus, string dataDir) => new(() => bus, new FileCredentialStore(dataDir, _log), App, dataDir, _log);

    // Each step is a run of its own: the store is closed (its calls finished) before the next opens.
    private string? InNewRun(string? bus, string dataDir, Func<KeyringCredentialStore, string?> step)
    {
        using var store = Store(bus, dataDir);
        return step(store);
    }

    [KeyringFact]
    public void Secrets_live_in_the_session_keyring_apart_for_each_data_dir_and_never_in_a_file()
    {
        using var bus = PrivateSessionBus.Start(keyring: true);
        // A copy an earlier run kept in the file goes once the keyring has the secret.
        new FileCredentialStore(DataDir(), _log).Put("upass", "from-the-file");

        InNewRun(bus.Address, DataDir(), s => { s.Put("upass", Secret); return null; });
        Assert.Equal(Secret, InNewRun(bus.Address, DataDir(), s => s.Get("upass")));
        // The same key under another data directory finds nothing, so two installations on one
        // keyring do not share a secret.
        Assert.Null(InNewRun(bus.Address, DataDir("other"), s => s.Get("upass")));
        // The keyring keeps its collection encrypted on disk.
        Assert.NotEmpty(Directory.GetFiles(bus.KeyringFolder));
        // Assert.All passes on an empty list, which is why the files are first required to exist.
        Assert.All(Directory.GetFiles(bus.KeyringFolder), file => Assert.DoesNotContain("hunter22", File.ReadAllText(file)));
        // A new file store reads what is on disk, showing that the Put into the keyring also
        // removed the older copy.
        Assert.Null(new FileCredentialStore(DataDir(), _log).Get("upass"));
        Assert.False(File.Exists(Path.Combine(DataDir("other"), FileCredentialStore.FileName)));

        InNewRun(bus.Address, DataDir(), s => { s.Clear("upass"); return null; });
        Assert.Null(InNewRun(bus.Address, DataDir(), s => s.Get("upass")));

        Assert.Contains("credentials: secrets go to the session keyring (Secret Service)", _log.Lines);
        Assert.DoesNotContain(_log.Lines, line => line.Contains("hunter22") || line.Contains("from-the-file"));
        Assert.DoesNotContain(_log.Lines, line => line.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [KeyringFact]
    public void A_keyring_left_locked_keeps_the_secret_for_this_run_only_and_says_so()
    {
        using var bus = PrivateSessionBus.Start(keyring: true);
        // The lock must be in place before the store opens, and it is set through a separate
        // connection.
        LockDefaultCollection(bus.Address);

        // Put and Get share one store here because the value lives only in that instance; a second
        // run could not read it back.
        using (var store = Store(bus.Address, DataDir()))
        {
            store.Put("upass", Secret);
            Assert.Equal(Secret, store.Get("upass"));
        }

        Assert.Contains(_log.Lines, line => line.StartsWith("ERROR credentials: could not keep \"upass\" in the keyring", StringComparison.Ordinal));
        // A locked keyring does not fall back to the file; that path is for a keyring or bus that
        // is absent.
        Assert.Null(new FileCredentialStore(DataDir(), _log).Get("upass"));
        Assert.DoesNotContain(_log.Lines, line => line.Contains("hunter22"));
    }

    [KeyringFact]
    public void Without_a_keyring_on_the_bus_or_without_a_bus_secrets_go_to_the_owner_only_file()
    {
        using var bare = PrivateSessionBus.Start(keyring: false);
        // The three cases are a bus with no keyring on it, no bus address at all, and an address
        // whose socket does not exist.
        foreach (var (bus, folder) in new[] { (bare.Address, "bare"), ((string?)null, "none"), ("unix:path=/nonexistent/bus", "gone") })
        {
            InNewRun(bus, DataDir(folder), s => { s.Put("upass", Secret); return null; });
            Assert.Equal(Secret, new FileCredentialStore(DataDir(folder), _log).Get("upass"));
            // Compared for equality, so a single extra permission bit for group or others fails
            // the test.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(DataDir(folder), FileCredentialStore.FileName)));
            Assert.Equal(Secret, InNewRun(bus, DataDir(folder), s => s.Get("upass")));
        }
        // Three folders times two runs, one for Put and one for Get, give six notices; the file
        // stores opened directly by the test add none.
        Assert.Equal(3 * 2, _log.Lines.Count(line => line.StartsWith("credentials: no ", StringComparison.Ordinal) && line.Contains(FileCredentialStore.FileName)));
        Assert.DoesNotContain(_log.Lines, line => line.Contains("hunter22"));
    }

    // Locking needs no prompt; unlocking again would, and the test's session has no one to answer it.
    private static void LockDefaultCollection(string address)
    {
        using var connection = new DBusConnection(address);
        connection.ConnectAsync().AsTask().Wait();
        using var writer = connection.GetMessageWriter();
        // The signature "ao" is an array of object paths, matching the one-element array written
        // next. Waiting for the reply ensures the call has been handled before the caller goes on.
        writer.WriteMethodCallHeader("org.freedesktop.secrets", "/org/freedesktop/secrets", "org.freedesktop.Secret.Service", "Lock", "ao", MessageFlags.None);
        writer.WriteArray(new[] { new ObjectPath("/org/freedesktop/secrets/aliases/default") });
        connection.CallMethodAsync(writer.CreateMessage()).Wait();
    }
}
