using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Ninja.Server.Tests.Support;

/// <summary>
/// Account server processes, each the real program on a loopback port of its own, started with
/// the settings given and stopped (or killed) at the end. A connection string among the settings
/// goes through the environment, as a deployment gives it. Their output is read and dropped,
/// but for what they write to standard error.
/// </summary>
public sealed class ServerProcesses : IAsyncDisposable
{
    private readonly List<Process> _processes = new();

    public IReadOnlyList<Uri> Addresses { get; }

    private ServerProcesses(List<Process> processes, List<Uri> addresses)
    {
        _processes = processes;
        Addresses = addresses;
    }

    /// <summary>The server program beside this one, as the build copies it.</summary>
    public static string Program => Path.Combine(AppContext.BaseDirectory, "ninja-server.dll");

    /// <summary><paramref name="program"/> is a ninja-server.dll, this build's or another one's.</summary>
    public static async Task<ServerProcesses> StartAsync(string program, int count, IReadOnlyDictionary<string, string> settings)
    {
        var processes = new List<Process>();
        var addresses = new List<Uri>();
        for (int i = 0; i < count; i++)
        {
            var port = FreePort();
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(program);
            start.ArgumentList.Add($"--AccountServer:Listen=http://127.0.0.1:{port}");
            start.ArgumentList.Add("--Logging:LogLevel:Default=Warning");
            foreach (var (key, value) in settings)
            {
                if (key.StartsWith("ConnectionStrings:", StringComparison.Ordinal)) start.Environment[key.Replace(":", "__")] = value;
                else start.ArgumentList.Add($"--{key}={value}");
            }
            var process = Process.Start(start)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, line) => { if (line.Data is { Length: > 0 }) Console.Error.WriteLine($"  server {i + 1}: {line.Data}"); };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            processes.Add(process);
            addresses.Add(new Uri($"http://127.0.0.1:{port}"));
        }
        var servers = new ServerProcesses(processes, addresses);
        try
        {
            await servers.WaitUntilServingAsync();
        }
        catch
        {
            await servers.DisposeAsync();
            throw;
        }
        return servers;
    }

    public int ProcessId(int index) => _processes[index].Id;

    /// <summary>Ends one process at once, as kill -9 would.</summary>
    public void Kill(int index)
    {
        _processes[index].Kill();
        _killed.Add(index);
    }

    private readonly HashSet<int> _killed = new();

    private async Task WaitUntilServingAsync()
    {
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var deadline = Stopwatch.StartNew();
        foreach (var (address, process) in Addresses.Zip(_processes))
        {
            while (true)
            {
                if (process.HasExited) throw new InvalidOperationException($"the server at {address} exited with {process.ExitCode}");
                try
                {
                    // The old server has no /healthz; any answer at all says it listens.
                    using var answer = await client.GetAsync(new Uri(address, "/healthz"));
                    break;
                }
                catch (HttpRequestException) when (deadline.Elapsed < TimeSpan.FromSeconds(60))
                {
                    await Task.Delay(100);
                }
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var (process, index) in _processes.Select((p, i) => (p, i)))
        {
            if (process.HasExited && !_killed.Contains(index))
                Console.WriteLine($"  (server {index + 1} at {Addresses[index]} had ended by itself, exit code {process.ExitCode})");
            if (!process.HasExited) process.Kill();
            await process.WaitForExitAsync();
            process.Dispose();
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
