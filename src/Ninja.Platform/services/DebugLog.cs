namespace Ninja.Platform.Services;

/// <summary>
/// The developers' log: plain lines, one per event. Lines go to the log file, to the console
/// when asked for (--verbose), and to anyone listening (tests read them from <see cref="Lines"/>).
/// Never hand it a password, token or other secret.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private readonly List<string> _lines = new();
    private readonly HashSet<string> _onceKeys = new();
    private TextWriter? _file;

    /// <summary>Also write every line to standard error (standard output stays free for dumps).</summary>
    public bool Echo { get; set; }

    /// <summary>Keep at most this many lines in memory for <see cref="Lines"/>.</summary>
    public int MemoryLimit { get; set; } = 10_000;

    public IReadOnlyList<string> Lines => _lines;

    public void OpenFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Info(string line) => Write(line);

    /// <summary>A line that traces the game's inner workings (state changes and the like), marked so it can be told from the events.</summary>
    public void Debug(string line) => Write("DEBUG " + line);

    public void Error(string line, Exception? error = null) =>
        Write(error is null ? "ERROR " + line : $"ERROR {line}: {error}");

    /// <summary>Writes the line the first time <paramref name="key"/> is seen, never again.</summary>
    public void Once(string key, string line)
    {
        if (_onceKeys.Add(key)) Write(line);
    }

    private void Write(string line)
    {
        if (_lines.Count >= MemoryLimit) _lines.RemoveRange(0, MemoryLimit / 2);
        _lines.Add(line);
        _file?.WriteLine(line);
        if (Echo) Console.Error.WriteLine(line);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
