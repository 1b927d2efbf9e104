/*
 * Feeds bad paths to the game's entry through HarnessRun and checks the exit code, the reason on
 * standard error and that no data folder appeared. Fill first creates a real directory, file and
 * named pipe in the test's temporary folder, then puts their paths in place of the placeholders.
 * The same expansion is applied to the arguments or script line and to the expected message, so
 * both name the same path.
 */
using System.Diagnostics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Tests.Automation;

/// <summary>
/// Paths on the command line and in a script that name no usable file: each is refused before
/// the first frame with exit code 2 and a reason, and nothing is stored.
/// </summary>
public sealed class BadPathTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so a data folder left by one case cannot mislead
    /// the check in another.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ninja-paths-");

    public void Dispose() => _folder.Delete(recursive: true);

    private static readonly SceneDefinition[] Scenes = [new(0, "Empty", _ => { })];

    // {dir} an existing folder, {file} an existing file, {fifo} a named pipe; '' is an empty argument.
    [Theory]
    [InlineData("--log ''", "--log needs a file name, got an empty name")]
    [InlineData("--script ''", "--script needs a file name or -, got an empty name")]
    [InlineData("--settings ''", "--settings needs a file name, got an empty name")]
    [InlineData("--data-dir ''", "--data-dir needs a directory, got an empty name")]
    [InlineData("--log a\0b", "--log needs a file name, got a name holding a NUL character")]
    [InlineData("--log {dir}", "--log: {dir} is a directory, not a file")]
    [InlineData("--script {dir}", "--script: {dir} is a directory, not a file")]
    [InlineData("--settings {fifo}", "--settings: {fifo} is a named pipe, not a file")]
    [InlineData("--log {fifo}", "--log: {fifo} is a named pipe, not a file")]
    [InlineData("--data-dir {file}", "--data-dir: {file} is a file, not a directory")]
    [InlineData("--script --data-dir {dir}", "--script needs a value, got the option --data-dir")]
    [InlineData("--seed --headless", "--seed needs a value, got the option --headless")]
    public void A_bad_path_on_the_command_line_is_refused_before_anything_opens(string flags, string message)
    {
        // Filling comes before splitting on spaces, so the temporary folder's path must not
        // contain a space. The '' token becomes an empty argument after the split. These flags
        // follow the harness's own, so an option such as --log appears twice and the bad value
        // comes last.
        var run = HarnessRun.Of(Scenes, _folder.FullName, "frames 1\n", Fill(flags).Split(' ').Select(a => a == "''" ? "" : a).ToArray());

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(Fill(message), run.Stderr);
        Assert.False(Directory.Exists(Path.Combine(_folder.FullName, "data")), "a refused run must not make a store");
    }

    [Theory]
    [InlineData("dump store a\0b", "cannot write there: a name holding a NUL character")]
    [InlineData("dump scene {dir}", "cannot write there: {dir} is a directory, not a file")]
    [InlineData("screenshot {fifo}", "cannot write there: {fifo} is a named pipe, not a file")]
    public void A_script_that_writes_to_a_bad_path_is_refused_before_the_first_frame(string line, string message)
    {
        var run = HarnessRun.Of(Scenes, _folder.FullName, $"frames 1\n{Fill(line)}\n");

        Assert.Equal(2, run.ExitCode);
        // The bad line is the script's second. The valid "frames 1" before it must not run either,
        // which the missing data folder below confirms.
        Assert.Matches(@"script\w*\.txt:2: ", run.Stderr);
        Assert.Contains(Fill(message), run.Stderr);
        Assert.False(Directory.Exists(Path.Combine(_folder.FullName, "data")));
    }

    /// <summary>
    /// Runs twice per case, so each step has to tolerate what the first call left: CreateDirectory
    /// accepts an existing folder, and the other two are made only when absent. All three are
    /// created even if the text has no placeholder, so each case needs the mkfifo command.
    /// </summary>
    private string Fill(string text)
    {
        string dir = Path.Combine(_folder.FullName, "folder");
        string file = Path.Combine(_folder.FullName, "plain.txt");
        string fifo = Path.Combine(_folder.FullName, "pipe");
        Directory.CreateDirectory(dir);
        if (!File.Exists(file)) File.WriteAllText(file, "{}");
        if (!File.Exists(fifo)) MakeFifo(fifo);
        return text.Replace("{dir}", dir).Replace("{file}", file).Replace("{fifo}", fifo);
    }

    /// <summary>A named pipe: whoever opens it for reading waits until a writer comes.</summary>
    internal static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        // ExitCode can be read only once the process has ended. The pipe must also exist before a
        // run is given its path.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
