using System.Reflection;

namespace Ninja.Platform.Hosting;

/// <summary>
/// The version a build of the game was made with: what the release command passes to the build
/// (it lands in the program's informational version), so a player's `--version` and the first
/// line of every log name the package they installed. A build from the source tree without one
/// says the SDK's default.
/// </summary>
public static class BuildVersion
{
    public static string Current => Of(Assembly.GetEntryAssembly() ?? typeof(BuildVersion).Assembly);

    public static string Of(Assembly assembly)
    {
        string? stated = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(stated)) return assembly.GetName().Version?.ToString() ?? "unknown";
        // The SDK appends "+" and the source revision; the package is known by the version alone.
        int revision = stated.IndexOf('+');
        return revision > 0 ? stated[..revision] : stated;
    }
}
