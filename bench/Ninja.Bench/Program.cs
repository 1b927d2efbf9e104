using Ninja.Bench;
using Ninja.Bench.Previews;
using Ninja.Platform.Backends.Raylib;
using Ninja.Platform.Services;

// dotnet run --project bench/Ninja.Bench -c Release [name ...]
// With no names every benchmark runs; figures are printed, never asserted.
// dotnet run --project bench/Ninja.Bench -c Release wav FOLDER: every sound of the game as a WAV file.
if (args is ["wav", var folder]) return SoundExport.Run(folder);
// dotnet run --project bench/Ninja.Bench -c Release mixdown FOLDER: what a player hears of a game, as one WAV file.
if (args is ["mixdown", var mixFolder]) return Mixdown.Run(mixFolder);
// dotnet run --project bench/Ninja.Bench -c Release icon FOLDER: the game's icon as PNGs at the icon theme's sizes.
if (args is ["icon", var iconFolder]) return IconExport.Run(iconFolder);
if (args.Contains("wav") || args.Contains("mixdown") || args.Contains("icon"))
{
    Console.Error.WriteLine("usage: wav FOLDER | mixdown FOLDER | icon FOLDER");
    return 2;
}
// The anchor program that window-anchor measures the game's window against, in a process of its own.
if (args.Length > 0 && args[0] == Ninja.Bench.Anchor.AnchorWindow.Command) return Ninja.Bench.Anchor.AnchorWindow.Run(args[1..]);
// dotnet run --project bench/Ninja.Bench -c Release preview NAME FOLDER
// writes pictures for a person to look at.
if (args.Length > 0 && args[0] == "preview") return Preview(args[1..]);
// A benchmark's cold minute, run by the benchmark itself in a fresh process of this program.
if (args is [ColdAndSettled.ColdFlag, var coldName])
{
    var measured = Found<IColdMeasured>().FirstOrDefault(b => b.Name == coldName);
    if (measured is null)
    {
        Console.Error.WriteLine($"no cold measure for {coldName}");
        return 2;
    }
    try
    {
        Console.WriteLine(measured.MeasureMinute().ToJson());
        return 0;
    }
    catch (PremiseBroken broken)
    {
        Console.Error.WriteLine(broken.Message);
        return 3;
    }
}

var all = Found<IBenchmark>().OrderBy(b => b.Name, StringComparer.Ordinal).ToList();
var unknown = args.Where(a => all.All(b => b.Name != a)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"unknown benchmark: {string.Join(", ", unknown)}; known: {string.Join(", ", all.Select(b => b.Name))}");
    return 2;
}

int exit = 0;
foreach (var bench in all.Where(b => args.Length == 0 ? !b.OnlyByName : args.Contains(b.Name)))
{
    Console.WriteLine($"== {bench.Name}");
    try
    {
        foreach (var line in bench.Run()) Console.WriteLine(line);
    }
    catch (PremiseBroken broken)
    {
        // The figures would describe something else than the benchmark's name: none are printed.
        Console.WriteLine(broken.Message);
        exit = 3;
    }
}
return exit;

static int Preview(string[] args)
{
    var previews = Found<IPreview>().OrderBy(p => p.Name, StringComparer.Ordinal).ToList();
    var preview = args.Length == 2 ? previews.FirstOrDefault(p => p.Name == args[0]) : null;
    if (preview is null)
    {
        Console.Error.WriteLine($"usage: preview NAME FOLDER, with NAME one of {string.Join(", ", previews.Select(p => p.Name))}");
        return 2;
    }
    using var log = new DebugLog();
    if (preview.NeedsDisplay && !RaylibDisplay.IsAvailable(log))
    {
        Console.Error.WriteLine($"preview {preview.Name} opens a window, and there is none here: {string.Join("; ", log.Lines)} (xvfb-run gives it one)");
        return 2;
    }
    Directory.CreateDirectory(args[1]);
    foreach (var line in preview.Write(args[1])) Console.WriteLine(line);
    return 0;
}

static IEnumerable<T> Found<T>() => typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(T).IsAssignableFrom(t) && t is { IsInterface: false, IsAbstract: false })
    .Select(t => (T)Activator.CreateInstance(t)!);
