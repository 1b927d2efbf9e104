using Ninja.Bench;

// dotnet run --project bench/Ninja.Bench -c Release [name ...]
// With no names every benchmark runs; figures are printed, never asserted.
// dotnet run --project bench/Ninja.Bench -c Release wav FOLDER: every sound of the game as a WAV file.
if (args is ["wav", var folder]) return SoundExport.Run(folder);
if (args.Contains("wav"))
{
    Console.Error.WriteLine("usage: wav FOLDER");
    return 2;
}

var all = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsInterface: false, IsAbstract: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

var unknown = args.Where(a => all.All(b => b.Name != a)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"unknown benchmark: {string.Join(", ", unknown)}; known: {string.Join(", ", all.Select(b => b.Name))}");
    return 2;
}

foreach (var bench in all.Where(b => args.Length == 0 || args.Contains(b.Name)))
{
    Console.WriteLine($"== {bench.Name}");
    foreach (var line in bench.Run()) Console.WriteLine(line);
}
return 0;
