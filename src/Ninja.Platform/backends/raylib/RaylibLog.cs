using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Ninja.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// Sends raylib's own warnings and errors to our log. Left alone, raylib prints every line to
/// standard output, which the automation dumps need to themselves.
/// </summary>
internal static unsafe class RaylibLog
{
    private const int LineBytes = 1024;
    private static DebugLog? _log;
    private static List<string>? _held;

    public static void RouteTo(DebugLog log)
    {
        _log = log;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&Write);
    }

    /// <summary>
    /// Lines under an error from now on are kept here instead of logged, and every level is asked
    /// for, until <see cref="Release"/>: what a device says about itself as it opens is read, not shown.
    /// </summary>
    public static List<string> Hold()
    {
        _held = new List<string>();
        SetTraceLogLevel(TraceLogLevel.Info);
        return _held;
    }

    public static void Release()
    {
        _held = null;
        SetTraceLogLevel(TraceLogLevel.Warning);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        var log = _log;
        if (log is null) return;
        try
        {
            string line = Format(format, args);
            if (_held is { } held && level < (int)TraceLogLevel.Error)
            {
                lock (held) held.Add(line);
                return;
            }
            if (level >= (int)TraceLogLevel.Error) log.Error("raylib: " + line);
            else log.Info("raylib: " + line);
        }
        catch
        {
            // Nothing may unwind into native code; a lost log line is the lesser harm.
        }
    }

    // The line comes as a printf format and its arguments; only the C library can put them together.
    private static string Format(sbyte* format, sbyte* args)
    {
        byte* buffer = stackalloc byte[LineBytes];
        int written = -1;
        if (OperatingSystem.IsLinux()) written = LinuxLibc.vsnprintf(buffer, LineBytes, format, args);
        else if (OperatingSystem.IsWindows()) written = WindowsCrt.vsnprintf(buffer, LineBytes, format, args);
        if (written < 0) return new string(format);
        return Encoding.UTF8.GetString(buffer, Math.Min(written, LineBytes - 1));
    }

    private static class LinuxLibc
    {
        [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
        public static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
    }

    private static class WindowsCrt
    {
        [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
        public static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
    }
}
