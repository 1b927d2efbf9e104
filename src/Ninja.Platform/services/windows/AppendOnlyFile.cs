using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace Ninja.Platform.Services.Windows;

/// <summary>
/// A file opened on Windows for appending only: with the right to append and not to write
/// anywhere, the system puts every write at the end of the file, also when another copy of the
/// game writes the same log (a stream's own position would overwrite that copy's lines).
/// </summary>
[SupportedOSPlatform("windows")]
internal static class AppendOnlyFile
{
    private const uint AppendData = 0x0004; // FILE_APPEND_DATA
    private const uint ReadAttributes = 0x0080; // FILE_READ_ATTRIBUTES, for the file's length
    private const uint Synchronize = 0x0010_0000;
    private const uint ShareAll = 0x1 | 0x2 | 0x4; // FILE_SHARE_READ | WRITE | DELETE
    private const uint OpenAlways = 4;
    private const uint NormalFile = 0x80;

    public static SafeFileHandle Open(string path)
    {
        var handle = CreateFileW(path, AppendData | ReadAttributes | Synchronize, ShareAll, 0, OpenAlways, NormalFile, 0);
        if (handle.IsInvalid) throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        return handle;
    }

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode, SetLastError = true)]
    private static extern SafeFileHandle CreateFileW(string path, uint access, uint share, nint security, uint creation, uint flags, nint template);
}
