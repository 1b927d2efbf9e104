using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ninja.Platform.Hosting;

/// <summary>
/// Time since this process started, as the system counts it: what a player waits from the launch
/// to a picture. On Linux both ends are read on the boot clock, the start from /proc and now from
/// clock_gettime, rather than through the process library, which the start would otherwise load
/// for this alone.
/// </summary>
public static unsafe class ProcessClock
{
    // The clock of the time since boot, suspends included: the one /proc counts a start on.
    private const int SinceBoot = 7; // CLOCK_BOOTTIME
    // sysconf's name for the clock ticks a second that /proc counts in.
    private const int ClockTicksName = 2; // _SC_CLK_TCK

    private static readonly bool FromProc;
    private static readonly double StartedMs;

    static ProcessClock()
    {
        if (OperatingSystem.IsLinux() && ProcStartMs() is { } started)
        {
            FromProc = true;
            StartedMs = started;
        }
        else StartedMs = LibraryStartMs();
    }

    public static double Milliseconds => NowMs() - StartedMs;

    private static double NowMs() => FromProc ? SinceBootMs() : Environment.TickCount64;

    // Null where /proc cannot be read (a sandbox may hide it).
    private static double? ProcStartMs()
    {
        try
        {
            // The start is the 22nd field, counted after the program's name, which ends at the
            // last ')' and may itself hold spaces.
            string stat = File.ReadAllText("/proc/self/stat");
            string[] after = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            long ticks = long.Parse(after[22 - 3], CultureInfo.InvariantCulture);
            return ticks * 1000.0 / sysconf(ClockTicksName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private static double SinceBootMs()
    {
        TimeSpec now;
        clock_gettime(SinceBoot, &now);
        return now.Seconds * 1000.0 + now.Nanoseconds / 1e6;
    }

    // The start on the tick count's scale, from the process library.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static double LibraryStartMs() =>
        Environment.TickCount64 - (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc")]
    private static extern int clock_gettime(int clock, TimeSpec* time);

    [DllImport("libc")]
    private static extern long sysconf(int name);
}
