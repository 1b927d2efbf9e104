using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Ninja.Platform.Hosting;
using Ninja.Tests.Support;

namespace Ninja.Tests.Combat;

/// <summary>
/// Plays the game binary's harness the way a player at a script console would: it sends one
/// command at a time on the streamed script (<c>--script -</c>), reads back the scene dumps from
/// standard output, and decides the next command from what it sees. The game runs on a thread of
/// the test, or with <see cref="Binary"/> as the built binary in a process of its own.
/// </summary>
internal sealed class HarnessDriver : IDisposable
{
    private readonly BlockingCollection<string> _commands = new();
    private readonly BlockingCollection<string> _dumps = new();
    private readonly StringWriter _errors = new();
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-fight-");
    private readonly Task<int> _run;
    private GameProcess? _process;

    /// <summary>The game scene, in this process.</summary>
    public HarnessDriver(params string[] options) : this(binary: false, ["--scene", "1", .. options]) { }

    /// <summary>The game binary in a process of its own, on a data dir of its own that starts empty, from the scene the options name (the home scene by default).</summary>
    public static HarnessDriver Binary(params string[] options) => new(binary: true, options);

    private HarnessDriver(bool binary, string[] options)
    {
        var args = new List<string> { "--headless", "--script", "-", "--data-dir", Path.Combine(_folder.FullName, "data"), "--log", Path.Combine(_folder.FullName, "ninja.log") };
        args.AddRange(options);
        _run = binary
            ? RunBinary(args)
            : Task.Run(() => GameHost.Run(args, NinjaGame.Identity with { Folder = "ninja-test" },
                new LineWriter(_dumps), _errors, new LineReader(_commands)));
    }

    /// <summary>Feeds the commands to the process's standard input and its output lines to the dumps, until the script ends.</summary>
    private async Task<int> RunBinary(List<string> args)
    {
        _process = GameProcess.Start(args, pipeStdin: true, pipeStdout: true);
        var game = _process.Process;
        var output = Task.Run(async () =>
        {
            while (await game.StandardOutput.ReadLineAsync() is { } line) _dumps.Add(line);
        });
        await Task.Run(() =>
        {
            foreach (var command in _commands.GetConsumingEnumerable())
            {
                game.StandardInput.WriteLine(command);
                game.StandardInput.Flush();
            }
            game.StandardInput.Close();
        });
        var (code, stderr) = await _process.Finish();
        await output;
        _errors.Write(stderr);
        return code;
    }

    public void Send(string command) => _commands.Add(command);

    /// <summary>The run's data dir (gone once the driver is disposed).</summary>
    public string DataDir => Path.Combine(_folder.FullName, "data");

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
        _process?.Dispose();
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
