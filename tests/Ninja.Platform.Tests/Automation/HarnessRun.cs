/*
 * Writes a script into the caller's folder, runs the game's entry headless on it and returns the
 * exit code with both outputs.
 */
using Ninja.Platform.Hosting;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Tests.Automation;

/// <summary>One in-process run of the game binary's entry, with its output captured.</summary>
internal sealed record HarnessRun(int ExitCode, string Stdout, string Stderr)
{
    public string[] StdoutLines => Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public static HarnessRun Of(IReadOnlyList<SceneDefinition> scenes, string folder, string script, params string[] extra)
    {
        // A fresh name per run lets several runs share a folder, and with it the store in "data",
        // which carries over from one to the next.
        var scriptPath = Path.Combine(folder, $"script{Guid.NewGuid():N}.txt");
        File.WriteAllText(scriptPath, script);
        var args = new List<string> { "--headless", "--script", scriptPath, "--data-dir", Path.Combine(folder, "data"), "--log", Path.Combine(folder, "ninja.log") };
        // Added last, so a test can repeat an option set above.
        args.AddRange(extra);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameHost.Run(args, new GameIdentity("ninja-test", "Test", scenes), stdout, stderr, TextReader.Null);
        return new HarnessRun(code, stdout.ToString(), stderr.ToString());
    }
}
