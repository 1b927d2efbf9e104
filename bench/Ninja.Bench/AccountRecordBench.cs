using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Ninja.Game.Progress;
using Ninja.Online;
using Ninja.Platform.Services;
using Ninja.Platform.Storage;

namespace Ninja.Bench;

/// <summary>
/// What a login answer costs the frames when the server sends a record of its own choosing: the
/// real home scene at 60 frames a second in real time, its store a real file, the real HTTP client
/// against a loopback server in this process that answers every login with the record of the round
/// (the longest record the game writes, then 20,000 and 60,000 fields of names it does not know).
/// Every frame's game step is timed from the submit until five frames after the answer was
/// handled. The services are the recorded set's, whose queue hands a worker's result over in the
/// very next frame and waits for it there if it must, so any reading left to do shows in a frame.
/// Figures are printed, never asserted.
/// </summary>
public sealed class AccountRecordBench : IBenchmark
{
    private const int Logins = 20;

    public string Name => "account-record";

    public IReadOnlyList<string> Run()
    {
        var folder = Directory.CreateTempSubdirectory("ninja-record-bench-");
        try
        {
            var lines = new List<string>();
            foreach (var (what, record) in Rounds())
            {
                string answer = "{\"success\":1,\"data\":\"" + record.Replace("\"", "\\\"") + "\"}";
                lines.Add(Measure(what, answer, Path.Combine(folder.FullName, $"{lines.Count}.db")));
            }
            return lines;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static IEnumerable<(string What, string Record)> Rounds()
    {
        var longest = KeyValueStore.InMemory();
        foreach (var field in StoredKeys.CloudRecord) field.Write(longest, int.MinValue);
        yield return ("the longest record the game writes (34 fields)", CloudRecordWriter.Build(longest));
        foreach (int count in new[] { 20_000, 60_000 })
            yield return ($"{count:N0} fields", "{" + string.Join(",", Enumerable.Range(0, count).Select(i => $"\"{i:x}\":\"1\"")) + "}");
    }

    private static string Measure(string what, string answer, string storePath)
    {
        using var server = new AnsweringServer(answer);
        using var home = new RealTimeHome(server.BaseAddress, storePath);
        var log = home.Log;
        var menu = home.Menu;
        var steps = new List<double>();
        int stored = 0;
        string shown = "";
        for (int login = 0; login < Logins; login++)
        {
            menu.OpenAccountScreen(Game.AccountForm.Login);
            menu.UserNameField!.Text = "bench-player";
            menu.PasswordField!.Text = "bench-password-1";
            menu.InfoText!.Value = "";
            var sent = Stopwatch.GetTimestamp();
            menu.SubmitBtn();
            int after = -1;
            while (after < 5)
            {
                steps.Add(home.Frame());
                if (after >= 0) after++;
                else if (menu.InfoText.Value.Length > 0 || menu.LogOutBtn is { ActiveSelf: true }) after = 0;
                if (Stopwatch.GetElapsedTime(sent) > TimeSpan.FromSeconds(30)) return $"{what}: no answer handled within 30 s; the log ends: {string.Join(" | ", log.Lines.TakeLast(3))}";
            }
            if (menu.LogOutBtn is { ActiveSelf: true }) stored++;
            else shown = menu.InfoText.Value;
            menu.LogOut();
        }
        var sorted = steps.Order().ToArray();
        return FormattableString.Invariant(
            $"{what}, {answer.Length:N0} characters: {stored} of {Logins} logins stored{(shown.Length > 0 ? $" (the screen said \"{OneLine.Of(shown)}\")" : "")}; {steps.Count} frames from submit to 5 after: game step mean {sorted.Average():F3} ms, p99 {sorted[sorted.Length * 99 / 100]:F3} ms, max {sorted[^1]:F3} ms, {sorted.Count(s => s > 2)} over 2 ms");
    }

    /// <summary>A loopback web server that answers every request with one text.</summary>
    private sealed class AnsweringServer : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly byte[] _answer;

        public AnsweringServer(string answer)
        {
            _answer = Encoding.UTF8.GetBytes(answer);
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            BaseAddress = $"http://127.0.0.1:{port}";
            _listener.Prefixes.Add(BaseAddress + "/");
            _listener.Start();
            _ = Task.Run(Serve);
        }

        public string BaseAddress { get; }

        private async Task Serve()
        {
            while (_listener.IsListening)
            {
                try
                {
                    var context = await _listener.GetContextAsync();
                    context.Response.ContentType = "application/json";
                    await context.Response.OutputStream.WriteAsync(_answer);
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException) { return; }
            }
        }

        public void Dispose() => _listener.Close();
    }
}
