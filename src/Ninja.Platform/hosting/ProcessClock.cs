using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ninja.Platform.Hosting;

/// <summary>Time since this process started, as the system counts it: what a player waits from the launch to a picture.</summary>
public static unsafe class ProcessClock
{
    // clock_gettime's clock of the time since boot, suspends included: the clock /proc counts a
    // process's start on.
    private const int SinceBoot = 7; // CLOCK_BOOTTIME
    private const int TicksPerSecond = 2; // sysconf's _SC_CLK_TCK

    private static readonly double StartedMs = OperatingSystem.IsLinux() ? LinuxStartMs() : OtherStartMs();

    public static double Milliseconds => NowMs() - StartedMs;

    // On Linux both ends are read on the boot clock, from /proc and clock_gettime, rather than
    // through the process library, which the start would otherwise load for this alone.
    private static double NowMs() => OperatingSystem.IsLinux() ? SinceBootMs() : Environment.TickCount64;

    private static double LinuxStartMs()
    {
        // The start time is the 22nd field, counted after the program's name, which ends at the
        // last ')' and may itself hold spaces.
        string stat = File.ReadAllText("/proc/self/stat");
        string[] after = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        long ticks = long.Parse(after[22 - 3], CultureInfo.InvariantCulture);
        return ticks * 1000.0 / sysconf(TicksPerSecond);
    }

    private static double SinceBootMs()
    {
        TimeSpec now;
        clock_gettime(SinceBoot, &now);
        return now.Seconds * 1000.0 + now.Nanoseconds / 1e6;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static double OtherStartMs() =>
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
