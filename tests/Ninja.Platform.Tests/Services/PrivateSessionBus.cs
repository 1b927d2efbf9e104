/*
 * Starts a private dbus-daemon, and on request a keyring daemon attached to it, for tests that
 * must not touch the user's own session. Start creates the folder, writes the bus configuration,
 * launches the bus and reads its address; StartKeyring then needs that address and returns once
 * the keyring's name is on the bus. Dispose stops the processes and removes the folder.
 * KeyringFactAttribute skips a test where either program is missing, which is what lets Start and
 * StartKeyring take the program paths as present.
 */
using System.Diagnostics;
using Ninja.TestSupport;
using Tmds.DBus.Protocol;

namespace Ninja.Platform.Tests.Services;

/// <summary>
/// A session bus of the test's own (dbus-daemon on a socket in a temporary folder, with nothing
/// to start on demand), and where asked a real GNOME Keyring on it, unlocked with a password the
/// test gives it and keeping its files in that folder. Both are stopped by their own process ids.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class PrivateSessionBus : IDisposable
{
    public const string KeyringName = "org.freedesktop.secrets";

    /// <summary>
    /// Looked up once per test process; null where the program is not found.
    /// </summary>
    public static readonly string? BusDaemon = Programs.Find("dbus-daemon");
    public static readonly string? KeyringDaemon = Programs.Find("gnome-keyring-daemon");

    private readonly DirectoryInfo _folder;
    private readonly Process _bus;
    /// <summary>
    /// Stays null when Start is called without a keyring, and Dispose passes over it.
    /// </summary>
    private Process? _keyring;

    public string Address { get; }

    /// <summary>Where the keyring keeps its files (its "login" collection among them).</summary>
    public string KeyringFolder => Path.Combine(_folder.FullName, "home", ".local", "share", "keyrings");

    private PrivateSessionBus(DirectoryInfo folder, Process bus, string address)
    {
        _folder = folder;
        _bus = bus;
        Address = address;
    }

    public static PrivateSessionBus Start(bool keyring)
    {
        var folder = Directory.CreateTempSubdirectory("ninja-bus-");
        string config = Path.Combine(folder.FullName, "bus.conf");
        // The socket lies in the temporary folder, so buses of different tests do not meet. The
        // open policy lets any client on this bus own names and send messages.
        File.WriteAllText(config, $"""
            <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN" "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
            <busconfig>
              <type>session</type>
              <listen>unix:path={folder.FullName}/bus</listen>
              <auth>EXTERNAL</auth>
              <policy context="default">
                <allow send_destination="*" eavesdrop="true"/>
                <allow eavesdrop="true"/>
                <allow own="*"/>
              </policy>
            </busconfig>
            """);
        // Without forking, the process started here is the daemon itself, so killing it later
        // stops the bus. The address goes to descriptor 1, standard output, where the next
        // statement reads it.
        var bus = Process.Start(new ProcessStartInfo(BusDaemon!, ["--config-file=" + config, "--nofork", "--print-address=1"])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        // ReadLine blocks until the daemon prints its address, so a client can connect once this
        // returns. If the daemon exits first, the stream ends and ReadLine gives null.
        string address = bus.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon printed no address");
        var session = new PrivateSessionBus(folder, bus, address.Trim());
        if (keyring) session.StartKeyring();
        return session;
    }

    private void StartKeyring()
    {
        string home = Path.Combine(_folder.FullName, "home");
        string runtime = Path.Combine(_folder.FullName, "run");
        Directory.CreateDirectory(home);
        // Owner-only, as a runtime directory is expected to be.
        Directory.CreateDirectory(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // In the foreground the daemon stays the child process that Dispose kills.
        var start = new ProcessStartInfo(KeyringDaemon!, ["--foreground", "--unlock", "--components=secrets"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // These four variables turn the daemon away from the user's home, keyrings, runtime
        // directory and session bus.
        start.Environment["HOME"] = home;
        // KeyringFolder spells out this same path with "keyrings" added, so the two must change
        // together.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share");
        start.Environment["XDG_RUNTIME_DIR"] = runtime;
        start.Environment["DBUS_SESSION_BUS_ADDRESS"] = Address;
        _keyring = Process.Start(start)!;
        // The output is read and thrown away: a redirected pipe that nobody empties fills up and
        // would block the daemon.
        _keyring.OutputDataReceived += (_, _) => { };
        _keyring.ErrorDataReceived += (_, _) => { };
        _keyring.BeginOutputReadLine();
        _keyring.BeginErrorReadLine();
        // The login keyring is made with (or unlocked by) the password on standard input.
        _keyring.StandardInput.Write("keyring-password-of-the-test");
        // Closing the stream marks the end of the password; until then the daemon would wait for
        // more.
        _keyring.StandardInput.Close();
        // A started process is not yet a service, so a test that connected at once could find no
        // keyring.
        WaitForName(KeyringName, TimeSpan.FromSeconds(15));
    }

    /// <summary>
    /// Asks the bus for its names every 50 ms and throws when patience runs out. The stopwatch
    /// starts before connecting, so a slow connection uses up part of the same time.
    /// </summary>
    private void WaitForName(string name, TimeSpan patience)
    {
        var deadline = Stopwatch.StartNew();
        using var connection = new DBusConnection(Address);
        connection.ConnectAsync().AsTask().Wait(patience);
        while (deadline.Elapsed < patience)
        {
            if (connection.ListServicesAsync().Result.Contains(name)) return;
            Thread.Sleep(50);
        }
        throw new InvalidOperationException($"{name} did not appear on the test's bus within {patience.TotalSeconds:0} s");
    }

    public void Dispose()
    {
        // The keyring goes before the bus it is connected to, and the folder last, once neither
        // process is using its files.
        foreach (var process in new[] { _keyring, _bus })
        {
            if (process is null) continue;
            // A process can exit between the HasExited check and Kill; that must not keep the rest
            // from being cleaned up.
            try
            {
                if (!process.HasExited)
                {
                    process.Kill();
                    process.WaitForExit(5000);
                }
            }
            catch (InvalidOperationException)
            {
                // Already gone.
            }
            process.Dispose();
        }
        _folder.Delete(recursive: true);
    }
}

/// <summary>A test that needs dbus-daemon and GNOME Keyring; skipped with the reason where they are not installed.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class KeyringFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit reports a test whose Skip is set as skipped, with this text as the reason, and does
    /// not run its body.
    /// </summary>
    public KeyringFactAttribute()
    {
        if (PrivateSessionBus.BusDaemon is null || PrivateSessionBus.KeyringDaemon is null)
            Skip = "dbus-daemon or gnome-keyring-daemon is not on PATH (apt-get install dbus-daemon gnome-keyring, as .ci/run does): the keyring cannot be tested here";
    }
}
