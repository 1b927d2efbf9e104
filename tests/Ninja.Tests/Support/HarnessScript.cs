using Ninja.Platform.Hosting;

namespace Ninja.Tests.Support;

/// <summary>
/// One headless run of the game's own entry on a script, in-process, with the data dir and the
/// log in <paramref name="folder"/>: a second run on the same folder finds the first one's progress.
/// </summary>
internal static class HarnessScript
{
    public static (int Code, string[] Dumps, string Errors) Run(string folder, string script, params string[] extra)
    {
        var path = Path.Combine(folder, "script.txt");
        File.WriteAllText(path, script);
        var args = new List<string> { "--headless", "--script", path, "--data-dir", Path.Combine(folder, "data"), "--log", Path.Combine(folder, "log") };
        args.AddRange(extra);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameHost.Run(args, NinjaGame.Identity with { Folder = "ninja-test" }, stdout, stderr, TextReader.Null);
        return (code, stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), stderr.ToString());
    }
}
