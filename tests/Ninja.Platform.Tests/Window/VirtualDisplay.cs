using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ninja.Platform.Tests.Window;

/// <summary>
/// A private X server (Xvfb) on a free display number, for tests that open a real window.
/// It is stopped by its own process id, and DISPLAY is pointed at it for this process only
/// (raylib reads the native environment, so the C library's copy is set too).
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private const string SocketFolder = "/tmp/.X11-unix";
    private readonly Process _server;
    private readonly DisplayVariable _variable;

    public int Number { get; }

    private VirtualDisplay(Process server, int number)
    {
        _server = server;
        Number = number;
        _variable = DisplayVariable.Set($":{number}");
    }

    public static string? ServerPath { get; } = FindOnPath("Xvfb");

    /// <summary>A free display number that no server listens on right now.</summary>
    public static int FreeNumber(int from = 90)
    {
        for (int number = from + Environment.ProcessId % 50; number < 400; number++)
            if (!File.Exists($"/tmp/.X{number}-lock") && !File.Exists($"{SocketFolder}/X{number}")) return number;
        throw new InvalidOperationException("no free X display number");
    }

    /// <summary>Starts a server; <paramref name="openGl"/> false leaves out GLX, as some remote X servers do.</summary>
    public static VirtualDisplay Start(int width, int height, bool openGl = true)
    {
        if (ServerPath is null) throw new InvalidOperationException("Xvfb is not on PATH");
        string options = openGl ? "" : " -extension GLX";
        for (int attempt = 0; attempt < 20; attempt++)
        {
            int number = FreeNumber(90 + attempt);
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
        }
        throw new InvalidOperationException("no free X display number for Xvfb");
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

    // Asked to end (SIGTERM), the server removes its lock file and socket; killed outright it
    // leaves both behind, and every later run must skip that display number.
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

    private static string? FindOnPath(string program)
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        _variable.Dispose();
        Stop(_server);
    }
}

internal static class Posix
{
    public const int SIGTERM = 15;

    [DllImport("libc", SetLastError = true)]
    public static extern int kill(int pid, int signal);
}

/// <summary>
/// DISPLAY pointed somewhere for a while, then put back. Native code (Xlib, raylib) reads the C
/// library's copy of the environment, so that is set along with .NET's.
/// </summary>
internal sealed class DisplayVariable : IDisposable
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

/// <summary>Tests that point DISPLAY somewhere run one at a time: it is one variable for the whole process.</summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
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
