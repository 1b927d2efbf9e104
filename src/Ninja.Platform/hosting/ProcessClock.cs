using System.Diagnostics;

namespace Ninja.Platform.Hosting;

/// <summary>Time since this process started, as the system counts it: what a player waits from the launch to a picture.</summary>
public static class ProcessClock
{
    private static readonly DateTime Started = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    public static double Milliseconds => (DateTime.UtcNow - Started).TotalMilliseconds;
}
