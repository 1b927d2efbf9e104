using System.Text;
using Ninja.Platform.Services;

namespace Ninja.Platform.Replays;

/// <summary>
/// Appends a game's lines to its file as the game goes: every frame that added a line hands it
/// to the system at the end of the frame, so a game that crashes keeps everything up to its last
/// frame, and the file reaches the disk itself at a game over, at the end, and every few seconds.
/// A file that reaches the shelf's bound stops growing; its game then ends there.
/// </summary>
internal sealed class ReplayFileWriter : IDisposable
{
    private const long SyncEveryFrames = 300;

    private readonly FileStream? _file;
    private readonly StringBuilder _pending = new();
    private readonly DebugLog _log;
    private long _previousFrame;
    private long _syncedAt;
    private long _bytes;
    private bool _full;

    public ReplayFileWriter(string path, ReplayStart start, DebugLog log)
    {
        Path = path;
        _log = log;
        _previousFrame = start.Frame;
        _syncedAt = start.Frame;
        try
        {
            _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 4096, FileOptions.None);
            Write(ReplayText.HeaderOf(start));
            _file.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"replays: cannot write {path} ({e.Message}); this game is not recorded");
            _file = null;
        }
    }

    public string Path { get; }

    public bool IsOpen => _file is not null && !_full;

    public long PreviousFrame => _previousFrame;

    public void Append(in ReplayEvent e)
    {
        if (!IsOpen) return;
        ReplayText.AppendEvent(_pending, e, _previousFrame);
        _previousFrame = e.Frame;
    }

    /// <summary>Hands the lines so far to the system; to the disk as well when <paramref name="sync"/>, or when it is time.</summary>
    public void Flush(long frame, bool sync)
    {
        if (_file is null || _full) return;
        try
        {
            if (_pending.Length > 0)
            {
                Write(_pending.ToString());
                _pending.Clear();
            }
            if (sync || frame - _syncedAt >= SyncEveryFrames)
            {
                _file.Flush(flushToDisk: true);
                _syncedAt = frame;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"replays: cannot write {Path} ({e.Message}); the game's replay ends here");
            _full = true;
        }
    }

    private void Write(string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        if (_bytes + bytes.Length > ReplayShelf.MaxFileBytes)
        {
            _log.Info($"replays: {Path} reached {ReplayShelf.MaxFileBytes} bytes; the game's replay ends here");
            _full = true;
            return;
        }
        _file!.Write(bytes);
        _file.Flush(flushToDisk: false);
        _bytes += bytes.Length;
    }

    public void Dispose()
    {
        try { _file?.Dispose(); }
        catch (IOException e) { _log.Error($"replays: closing {Path} failed ({e.Message})"); }
    }
}
