using System.ComponentModel;
using System.Diagnostics;

namespace Ninja.Platform.Services.Desktop;

/// <summary>
/// A program of the desktop the game calls (systemctl, notify-send, ...): found on a search
/// path, started with every argument as its own argument (no shell ever parses them), and
/// waited for a bounded time.
/// </summary>
internal static class HostCommand
{
    public readonly record struct Outcome(int Code, string Output, string Errors)
    {
        public bool Succeeded => Code == 0;

        /// <summary>What went wrong, in one line for the log.</summary>
        public string Reason
        {
            get
            {
                string said = (Errors.Length > 0 ? Errors : Output).Trim();
                int end = said.IndexOf('\n');
                if (end >= 0) said = said[..end].TrimEnd();
                if (said.Length > 200) said = said[..200] + "...";
                return said.Length > 0 ? $"exit {Code}: {said}" : $"exit {Code}";
            }
        }
    }

    /// <summary>The full path of the executable <paramref name="name"/> in the folders of <paramref name="searchPath"/>, or null.</summary>
    public static string? Find(string name, string? searchPath)
    {
        foreach (var folder in (searchPath ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate) && (OperatingSystem.IsWindows() || IsExecutable(candidate))) return candidate;
        }
        return null;
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static bool IsExecutable(string path) =>
        (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;

    /// <summary>Runs it to its end, or kills it after <paramref name="patience"/>; a program that cannot start is exit code -1.</summary>
    public static Outcome Run(string program, IEnumerable<string> arguments, TimeSpan patience)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(patience))
            {
                process.Kill(entireProcessTree: true);
                return new Outcome(-1, "", $"no answer within {patience.TotalSeconds:0} s");
            }
            return new Outcome(process.ExitCode, output.Result, errors.Result);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return new Outcome(-1, "", e.Message);
        }
    }
}
