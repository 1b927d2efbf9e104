using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Ninja.Platform.Storage;

/// <summary>
/// The few Linux file calls the base library does not offer as they are: the type of a file
/// without opening it (a named pipe blocks whoever opens it), an open for appending that every
/// writer shares, an advisory lock that a second opener can see past to read the file, and a
/// plain write at a descriptor's own offset.
/// </summary>
internal static unsafe class Posix
{
    // open(2) flags as Linux numbers them.
    public const int ReadOnly = 0x0;
    public const int WriteOnly = 0x1;
    public const int ReadWrite = 0x2;
    public const int Create = 0x40;
    public const int Append = 0x400;
    private const int CloseOnExec = 0x80000;

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int Unlock = 8;
    private const int WouldBlock = 11; // EWOULDBLOCK, EAGAIN
    private const int Interrupted = 4; // EINTR

    private const int CurrentDirectory = -100; // AT_FDCWD
    private const uint WantType = 0x1; // STATX_TYPE
    private const int StatxBytes = 256;
    private const int StatxModeOffset = 28; // struct statx is laid out alike on every Linux architecture

    public static bool Available => OperatingSystem.IsLinux();

    /// <summary>The file-type bits of the mode (S_IFMT) of whatever the path names, links followed; null when nothing is there.</summary>
    public static int? TypeBits(string path)
    {
        var buffer = stackalloc byte[StatxBytes];
        if (statx(CurrentDirectory, path, 0, WantType, buffer) != 0) return null;
        return *(ushort*)(buffer + StatxModeOffset) & 0xF000;
    }

    /// <summary>Opens a file; throws an <see cref="IOException"/> with the system's reason when it cannot.</summary>
    public static SafeFileHandle Open(string path, int flags, int mode = 0b110_100_100)
    {
        int fd = open(path, flags | CloseOnExec, mode);
        if (fd < 0) throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>
    /// Takes an exclusive lock on the open file without waiting: false when another process holds
    /// it. The kernel lets go of it when the file is closed or the process ends, however it ends.
    /// </summary>
    public static bool TryLockExclusive(SafeFileHandle file)
    {
        if (flock((int)file.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0) return true;
        int error = Marshal.GetLastPInvokeError();
        if (error == WouldBlock) return false;
        throw new IOException($"cannot lock the file: {Marshal.GetPInvokeErrorMessage(error)}");
    }

    /// <summary>
    /// Lets go of the lock now. Closing the file alone is not enough while anything else shares
    /// its open file: a process being started on another thread holds a copy of every
    /// descriptor from its fork until its exec, and the lock stays with that copy meanwhile.
    /// </summary>
    public static void LetGo(SafeFileHandle file) => flock((int)file.DangerousGetHandle(), Unlock);

    /// <summary>
    /// Writes all of the bytes to a file descriptor with write(2), at its own offset, as a shell
    /// expects of a program's standard output (a stream's positioned writes would overwrite what
    /// the shell writes after it). Throws an <see cref="IOException"/> with the system's reason.
    /// </summary>
    public static void WriteAll(int fd, ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes)
        {
            for (int done = 0; done < bytes.Length;)
            {
                nint wrote = write(fd, start + done, bytes.Length - done);
                if (wrote < 0)
                {
                    int error = Marshal.GetLastPInvokeError();
                    if (error == Interrupted) continue;
                    throw new IOException(Marshal.GetPInvokeErrorMessage(error));
                }
                done += (int)wrote;
            }
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int fd, byte* buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);
}
