using System.Runtime.Versioning;

namespace Ninja.Platform.Services.Windows;

/// <summary>
/// The one-copy lock on Windows: the holder keeps the lock file open for writing and shares it
/// for reading only, so a second copy asking to write is refused by the system (a sharing
/// violation) and can still open it to read who holds it. Windows closes the holder's handle
/// when its process ends, however it ends.
/// </summary>
[SupportedOSPlatform("windows")]
internal static class WindowsFileLock
{
    private const int SharingViolation = 32; // ERROR_SHARING_VIOLATION
    private const int LockViolation = 33; // ERROR_LOCK_VIOLATION

    /// <summary>The lock file open for this copy alone to write, or null when another copy has it.</summary>
    public static FileStream? TryTake(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is SharingViolation or LockViolation)
        {
            return null;
        }
    }

    /// <summary>The lock file open to read the holder's id, beside the holder's own handle.</summary>
    public static FileStream OpenToRead(string path) =>
        new(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
}
