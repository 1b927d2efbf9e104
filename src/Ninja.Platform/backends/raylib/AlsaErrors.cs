using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// On Linux the sound library prints its complaints (no card, no default device) straight to
/// standard error, dozens of lines on a machine without sound. They are caught here instead
/// and summed up in one log line, so a player's terminal and a script's error output stay
/// readable.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static int _count;
    private static string? _first;

    public static void Catch()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { snd_lib_error_set_handler(&Report); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing will print, and raylib finds another way or plays silent.
        }
    }

    /// <summary>What was caught since the last call, as a phrase for the log; null when nothing was.</summary>
    public static string? TakeSummary()
    {
        if (_count == 0) return null;
        string summary = $"ALSA complained {_count} time(s), first in {_first}";
        _count = 0;
        _first = null;
        return summary;
    }

    // The real handler is variadic; the arguments after the format cannot be read from here, so
    // the format stands as it is, with its placeholders.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Report(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            _count++;
            _first ??= $"{new string(function)}: {new string(format)}";
        }
        catch
        {
            // Nothing may unwind into native code.
        }
    }

    [DllImport("libasound.so.2", CallingConvention = CallingConvention.Cdecl)]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
