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
    private readonly string? _previousDisplay;

    public int Number { get; }

    private VirtualDisplay(Process server, int number)
    {
        _server = server;
        Number = number;
        _previousDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        SetDisplay($":{number}");
    }

    public static string? ServerPath { get; } = FindOnPath("Xvfb");

    public static VirtualDisplay Start(int width, int height)
    {
        if (ServerPath is null) throw new InvalidOperationException("Xvfb is not on PATH");
        for (int number = 90 + Environment.ProcessId % 50; number < 400; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"{SocketFolder}/X{number}")) continue;
            var server = Process.Start(new ProcessStartInfo(ServerPath, $":{number} -screen 0 {width}x{height}x24 -nolisten tcp")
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

    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        server.Dispose();
    }

    private static void SetDisplay(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        if (value is null) NativeEnvironment.unsetenv("DISPLAY");
        else NativeEnvironment.setenv("DISPLAY", value, 1);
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
        SetDisplay(_previousDisplay);
        Stop(_server);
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
