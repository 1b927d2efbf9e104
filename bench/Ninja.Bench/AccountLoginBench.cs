/*
 * Starts the account server as a child process, then drives the home scene's account screen
 * against it and times each frame. Run owns a temporary folder that holds both the server's
 * database and the client's store. Start gives back a server that already accepts connections or
 * one whose Failure says why not, and Measure then registers one player and logs the same player
 * in repeatedly. A server that can't start, a missing answer or a refused login ends the bench
 * with a single explaining line in place of the figures.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Ninja.Platform.UI;

namespace Ninja.Bench;

/// <summary>
/// What a login costs the frames: the real home scene at 60 frames a second in real time, its
/// store a real file, sending through the real HTTP client to the real account server, which
/// runs as a process of its own (started from the repository, on a free loopback port) so its
/// hashing and collections are not this process's. One registration, then logins one after
/// another; every frame's game step is timed while a request waits, the frame that handles the
/// answer (the restore into the store) among them. Figures are printed, never asserted.
/// </summary>
public sealed class AccountLoginBench : IBenchmark
{
    private const int Logins = 30;
    private const string Password = "bench-password-1";

    public string Name => "account-login";

    public IReadOnlyList<string> Run()
    {
        var folder = Directory.CreateTempSubdirectory("ninja-login-bench-");
        try
        {
            // Declared inside the try so that the server is stopped before the finally block
            // deletes the folder its database lies in.
            using var server = AccountServerProcess.Start(folder.FullName);
            if (server.Failure is { } failure) return [$"account-login: skipped, {failure}"];
            return Measure(server.BaseAddress, folder.FullName);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static IReadOnlyList<string> Measure(string server, string folder)
    {
        using var home = new RealTimeHome(server, Path.Combine(folder, "progress.db"));
        var log = home.Log;
        var steps = new List<double>();
        var answerSteps = new List<double>();
        var roundTrips = new List<double>();
        var menu = home.Menu;
        var lines = new List<string>();
        // Attempt 0 registers and attempts 1 to 30 log in, so the bound is inclusive: 31 round
        // trips are recorded but only 30 answer frames.
        for (int attempt = 0; attempt <= Logins; attempt++)
        {
            bool registration = attempt == 0;
            menu.OpenAccountScreen(registration ? Game.AccountForm.Registration : Game.AccountForm.Login);
            Field(menu.UserNameField).Text = "bench-player";
            Field(menu.PasswordField).Text = Password;
            Field(menu.PasswordAgainField).Text = Password;
            // The answer is handled when the screen gives way to LOG OUT or says what went wrong.
            menu.InfoText!.Value = "";
            // Taken before the submit, so the round trip includes the work the button press itself
            // does.
            var sent = Stopwatch.GetTimestamp();
            menu.SubmitBtn();
            while (true)
            {
                double step = home.Frame();
                if (menu.LogOutBtn is { ActiveSelf: true } || menu.InfoText.Value.Length > 0)
                {
                    roundTrips.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
                    // The registration's answer frame goes into neither list, since it is not a
                    // login's answer and not a waiting frame either.
                    if (!registration) answerSteps.Add(step);
                    break;
                }
                steps.Add(step);
                if (Stopwatch.GetElapsedTime(sent) > TimeSpan.FromSeconds(30)) return [$"account-login: no answer within 30 s; the log ends: {string.Join(" | ", log.Lines.TakeLast(3))}"];
            }
            // An error text also ends the wait, so only an active log-out button proves that the
            // attempt succeeded.
            if (menu.LogOutBtn is not { ActiveSelf: true }) return [$"account-login: {(registration ? "the registration" : "a login")} did not go through: {string.Join(" | ", log.Lines.TakeLast(3))}"];
            // The next attempt's wait relies on this: a log-out button still active would end it
            // at its first frame.
            menu.LogOut();
        }

        lines.Add($"{Logins} logins after one registration, one after another, the server in its own process on loopback, real time at 60 frames a second:");
        lines.Add($"  while a request waits ({steps.Count} frames): game step {Describe(steps)}, {steps.Count(s => s > 16.7)} frames over 16.7 ms");
        lines.Add($"  the frame that handles a login's answer (34 keys restored, the store flushed): {Describe(answerSteps)}");
        lines.Add($"  round trip, submit to handled answer: {Describe(roundTrips)}");
        return lines;
    }

    private static InputField Field(InputField? field) => field ?? throw new InvalidOperationException("the account screen lacks a field");

    private static string Describe(List<double> times)
    {
        // The list must not be empty, as Average throws then. The p99 index is rounded down: 1000
        // times give index 990, while 30 give 29, the last one, so p99 equals the maximum there.
        var sorted = times.Order().ToArray();
        return $"mean {sorted.Average():F3} ms, p99 {sorted[Math.Min(sorted.Length - 1, sorted.Length * 99 / 100)]:F3} ms, max {sorted[^1]:F3} ms";
    }

    /// <summary>The account server as the README starts it, on a free loopback port with a database in the bench's folder.</summary>
    private sealed class AccountServerProcess : IDisposable
    {
        private readonly Process? _process;

        public string BaseAddress { get; }
        public string? Failure { get; }

        private AccountServerProcess(Process? process, string baseAddress, string? failure)
        {
            _process = process;
            BaseAddress = baseAddress;
            Failure = failure;
        }

        public static AccountServerProcess Start(string folder)
        {
            string? root = RepositoryRoot();
            if (root is null) return new(null, "", "the repository (Ninja.slnx) is not above the working directory or the program");
            // Port 0 lets the system choose, and the listener is closed again before the server is
            // told to bind the number.
            int port = FreePort();
            string address = $"http://127.0.0.1:{port}";
            var start = new ProcessStartInfo("dotnet",
                ["run", "--project", Path.Combine(root, "src", "Ninja.Server"), "-c", "Release", "--",
                 $"--AccountServer:Listen={address}", $"--AccountServer:Database={Path.Combine(folder, "accounts.db")}"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            var process = Process.Start(start)!;
            // The output is read and thrown away; unread, a full pipe would block the server.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var waited = Stopwatch.StartNew();
            // The wait is long because dotnet run may have to build first, and a process that
            // exits early ends it at once.
            while (waited.Elapsed < TimeSpan.FromMinutes(2) && !process.HasExited)
            {
                try
                {
                    using var probe = new TcpClient();
                    probe.Connect(IPAddress.Loopback, port);
                    return new(process, address, null);
                }
                catch (SocketException)
                {
                    Thread.Sleep(100);
                }
            }
            // The process is killed here and the object only carries the message. Run's using
            // disposes it a second time, when HasExited throws the InvalidOperationException that
            // Dispose catches.
            var failed = new AccountServerProcess(process, address, "the account server did not start listening");
            failed.Dispose();
            return failed;
        }

        private static int FreePort()
        {
            using var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            return ((IPEndPoint)listener.LocalEndpoint).Port;
        }

        private static string? RepositoryRoot()
        {
            // Each start folder is searched upwards to the root, the working directory before the
            // program's own.
            foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
                for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
                    if (File.Exists(Path.Combine(folder.FullName, "Ninja.slnx"))) return folder.FullName;
            return null;
        }

        public void Dispose()
        {
            if (_process is null) return;
            try
            {
                if (!_process.HasExited)
                {
                    // The server runs as a child of dotnet run, so killing the parent alone would
                    // leave it running with its database open.
                    _process.Kill(entireProcessTree: true);
                    _process.WaitForExit(10_000);
                }
            }
            catch (InvalidOperationException)
            {
                // Already gone.
            }
            _process.Dispose();
        }
    }
}
