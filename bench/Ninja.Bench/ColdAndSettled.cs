using System.Diagnostics;
using System.Runtime;

namespace Ninja.Bench;

/// <summary>
/// A benchmark measured twice over: "cold", its first measured minute in a process of its own
/// (compiling the code as it first runs, as a player's first minute does), and "settled", the
/// code the runtime would still be running after hours. A minute of simulated play takes a
/// fraction of a second of wall time, shorter than the runtime waits before it recompiles hot
/// code, so agreeing minutes prove nothing: settled here is checked with the runtime's own count
/// of compiled methods. Minutes run in this process, each followed by a pause long enough for the
/// tiered compiler to start and finish what the minute set off, until <see cref="SettledMinutes"/>
/// minutes in a row during which, pause included, not one method was compiled; their middle one
/// is reported, with the spread of the three.
/// </summary>
internal static class ColdAndSettled
{
    public const string ColdFlag = "--cold";
    public const int SettledMinutes = 3;
    private const int MostMinutes = 200;

    // Several times the runtime's wait (0.1 s after the last first-tier compile) before it counts calls.
    public static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(400);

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
    /// minute also says what premise it found holding: the lines that report them.
    /// </summary>
    public delegate FrameFigures PremisedMinute(out string premise);

    public static IReadOnlyList<string> Report(string benchmark, PremisedMinute minute)
    {
        var cold = Cold(benchmark);
        string premise = "";
        var settled = Settle(benchmark, () => minute(out premise));
        return
        [
            $"  cold (the first minute of a fresh process): {cold.Describe()}",
            $"  settled ({settled.Describe()}): {settled.Middle.Describe()}",
            $"  premise held in every minute; the last: {premise}",
        ];
    }

    /// <summary>The settled minutes of <paramref name="minute"/>, found as above; a run that never settles fails.</summary>
    public static Settlement Settle(string benchmark, Func<FrameFigures> minute)
    {
        var run = new List<FrameFigures>();
        long compiledBefore = 0;
        for (int minutes = 1; minutes <= MostMinutes; minutes++)
        {
            long before = JitInfo.GetCompiledMethodCount();
            var figures = minute();
            Thread.Sleep(Pause);
            long compiled = JitInfo.GetCompiledMethodCount() - before;
            if (compiled > 0)
            {
                compiledBefore += compiled;
                run.Clear();
                continue;
            }
            run.Add(figures);
            if (run.Count == SettledMinutes) return new Settlement(run, minutes, compiledBefore);
        }
        throw new PremiseBroken(benchmark, $"the runtime was still compiling after {MostMinutes} minutes ({compiledBefore} methods)");
    }

    /// <summary>Minutes in a row that compiled nothing: the last of them was minute <paramref name="LastMinute"/> of the process.</summary>
    public sealed record Settlement(IReadOnlyList<FrameFigures> Minutes, int LastMinute, long CompiledBefore)
    {
        public FrameFigures Middle => Minutes.OrderBy(m => m.MeanMicroseconds).ElementAt(Minutes.Count / 2);

        public string Describe() =>
            $"minutes {LastMinute - Minutes.Count + 1}-{LastMinute} of this process, with and after each of which the runtime compiled no method ({CompiledBefore} compiled in the minutes before); " +
            $"their frame means {Minutes.Min(m => m.MeanMicroseconds):F1}-{Minutes.Max(m => m.MeanMicroseconds):F1} us, the middle one";
    }
}
