using System.Diagnostics;

namespace Ninja.Tests.Support;

/// <summary>
/// An Xvfb server on a free display number, started for one test and stopped by its process
/// id. <see cref="TryStart"/> says why when the machine has no Xvfb.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;
    public string Name { get; }

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    public static VirtualDisplay? TryStart(out string why)
    {
        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            why = "Xvfb is not installed (.ci/run installs it)";
            return null;
        }
        // Xvfb picks a free display number itself and writes it once it listens, so stale
        // lock files left by crashed runs never make this test fail.
        var server = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 2560x1440x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var announced = server.StandardOutput.ReadLineAsync();
        if (!announced.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(announced.Result, out int number))
        {
            server.Kill();
            why = "Xvfb did not announce a display within 10 s";
            return null;
        }
        why = "";
        return new VirtualDisplay(server, $":{number}");
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited)
            {
                // Asked to end, Xvfb removes its lock file and socket; killed outright it leaves
                // both, and the display numbers run out after enough runs on one machine.
                kill(_server.Id, SIGTERM);
                if (!_server.WaitForExit(5000))
                {
                    _server.Kill();
                    _server.WaitForExit(5000);
                }
            }
        }
        finally { _server.Dispose(); }
    }

    private const int SIGTERM = 15;

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int kill(int pid, int signal);
}
