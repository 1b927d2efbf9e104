namespace Ninja.Platform.Automation;

/// <summary>
/// Where dumps go: "-" is one JSON line on standard output (which carries nothing else), any
/// other name is a file holding the JSON and a newline.
/// </summary>
public sealed class DumpWriter
{
    private readonly TextWriter _stdout;

    public DumpWriter(TextWriter stdout) => _stdout = stdout;

    public void Write(string target, string json, ScriptCommand at)
    {
        if (target == "-")
        {
            _stdout.Write(json);
            _stdout.Write('\n');
            _stdout.Flush();
            return;
        }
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
