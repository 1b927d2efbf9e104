using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Ninja.Platform.Hosting;

namespace Ninja.Tests.Combat;

/// <summary>
/// Plays the game binary's harness the way a player at a script console would: it sends one
/// command at a time on the streamed script (<c>--script -</c>), reads back the scene dumps from
/// standard output, and decides the next command from what it sees.
/// </summary>
internal sealed class HarnessDriver : IDisposable
{
    private readonly BlockingCollection<string> _commands = new();
    private readonly BlockingCollection<string> _dumps = new();
    private readonly StringWriter _errors = new();
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-fight-");
    private readonly Task<int> _run;

    public HarnessDriver(params string[] options)
    {
        var args = new List<string> { "--headless", "--script", "-", "--scene", "1", "--data-dir", Path.Combine(_folder.FullName, "data"), "--log", Path.Combine(_folder.FullName, "ninja.log") };
        args.AddRange(options);
        _run = Task.Run(() => GameHost.Run(args, NinjaGame.Identity with { Folder = "ninja-test" },
            new LineWriter(_dumps), _errors, new LineReader(_commands)));
    }

    public void Send(string command) => _commands.Add(command);

    /// <summary>Every dump the harness wrote so far, as it wrote it.</summary>
    public List<string> Transcript { get; } = [];

    /// <summary>The scene as the harness dumps it now.</summary>
    public JsonElement Scene()
    {
        Send("dump scene -");
        return JsonDocument.Parse(Next()).RootElement;
    }

    /// <summary>The store as the harness dumps it now.</summary>
    public JsonElement Store()
    {
        Send("dump store -");
        return JsonDocument.Parse(Next()).RootElement;
    }

    /// <summary>What the game asked of the recording services so far, as the harness dumps it.</summary>
    public JsonElement Services()
    {
        Send("dump services -");
        return JsonDocument.Parse(Next()).RootElement;
    }

    /// <summary>A file in the run's own folder, for settings and the like.</summary>
    public string File(string name, string text)
    {
        var path = Path.Combine(_folder.FullName, name);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    /// <summary>The run's debug log as it stands (whole once the run has finished).</summary>
    public string[] LogLines() => System.IO.File.ReadAllLines(Path.Combine(_folder.FullName, "ninja.log"));

    /// <summary>Ends the script; the exit code and whatever went to standard error.</summary>
    public (int Code, string Errors) Finish()
    {
        _commands.CompleteAdding();
        if (!_run.Wait(TimeSpan.FromSeconds(60))) throw new TimeoutException("the harness run did not end");
        return (_run.Result, _errors.ToString());
    }

    private string Next()
    {
        if (_dumps.TryTake(out var line, TimeSpan.FromSeconds(60)))
        {
            Transcript.Add(line);
            return line;
        }
        throw new TimeoutException($"no dump came back; errors: {_errors}");
    }

    public void Dispose()
    {
        if (!_commands.IsAddingCompleted) _commands.CompleteAdding();
        _run.Wait(TimeSpan.FromSeconds(60));
        _folder.Delete(recursive: true);
    }

    private sealed class LineReader(BlockingCollection<string> lines) : TextReader
    {
        public override string? ReadLine() => lines.TryTake(out var line, Timeout.Infinite) ? line : null;
    }

    private sealed class LineWriter(BlockingCollection<string> lines) : TextWriter
    {
        private readonly StringBuilder _line = new();

        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value)
        {
            if (value == '\n')
            {
                lines.Add(_line.ToString());
                _line.Clear();
            }
            else if (value != '\r') _line.Append(value);
        }
    }
}
