using Ninja.Platform.Services;

namespace Ninja.Platform.Storage;

/// <summary>
/// The progress store: dictionaries filled once at open answer every read, and the keys written
/// since the last commit wait in a set until the frame ends. Only the newest value of a key is
/// saved, however often the frame wrote it. A file that cannot take a commit (another program
/// holds its lock, the disk is full) keeps the keys waiting, and the next frame tries again.
/// </summary>
public sealed class KeyValueStore : IKeyValueStore
{
    /// <summary>How long a frame's commit waits for another program's write lock before it tries again next frame.</summary>
    public static readonly TimeSpan FramePatience = TimeSpan.FromMilliseconds(2);

    /// <summary>How long a commit outside play waits: the last of a run, with nothing after it, and the values rescued at open.</summary>
    public static readonly TimeSpan OutsidePlayPatience = TimeSpan.FromSeconds(5);

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private readonly DebugLog? _log;
    private SqliteStoreFile? _file;
    private bool _saveFailing;

    private KeyValueStore(DebugLog? log) => _log = log;

    /// <summary>A store that keeps nothing after the run (headless tests that want no file).</summary>
    public static KeyValueStore InMemory() => new(null);

    /// <summary>
    /// Opens the store file, creating it and its folder when absent. A damaged file is moved aside
    /// and the store starts empty; a file that cannot be used at all leaves the store in memory.
    /// Either way the log says what happened and the game runs on.
    /// </summary>
    public static KeyValueStore Open(string filePath, DebugLog log)
    {
        var store = new KeyValueStore(log);
        store._file = StoreFileOpener.OpenOrRecover(filePath, store._ints, store._strings, log);
        return store;
    }

    /// <summary>The file behind the store, or null when it lives in memory only.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>How many batches reached the file (tests and benchmarks watch it).</summary>
    internal int CommitCount { get; private set; }

    public int GetInt(string key, int defaultValue) =>
        _ints.TryGetValue(key, out var value) ? value : defaultValue;

    public int GetInt(string key) => GetInt(key, 0);

    public string GetString(string key, string defaultValue = "") =>
        _strings.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
        MarkUnsaved(key);
    }

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _strings[key] = value;
        MarkUnsaved(key);
    }

    public void Flush() => Commit(FramePatience);

    public void CommitFrame()
    {
        if (_unsaved.Count != 0) Commit(FramePatience);
    }

    public IEnumerable<KeyValuePair<string, int>> Ints => _ints.OrderBy(pair => pair.Key, StringComparer.Ordinal);

    public IEnumerable<KeyValuePair<string, string>> Strings => _strings.OrderBy(pair => pair.Key, StringComparer.Ordinal);

    private void MarkUnsaved(string key)
    {
        if (_file is not null) _unsaved.Add(key);
    }

    private void Commit(TimeSpan patience)
    {
        if (_file is null || _unsaved.Count == 0) return;
        string? trouble;
        try
        {
            trouble = _file.TryCommit(_unsaved, _ints, _strings, patience) ? null : "another program holds its write lock";
        }
        catch (Exception error) when (error is SqliteFault or IOException or InvalidOperationException)
        {
            trouble = error.Message;
        }
        if (trouble is not null)
        {
            // The keys stay queued, so a lock let go or a disk freed later still gets every
            // value. One line per outage, not one per frame.
            if (!_saveFailing) _log?.Error($"store: could not save progress to {_file.Path} ({trouble}); {_unsaved.Count} value(s) wait, retried every frame");
            _saveFailing = true;
            return;
        }
        _unsaved.Clear();
        CommitCount++;
        if (_saveFailing) _log?.Info($"store: saving to {_file.Path} works again");
        _saveFailing = false;
    }

    /// <summary>Saves what is pending, closes the file and lets go of it for good.</summary>
    public void Dispose()
    {
        if (_file is null) return;
        Commit(OutsidePlayPatience);
        if (_unsaved.Count > 0) _log?.Error($"store: {_unsaved.Count} value(s) of this run could not be saved to {_file.Path}");
        _file.Dispose();
        _file = null;
        _unsaved.Clear();
    }
}
