using System.Globalization;
using Ninja.Platform.Services.Windows;

namespace Ninja.Platform.Storage;

/// <summary>
/// One running copy of the game per data directory. Two copies saving into one store each keep
/// their own view of the coins and overwrite each other's, so the copy that starts first holds
/// an exclusive lock on <see cref="FileName"/> for its whole run, with its process id written
/// inside; a later copy finds the lock taken and learns who holds it. On Linux the lock is
/// flock's, on Windows the file's sharing mode (see <see cref="WindowsFileLock"/>). The system
/// lets go of the lock when the holder ends, however it ends, so a killed game leaves nothing stale behind. The
/// file itself stays: removing it would let a third copy lock a new file while the second still
/// waits on the old one.
/// </summary>
public sealed class RunLock : IDisposable
{
    public const string FileName = "progress.lock";

    private FileStream? _file;

    private RunLock(string path, FileStream? file, string? heldBy, string? problem)
    {
        Path = path;
        _file = file;
        HeldBy = heldBy;
        Problem = problem;
    }

    public string Path { get; }

    /// <summary>This copy holds the lock.</summary>
    public bool Taken => _file is not null;

    /// <summary>Another copy holds the lock: its process id as it wrote it ("" when it has not yet).</summary>
    public string? HeldBy { get; }

    /// <summary>Why no lock could be taken at all (a folder that cannot be made or written).</summary>
    public string? Problem { get; }

    public static RunLock Take(string directory)
    {
        var path = System.IO.Path.Combine(directory, FileName);
        if (!Posix.Available && !OperatingSystem.IsWindows()) return new RunLock(path, null, null, "one copy per data directory is only enforced on Linux and Windows");
        FileStream? file = null;
        try
        {
            Directory.CreateDirectory(directory);
            file = OperatingSystem.IsWindows() ? WindowsFileLock.TryTake(path) : TakeFlock(path);
            if (file is null) return new RunLock(path, null, ReadHolder(path), null);
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            return new RunLock(path, file, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            return new RunLock(path, null, null, e.Message);
        }
    }

    /// <summary>The open lock file with flock's exclusive lock on it, or null when another process holds that.</summary>
    private static FileStream? TakeFlock(string path)
    {
        var file = new FileStream(Posix.Open(path, Posix.ReadWrite | Posix.Create), FileAccess.ReadWrite, bufferSize: 0);
        if (Posix.TryLockExclusive(file.SafeFileHandle)) return file;
        file.Dispose();
        return null;
    }

    /// <summary>The holder writes its id just after it takes the lock; a copy that looks in between waits a moment.</summary>
    private static string ReadHolder(string path)
    {
        for (int attempt = 0; ; attempt++)
        {
            using var reader = new StreamReader(OperatingSystem.IsWindows()
                ? WindowsFileLock.OpenToRead(path)
                : new FileStream(Posix.Open(path, Posix.ReadOnly), FileAccess.Read, bufferSize: 0));
            var id = reader.ReadToEnd().Trim();
            if (id.Length > 0 || attempt == 10) return id;
            Thread.Sleep(10);
        }
    }

    public void Dispose()
    {
        if (_file is null) return;
        if (Posix.Available) Posix.LetGo(_file.SafeFileHandle);
        _file.Dispose();
        _file = null;
    }
}
