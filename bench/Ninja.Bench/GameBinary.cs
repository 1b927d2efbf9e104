namespace Ninja.Bench;

/// <summary>The game's Release binary (with its precompiled code), found from wherever the benchmark runs.</summary>
internal static class GameBinary
{
    public static string Find(string benchmark)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "src", "Ninja", "bin", "Release", "net10.0", "ninja");
            if (File.Exists(path)) return path;
        }
        throw new PremiseBroken(benchmark, "src/Ninja/bin/Release/net10.0/ninja not found: build it with dotnet build src/Ninja -c Release");
    }
}
