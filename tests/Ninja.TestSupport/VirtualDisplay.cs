using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ninja.TestSupport;

/// <summary>
/// A private X server (Xvfb) for one test, stopped by its own process id. Its display number is
/// picked well above the ones other programs start from (xvfb-run, servers that choose their own),
/// where no lock file, socket file or abstract socket says it is taken, and the next one is tried
/// if the server still cannot listen on it. It never resets: an X server does by default each
/// time its last client goes, and turns away whoever connects meanwhile, and the game checks the
/// display with one connection before it opens its window with the next. While it runs, DISPLAY
/// points at it for this process (raylib reads the native environment, so the C library's copy
/// is set too); a child process is pointed at it by <see cref="Name"/>.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const string SocketFolder = "/tmp/.X11-unix";
    private readonly Process _server;
    private readonly DisplayVariable _variable;

    public int Number { get; }

    /// <summary>The value DISPLAY takes for this server, as ":99".</summary>
    public string Name => $":{Number}";

    private VirtualDisplay(Process server, int number)
    {
        _server = server;
        Number = number;
        _variable = DisplayVariable.Set(Name);
    }

    public static string? ServerPath { get; } = Programs.Find("Xvfb");

    /// <summary>
    /// Starts a server; <paramref name="openGl"/> false leaves out GLX, as some remote X servers
    /// do, and <paramref name="resets"/> true lets it reset as a bare X server does (xvfb-run's).
    /// </summary>
    public static VirtualDisplay Start(int width = 2560, int height = 1440, bool openGl = true, bool resets = false)
    {
        if (ServerPath is null) throw new InvalidOperationException("Xvfb is not on PATH");
        string options = (resets ? "" : " -noreset") + (openGl ? "" : " -extension GLX");
        int from = FirstTried;
        for (int attempt = 0; attempt < 20; attempt++)
        {
            int number = FreeNumber(from);
            var server = Process.Start(new ProcessStartInfo(ServerPath, $":{number} -screen 0 {width}x{height}x24 -nolisten tcp{options}")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            server.ErrorDataReceived += (_, _) => { };
            server.OutputDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            if (WaitForSocket(server, number)) return new VirtualDisplay(server, number);
            Stop(server); // another server took the number first: try the next one
            from = number + 1;
        }
        throw new InvalidOperationException("no free X display number for Xvfb");
    }

    /// <summary>A display number that no server listens on right now, for a DISPLAY that answers nothing.</summary>
    public static int FreeNumber() => FreeNumber(FirstTried);

    // Each test process starts from a number of its own, so that two running side by side do not race for one.
    private static int FirstTried => 400 + Environment.ProcessId % 500;

    private static int FreeNumber(int from)
    {
        var abstractSockets = File.Exists("/proc/net/unix") ? File.ReadAllText("/proc/net/unix") : "";
        for (int number = from; number < from + 500; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"{SocketFolder}/X{number}")) continue;
            if (abstractSockets.Contains($"@{SocketFolder}/X{number}\n", StringComparison.Ordinal)) continue;
            return number;
        }
        throw new InvalidOperationException("no free X display number");
    }

    private static bool WaitForSocket(Process server, int number)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (server.HasExited) return false;
            if (File.Exists($"{SocketFolder}/X{number}")) return true;
            Thread.Sleep(20);
        }
        return false;
    }

    public void Dispose()
    {
        _variable.Dispose();
        Stop(_server);
    }

    // Asked to end (SIGTERM), the server removes its lock file and socket; killed outright it
    // leaves both behind.
    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited)
            {
                Posix.kill(server.Id, Posix.SIGTERM);
                if (!server.WaitForExit(5000))
                {
                    server.Kill();
                    server.WaitForExit(5000);
                }
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        server.Dispose();
    }

    private static class Posix
    {
        public const int SIGTERM = 15;

        [DllImport("libc", SetLastError = true)]
        public static extern int kill(int pid, int signal);
    }
}

/// <summary>
/// DISPLAY pointed somewhere for a while, then put back. Native code (Xlib, raylib) reads the C
/// library's copy of the environment, so that is set along with .NET's.
/// </summary>
public sealed class DisplayVariable : IDisposable
{
    private readonly string? _previous = Environment.GetEnvironmentVariable("DISPLAY");

    private DisplayVariable() { }

    public static DisplayVariable Set(string? value)
    {
        var scope = new DisplayVariable();
        Apply(value);
        return scope;
    }

    public void Dispose() => Apply(_previous);

    private static void Apply(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        if (value is null) NativeEnvironment.unsetenv("DISPLAY");
        else NativeEnvironment.setenv("DISPLAY", value, 1);
    }

    private static class NativeEnvironment
    {
        [DllImport("libc", CharSet = CharSet.Ansi)]
        public static extern int setenv(string name, string value, int overwrite);

        [DllImport("libc", CharSet = CharSet.Ansi)]
        public static extern int unsetenv(string name);
    }
}

/// <summary>A test that needs Xvfb; skipped with the reason where it is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (VirtualDisplay.ServerPath is null)
            Skip = "Xvfb is not on PATH (apt-get install xvfb, as .ci/run does): the window cannot be tested here";
    }
}
