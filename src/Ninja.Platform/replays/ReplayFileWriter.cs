using System.Text;
using Microsoft.Win32.SafeHandles;
using Ninja.Platform.Services;

namespace Ninja.Platform.Replays;

/// <summary>
/// Appends a game's lines to its file as the game goes: twice a second what the frames added is
/// handed to the system, so a game that crashes keeps everything up to the last half second; the
/// file reaches the disk itself every five seconds and at a game over on a worker, so a frame
/// never waits for the disk, and at the game's end before it is closed. A file that reaches the
/// shelf's bound stops growing; its game then ends there.
/// </summary>
internal sealed class ReplayFileWriter : IDisposable
{
    private const long WriteEveryFrames = 30;
    private const long SyncEveryFrames = 300;

    private readonly SafeFileHandle? _file;
    private readonly StringBuilder _pending = new();
    private readonly DebugLog _log;
    private long _previousFrame;
    private long _syncedAt;
    private long _writtenAt;
    private byte[] _buffer = new byte[4096];
    private long _bytes;
    private bool _full;
    private Task _syncing = Task.CompletedTask;

    public ReplayFileWriter(string path, ReplayStart start, DebugLog log)
    {
        Path = path;
        _log = log;
        _previousFrame = start.Frame;
        _syncedAt = start.Frame;
        _writtenAt = start.Frame;
        try
        {
            _file = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            WriteBytes(Encoding.UTF8.GetBytes(ReplayText.HeaderOf(start)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"replays: cannot write {path} ({e.Message}); this game is not recorded");
            _file?.Dispose();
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

    /// <summary>Half a second has passed since the lines last went to the system.</summary>
    public bool WriteDue(long frame) => frame - _writtenAt >= WriteEveryFrames;

    /// <summary>Hands the lines so far to the system when it is time, or now when <paramref name="now"/>; then, when it is time or now, to the disk.</summary>
    public void Flush(long frame, bool now)
    {
        if (_file is null || _full) return;
        if (!now && frame - _writtenAt < WriteEveryFrames) return;
        _writtenAt = frame;
        try
        {
            if (_pending.Length > 0)
            {
                WritePending();
                _pending.Clear();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"replays: cannot write {Path} ({e.Message}); the game's replay ends here");
            _full = true;
            return;
        }
        if ((now || frame - _syncedAt >= SyncEveryFrames) && _syncing.IsCompleted)
        {
            _syncedAt = frame;
            var file = _file;
            _syncing = Task.Run(() =>
            {
                try { RandomAccess.FlushToDisk(file); }
                catch (Exception e) when (e is IOException or ObjectDisposedException) { }
            });
        }
    }

    // The lines are plain ASCII but for names in the header: encoded into one buffer kept for the game.
    private void WritePending()
    {
        int length = 0;
        foreach (var chunk in _pending.GetChunks())
        {
            int most = Encoding.UTF8.GetMaxByteCount(chunk.Length);
            if (length + most > _buffer.Length) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, length + most));
            length += Encoding.UTF8.GetBytes(chunk.Span, _buffer.AsSpan(length));
        }
        WriteBytes(_buffer.AsSpan(0, length));
    }

    private void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        if (_bytes + bytes.Length > ReplayShelf.MaxFileBytes)
        {
            _log.Info($"replays: {Path} reached {ReplayShelf.MaxFileBytes} bytes; the game's replay ends here");
            _full = true;
            return;
        }
        RandomAccess.Write(_file!, bytes, _bytes);
        _bytes += bytes.Length;
    }

    /// <summary>The game is over for good: what is left reaches the disk, then the file closes.</summary>
    public void Dispose()
    {
        if (_file is null) return;
        try
        {
            _syncing.Wait();
            RandomAccess.FlushToDisk(_file);
        }
        catch (Exception e) when (e is IOException or AggregateException) { _log.Error($"replays: closing {Path} failed ({e.Message})"); }
        _file.Dispose();
    }
}
