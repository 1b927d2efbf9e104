using Ninja.Platform.Storage;

namespace Ninja.Platform.Automation;

/// <summary>
/// Paths from the command line and from scripts, checked before anything opens them. An empty
/// name or one holding a NUL names no file at all; a directory where a file is read or written
/// fails late, and a named pipe or a socket blocks whoever opens it until something answers,
/// which for a game at start-up means for ever. Each check gives the reason, or null when the
/// path will do.
/// </summary>
public static class PathArguments
{
    public static string? NameProblem(string path) =>
        path.Length == 0 ? "an empty name" : path.Contains('\0') ? "a name holding a NUL character" : null;

    /// <summary>A file to read whole: it must be there, and be a plain file.</summary>
    public static string? FileToReadProblem(string path) =>
        NameProblem(path) ?? FileKinds.Of(path) switch
        {
            FileKind.Regular or FileKind.Missing => null, // a missing file is the reader's to report, with the system's words
            var kind => $"{path} {FileKinds.Describe(kind)}, not a file",
        };

    /// <summary>A file to write: a plain file or none yet; a device such as /dev/null takes writes as well.</summary>
    public static string? FileToWriteProblem(string path) =>
        NameProblem(path) ?? FileKinds.Of(path) switch
        {
            FileKind.Regular or FileKind.Missing or FileKind.CharacterDevice => null,
            var kind => $"{path} {FileKinds.Describe(kind)}, not a file",
        };

    public static string? DirectoryProblem(string path) =>
        NameProblem(path) ?? FileKinds.Of(path) switch
        {
            FileKind.Directory or FileKind.Missing => null,
            var kind => $"{path} {FileKinds.Describe(kind)}, not a directory",
        };

    /// <summary>Every path of the command line, before the log, the store or a script is opened.</summary>
    public static void CheckLaunch(LaunchOptions options)
    {
        if (options.ScriptPath is { } script and not "-") Check("--script", FileToReadProblem(script));
        if (options.SettingsPath is { } settings) Check("--settings", FileToReadProblem(settings));
        if (options.LogPath is { } log) Check("--log", FileToWriteProblem(log));
        if (options.DataDir is { } data) Check("--data-dir", DirectoryProblem(data));
    }

    private static void Check(string flag, string? problem)
    {
        if (problem is not null) throw new UsageException($"{flag}: {problem}");
    }
}
