using System.Globalization;

namespace Ninja.Bench.Anchor;

/// <summary>What Linux's /proc says of a running process and of the machine: processor time, resident memory by kind and by mapping, the load.</summary>
internal static class ProcessReading
{
    private static readonly double TicksPerSecond = 100.0;

    /// <summary>The process's processor time (all its threads, user and system) in seconds.</summary>
    public static double CpuSeconds(int pid)
    {
        string stat = File.ReadAllText($"/proc/{pid}/stat");
        // The name in brackets may hold spaces; the fields count from after it.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
    }

    /// <summary>The whole machine's busy processor time in seconds (every core, everything but idle and waiting).</summary>
    public static double MachineBusySeconds()
    {
        var cpu = File.ReadLines("/proc/stat").First().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        long busy = 0;
        for (int i = 1; i < cpu.Length && i <= 8; i++)
            if (i != 4 && i != 5) busy += long.Parse(cpu[i], CultureInfo.InvariantCulture);
        return busy / TicksPerSecond;
    }

    public static string LoadAverage() => File.ReadAllText("/proc/loadavg").Split(' ')[0];

    /// <summary>
    /// Resident megabytes, exact, from the page tables (smaps_rollup), with the anonymous part and
    /// the rest (files and shared memory); beside them the kernel's running count (VmRSS) and its
    /// high-water mark (VmHWM). The running count has been seen 5.3-5.5 MB above the page tables
    /// at the same instant, in the game and the anchor alike, and in other launches equal to
    /// them: the ratios are taken of the page tables, which are counted when they are read.
    /// </summary>
    public sealed record Memory(double ResidentMb, double AnonMb, double FileMb, double CounterMb, double PeakMb);

    public static Memory ResidentMemory(int pid)
    {
        double Kb(string file, string key) => File.ReadLines($"/proc/{pid}/{file}").Where(l => l.StartsWith(key + ":", StringComparison.Ordinal))
            .Select(l => double.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture)).FirstOrDefault();
        double resident = Kb("smaps_rollup", "Rss"), anonymous = Kb("smaps_rollup", "Anonymous");
        return new Memory(resident / 1024, anonymous / 1024, (resident - anonymous) / 1024, Kb("status", "VmRSS") / 1024, Kb("status", "VmHWM") / 1024);
    }

    /// <summary>Resident megabytes by what is mapped: a library or file by its name, anonymous memory as one, the rest by their kernel names.</summary>
    public static IReadOnlyList<(string What, double Mb)> ResidentByMapping(int pid)
    {
        var sums = new Dictionary<string, double>();
        string current = "";
        foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length > 0 && parts[0].Contains('-') && !parts[0].EndsWith(':'))
            {
                current = parts.Length >= 6 ? Group(string.Join(' ', parts[5..])) : "anonymous";
                continue;
            }
            if (parts is ["Rss:", var kb, "kB"]) sums[current] = sums.GetValueOrDefault(current) + double.Parse(kb, CultureInfo.InvariantCulture) / 1024;
        }
        return sums.OrderByDescending(p => p.Value).Select(p => (p.Key, p.Value)).ToList();
    }

    private static string Group(string path)
    {
        if (path.StartsWith('[')) return path;
        string name = Path.GetFileName(path);
        if (name.EndsWith(".dll", StringComparison.Ordinal)) return "managed assemblies (.dll)";
        if (path.StartsWith("/memfd:", StringComparison.Ordinal)) return "memfd (the runtime's code heap)";
        return name;
    }
}
