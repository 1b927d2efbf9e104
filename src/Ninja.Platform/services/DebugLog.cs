namespace Ninja.Platform.Services;

/// <summary>
/// The developers' log: plain lines, one per event. Lines go to the log file, to standard error
/// when asked for (--verbose), and to anyone listening (tests read them from <see cref="Lines"/>).
/// Nothing here ever stops the game: a line the file cannot take is dropped. An error that
/// comes again and again (every frame, every throw) is written the first time in a scene and
/// then counted; the count is written when the scene ends. Any thread may write to it (the art
/// is made ready on the workers, the sound device reports from its own thread): one line at a time.
/// A line is always one line: whatever it quotes (a setting, a name, an answer) has its control
/// characters escaped; only the stack of an exception given to <see cref="Error"/> follows on lines
/// of its own. Never hand it a password, token or other secret.
/// </summary>
public sealed class DebugLog : IDisposable
{
    // Distinct errors tracked per scene; past this many, errors are written as they come.
    private const int TrackedErrors = 1000;

    private readonly List<string> _lines = new();
    private readonly HashSet<string> _onceKeys = new();
    private readonly Dictionary<string, int> _repeats = new(StringComparer.Ordinal);
    private string _scene = "";
    private LogFile? _file;
    private TextWriter? _stderr;
    private readonly object _gate = new();

    /// <summary>Also write every line to <see cref="Stderr"/> (standard output stays free for dumps).</summary>
    public bool Echo { get; set; }

    /// <summary>Where the echo and the log's own troubles go.</summary>
    public TextWriter Stderr
    {
        get => _stderr ??= Console.Error;
        set => _stderr = value;
    }

    /// <summary>Keep at most this many lines in memory for <see cref="Lines"/>.</summary>
    public int MemoryLimit { get; set; } = 10_000;

    /// <summary>The size past which the log file is rotated.</summary>
    public long FileLimit { get; set; } = LogFile.DefaultLimit;

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Opens the log file, its folder created; throws an <see cref="IOException"/> when it cannot be opened at all.</summary>
    public void OpenFile(string path)
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = LogFile.Open(path, FileLimit, Say);
        }
    }

    public void Info(string line) => Write(line);

    /// <summary>A line that traces the game's inner workings (state changes and the like), marked so it can be told from the events.</summary>
    public void Debug(string line) => Write("DEBUG " + line);

    /// <summary>
    /// An error line. Two errors are the same when their <paramref name="kind"/> is (by default
    /// the line and the exception's type and message), so a caller whose line carries a frame
    /// number names the kind without it.
    /// </summary>
    public void Error(string line, Exception? error = null, string? kind = null)
    {
        kind ??= error is null ? line : $"{line}: {error.GetType().FullName}: {error.Message}";
        lock (_gate)
        {
            if (_repeats.TryGetValue(kind, out int again))
            {
                _repeats[kind] = again + 1;
                return;
            }
            if (_repeats.Count < TrackedErrors) _repeats[kind] = 0;
            Write("ERROR " + line, error is null ? null : $": {error}");
        }
    }

    /// <summary>Writes the line the first time <paramref name="key"/> is seen, never again.</summary>
    public void Once(string key, string line)
    {
        lock (_gate)
            if (_onceKeys.Add(key)) Write(line);
    }

    /// <summary>A new scene begins: the last one's repeated errors are written with their counts.</summary>
    public void StartScene(string name)
    {
        lock (_gate)
        {
            WriteRepeats();
            _scene = name;
        }
    }

    private void WriteRepeats()
    {
        foreach (var (kind, again) in _repeats)
            if (again > 0) Write($"ERROR repeated {again} more time(s) in scene \"{_scene}\": {kind}");
        _repeats.Clear();
    }

    private void Write(string line, string? stack = null)
    {
        line = OneLine.Of(line) + stack;
        lock (_gate)
        {
            if (_lines.Count >= MemoryLimit) _lines.RemoveRange(0, MemoryLimit / 2);
            _lines.Add(line);
            _file?.WriteLine(line);
            if (Echo) Say(line);
        }
    }

    private void Say(string line)
    {
        try { Stderr.WriteLine(line); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            WriteRepeats();
            _file?.Dispose();
            _file = null;
        }
    }
}
