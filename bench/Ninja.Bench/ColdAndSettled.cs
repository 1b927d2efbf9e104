using System.Diagnostics;

namespace Ninja.Bench;

/// <summary>
/// A benchmark measured twice over: "cold", its first measured minute in a process of its own
/// (compiling the code as it first runs, as a player's first minute does), and "settled", in
/// this process, minute after minute until two in a row agree within 3 % (at most ten).
/// </summary>
internal static class ColdAndSettled
{
    public const string ColdFlag = "--cold";

    /// <summary>The first minute in a fresh process: this program started again with <see cref="ColdFlag"/> and the benchmark's name.</summary>
    public static FrameFigures Cold(string benchmark)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(ColdFlag);
        start.ArgumentList.Add(benchmark);
        using var child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        string errors = child.StandardError.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0) throw new PremiseBroken(benchmark, $"the cold run failed ({child.ExitCode}): {errors.Trim()}{output.Trim()}");
        return FrameFigures.FromJson(output.Trim().Split('\n')[^1]);
    }

    /// <summary>
    /// The cold minute (in a process of its own) and the settled one (here) of a benchmark whose
    /// minute also says what premise it found holding: the three lines that report them.
    /// </summary>
    public delegate FrameFigures PremisedMinute(out string premise);

    public static IReadOnlyList<string> Report(string benchmark, PremisedMinute minute)
    {
        var cold = Cold(benchmark);
        string premise = "";
        var (settled, minutes) = Settled(() => minute(out premise));
        return
        [
            $"  cold (the first minute of a fresh process): {cold.Describe()}",
            $"  settled (minute {minutes} of this process): {settled.Describe()}",
            $"  premise held: {premise}",
        ];
    }

    public static (FrameFigures Settled, int Minutes) Settled(Func<FrameFigures> minute)
    {
        var last = minute();
        for (int i = 2; i <= 10; i++)
        {
            var next = minute();
            if (Math.Abs(next.MeanMicroseconds - last.MeanMicroseconds) <= 0.03 * last.MeanMicroseconds) return (next, i);
            last = next;
        }
        return (last, 10);
    }
}
