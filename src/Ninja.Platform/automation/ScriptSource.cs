namespace Ninja.Platform.Automation;

/// <summary>Where a script's commands come from, one at a time.</summary>
public interface IScriptSource
{
    /// <summary>The next command, or null at the end. A bad line throws a <see cref="UsageException"/>.</summary>
    ScriptCommand? Next();
}

/// <summary>A script file, checked whole before the first frame runs.</summary>
public sealed class CheckedScript : IScriptSource
{
    private readonly List<ScriptCommand> _commands;
    private int _next;

    public CheckedScript(IEnumerable<string> lines, string source) => _commands = ScriptParser.ParseAll(lines, source);

    public static CheckedScript FromFile(string path)
    {
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot read script {path}: {e.Message}");
        }
        return new CheckedScript(lines, path);
    }

    public ScriptCommand? Next() => _next < _commands.Count ? _commands[_next++] : null;
}

/// <summary>
/// Commands read as they arrive (standard input), so that a driver program can send the next
/// command after reading what the last dump said. Each line is checked when it comes.
/// </summary>
public sealed class StreamedScript : IScriptSource
{
    private readonly TextReader _reader;
    private readonly string _source;
    private int _line;

    public StreamedScript(TextReader reader, string source = "-")
    {
        _reader = reader;
        _source = source;
    }

    public ScriptCommand? Next()
    {
        while (_reader.ReadLine() is { } text)
        {
            _line++;
            if (ScriptParser.Parse(text, _source, _line) is { } command) return command;
        }
        return null;
    }
}
