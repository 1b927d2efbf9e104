using System.Diagnostics;

namespace Ninja.Tests.Support;

/// <summary>
/// The game binary in a process of its own, as a player or a driver program starts it: for what
/// only a real process shows (its standard streams, its locks, a kill). Never outlives its test.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly Process _process;
    private readonly Task<string> _stderr;

    private GameProcess(ProcessStartInfo start)
    {
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        _process = Process.Start(start)!;
        _stderr = _process.StandardError.ReadToEndAsync();
    }

    public static string Dll => Path.Combine(AppContext.BaseDirectory, "ninja.dll");

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>
    /// The game with these arguments, started directly or by a shell line in which "$@" is the
    /// game (to redirect its standard output, say: <c>exec "$@" &gt;&amp;-</c>).
    /// </summary>
    public static GameProcess Start(IEnumerable<string> args, string? shellLine = null, bool pipeStdin = false, bool pipeStdout = false)
    {
        var start = shellLine is null ? new ProcessStartInfo(Dotnet) : new ProcessStartInfo("/bin/sh");
        if (shellLine is not null)
        {
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add(shellLine);
            start.ArgumentList.Add("sh");
            start.ArgumentList.Add(Dotnet);
        }
        start.ArgumentList.Add(Dll);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.RedirectStandardInput = pipeStdin;
        start.RedirectStandardOutput = pipeStdout;
        return new GameProcess(start);
    }

    public int Id => _process.Id;

    public Process Process => _process;

    /// <summary>Waits for the end; returns the exit code and what went to standard error.</summary>
    public async Task<(int Code, string Stderr)> Finish()
    {
        await _process.WaitForExitAsync().WaitAsync(Patience);
        return (_process.ExitCode, await _stderr);
    }

    /// <summary>SIGKILL: no finally blocks, no flush, no unlocking.</summary>
    public async Task Kill()
    {
        _process.Kill(entireProcessTree: true);
        await _process.WaitForExitAsync().WaitAsync(Patience);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
