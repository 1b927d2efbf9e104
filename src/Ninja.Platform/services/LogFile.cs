using System.Text;
using Ninja.Platform.Storage;

namespace Ninja.Platform.Services;

/// <summary>
/// The log on disk. Each line is written at once, appended whoever else writes the same file.
/// A plain file is kept under its limit in bytes: when a line would pass it, the file
/// becomes "NAME.1" (replacing the older one) and a new one starts, so a long run keeps the
/// newest lines and at most twice the limit. A line that cannot be written (a full disk, a
/// broken device) is dropped and counted, and the game goes on; the first such loss is told to
/// standard error, and the log itself says how many lines it missed once it can write again.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const long DefaultLimit = 2 * 1024 * 1024;

    private readonly string _path;
    private readonly Action<string> _complain;
    private bool _rotates;
    private FileStream? _stream;
    private byte[] _buffer = new byte[256];
    private long _size;
    private long _dropped;
    private string? _dropReason;
    private bool _complained;

    private readonly long _limit;

    private LogFile(string path, long limit, Action<string> complain)
    {
        _path = path;
        _limit = limit;
        _complain = complain;
        // Devices (/dev/null, /dev/full, a terminal) have no size to keep down and cannot be renamed.
        _rotates = FileKinds.Of(path) is FileKind.Regular or FileKind.Missing;
    }

    /// <summary>Opens (or creates) the file and its folder; throws an <see cref="IOException"/> when it cannot.</summary>
    public static LogFile Open(string path, long limit, Action<string> complain)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var file = new LogFile(path, limit, complain);
        file.Reopen();
        if (file._rotates && file._size >= limit) file.Rotate();
        return file;
    }

    public void WriteLine(string line)
    {
        if (_stream is null) return;
        int length = Encode(line);
        if (_rotates && _size > 0 && _size + length > _limit) Rotate();
        if (_stream is null) return;
        if (_dropped > 0 && !TryWrite(Encoding.UTF8.GetBytes($"log: {_dropped} line(s) were lost while the log could not be written ({_dropReason})\n")))
        {
            Drop();
            return;
        }
        _dropped = 0;
        if (!TryWrite(_buffer.AsSpan(0, length))) Drop();
    }

    /// <summary>The line and its newline as UTF-8 in the reused buffer; returns the byte count.</summary>
    private int Encode(string line)
    {
        int most = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (_buffer.Length < most) _buffer = new byte[Math.Max(most, _buffer.Length * 2)];
        int length = Encoding.UTF8.GetBytes(line, _buffer);
        _buffer[length] = (byte)'\n';
        return length + 1;
    }

    private bool TryWrite(ReadOnlySpan<byte> bytes)
    {
        try
        {
            _stream!.Write(bytes);
            _size += bytes.Length;
            return true;
        }
        catch (IOException e)
        {
            _dropReason = e.Message;
            return false;
        }
    }

    private void Drop()
    {
        _dropped++;
        if (_complained) return;
        _complained = true;
        _complain($"ninja: cannot write the log to {_path} ({_dropReason}); log lines are dropped while that lasts and the game goes on");
    }

    private void Rotate()
    {
        _stream?.Dispose();
        _stream = null;
        try
        {
            File.Move(_path, _path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Go on in the full file rather than lose lines, and stop trying.
            _rotates = false;
            _complain($"ninja: cannot rotate the log {_path} ({e.Message}); it grows past {_limit} bytes");
        }
        try
        {
            Reopen();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _complain($"ninja: cannot reopen the log {_path} after rotating it ({e.Message}); going on without a log file");
        }
    }

    private void Reopen()
    {
        // O_APPEND (on Windows, the right to append only): every write lands at the end of the
        // file, also when another copy of the game writes the same log (a stream's own position
        // would overwrite its lines).
        var handle = Posix.Available ? Posix.Open(_path, Posix.WriteOnly | Posix.Create | Posix.Append)
            : OperatingSystem.IsWindows() ? Windows.AppendOnlyFile.Open(_path)
            : File.OpenHandle(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
        _size = _rotates ? RandomAccess.GetLength(handle) : 0;
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
