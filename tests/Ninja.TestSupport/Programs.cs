namespace Ninja.TestSupport;

/// <summary>Programs a test starts (Xvfb, a session bus, a keyring), found on PATH as a shell would.</summary>
public static class Programs
{
    public static string? Find(string program)
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
