using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

using unsafe ErrorHandler = delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// On Linux the sound library prints its complaints (no card, no default device) straight to
/// standard error, dozens of lines on a machine without sound. They are caught here instead
/// and summed up in one log line, so a player's terminal and a script's error output stay
/// readable. The library is held only while the handler is needed: after a device that failed to
/// open it is let go, and with raylib's own copy closed it leaves the process.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static int _count;
    private static string? _first;
    private static nint _library;
    private static delegate* unmanaged[Cdecl]<ErrorHandler, int> _setHandler;

    public static void Catch()
    {
        if (!OperatingSystem.IsLinux() || _library != 0) return;
        // No ALSA here: nothing will print, and raylib finds another way or plays silent.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            NativeLibrary.Free(library);
            return;
        }
        _library = library;
        _setHandler = (delegate* unmanaged[Cdecl]<ErrorHandler, int>)setHandler;
        _setHandler(&Report);
    }

    /// <summary>Gives the library its own handler back and lets go of it; nothing of ours calls it after this.</summary>
    public static void LetGo()
    {
        if (_library == 0) return;
        _setHandler(null);
        _setHandler = null;
        NativeLibrary.Free(_library);
        _library = 0;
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
}
