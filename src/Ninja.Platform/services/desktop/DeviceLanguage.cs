namespace Ninja.Platform.Services.Desktop;

/// <summary>
/// The player's language as the desktop session sets it, in the form "en-US": the first of
/// LANGUAGE, LC_ALL, LC_MESSAGES and LANG that names one, English when none does.
/// </summary>
public static class DeviceLanguage
{
    public const string Fallback = "en";

    public static string Read(Func<string, string?> environment)
    {
        foreach (var variable in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = environment(variable);
            if (string.IsNullOrWhiteSpace(value)) continue;
            // LANGUAGE is a list of preferences ("de_AT:de"); the first one counts.
            string first = value.Split(':', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            string tag = first.Split('.', '@')[0].Replace('_', '-');
            if (tag is "" or "C" or "POSIX") continue;
            return tag;
        }
        return Fallback;
    }
}
