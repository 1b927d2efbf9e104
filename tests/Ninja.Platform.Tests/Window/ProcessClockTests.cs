using System.Diagnostics;
using Ninja.Platform.Hosting;

namespace Ninja.Platform.Tests.Window;

public sealed class ProcessClockTests
{
    [Fact]
    public void The_time_since_the_start_agrees_with_the_process_library()
    {
        double library = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        double ours = ProcessClock.Milliseconds;

        // The system notes a start to the hundredth of a second.
        Assert.InRange(ours, library - 30, library + 30);
    }
}
