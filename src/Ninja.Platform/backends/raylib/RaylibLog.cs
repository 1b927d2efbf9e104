using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Ninja.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// Sends raylib's own warnings and errors to our log. Left alone, raylib prints every line to
/// standard output, which the automation dumps need to themselves. The window and the sound
/// device open on different threads at once, and raylib has one log level and one callback for
/// both: so the level is ours, applied here to every line, and a thread that holds what a device
/// says (<see cref="Hold"/>) holds only its own lines.
/// </summary>
internal static unsafe class RaylibLog
{
    private const int LineBytes = 1024;
    private static readonly object Gate = new();
    private static DebugLog? _log;
    private static int _holders;

    [ThreadStatic]
    private static List<string>? _held;

    public static void RouteTo(DebugLog log)
    {
        lock (Gate)
        {
            _log = log;
            SetTraceLogCallback(&Write);
            AskForLevel();
        }
    }

    /// <summary>
    /// Lines under an error that this thread makes raylib say from now on are kept here instead
    /// of logged, every level of them, until <see cref="Release"/>: what a device says about
    /// itself as it opens is read, not shown. Other threads' lines are logged as ever.
    /// </summary>
    public static List<string> Hold()
    {
        var held = new List<string>();
        _held = held;
        lock (Gate)
        {
            _holders++;
            AskForLevel();
        }
        return held;
    }

    public static void Release()
    {
        if (_held is null) return;
        _held = null;
        lock (Gate)
        {
            _holders--;
            AskForLevel();
        }
    }

    // raylib drops lines under its level before formatting them: every level is asked for only
    // while some thread holds, and Write keeps the others' to warnings and errors.
    private static void AskForLevel() => SetTraceLogLevel(_holders > 0 ? TraceLogLevel.Info : TraceLogLevel.Warning);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        var log = _log;
        if (log is null) return;
        try
        {
            if (_held is { } held && level < (int)TraceLogLevel.Error)
            {
                held.Add(Format(format, args));
                return;
            }
            if (level < (int)TraceLogLevel.Warning) return;
            string line = Format(format, args);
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
