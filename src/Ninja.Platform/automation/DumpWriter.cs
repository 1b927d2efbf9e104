namespace Ninja.Platform.Automation;

/// <summary>
/// Where dumps go: "-" is one JSON line on standard output (which carries nothing else), any
/// other name is a file holding the JSON and a newline. A dump that cannot be written stops the
/// script: whoever reads the dumps would go on from a state it never saw.
/// </summary>
public sealed class DumpWriter
{
    private readonly TextWriter _stdout;

    public DumpWriter(TextWriter stdout) => _stdout = stdout;

    public void Write(string target, string json, ScriptCommand at)
    {
        if (target == "-")
        {
            try
            {
                _stdout.Write(json);
                _stdout.Write('\n');
                _stdout.Flush();
            }
            // Closed (EBADF surfaces as an access error), full, or a reader that went away.
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                throw new UsageException($"{at.Where}: cannot write the dump to standard output: {(e.InnerException ?? e).Message}");
            }
            return;
        }
        // The file may have changed since the script was checked.
        if (PathArguments.FileToWriteProblem(target) is { } problem) throw new UsageException($"{at.Where}: cannot write there: {problem}");
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(target));
            if (folder is not null) Directory.CreateDirectory(folder);
            File.WriteAllText(target, json + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"{at.Where}: cannot write {target}: {e.Message}");
        }
    }
}
