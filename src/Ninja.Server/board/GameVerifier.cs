using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Ninja.Server.Board;

/// <summary>
/// Plays a replay in the game itself: the build of the game that sits beside the server
/// (<c>ninja.dll</c>, from the project the server is built with) runs it headless in a process of
/// its own, to at most the board's frames, killed past its time, with a hard limit on its heap. So
/// a replay that loops, swells or crashes the game costs one process and never the server.
/// </summary>
public sealed class GameVerifier(BoardLimits limits, ILogger<GameVerifier> log) : IReplayVerifier
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "ninja.dll");

    private static readonly HashSet<string> KeptVariables = new(StringComparer.Ordinal) { "PATH", "HOME", "TMPDIR", "LANG", "DOTNET_HOST_PATH" };

    public async Task<ReplayVerdict> PlayAsync(string replay, CancellationToken cancel)
    {
        var folder = Directory.CreateTempSubdirectory("ninja-board-");
        try
        {
            string file = Path.Combine(folder.FullName, "game.replay");
            await File.WriteAllTextAsync(file, replay, cancel);
            var start = new ProcessStartInfo(Dotnet)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var arg in (string[])[GameDll, "--headless", "--replay", file, "--verify", limits.MaxFrames.ToString(CultureInfo.InvariantCulture), "--log", Path.Combine(folder.FullName, "game.log")])
                start.ArgumentList.Add(arg);
            // The game plays a stranger's replay: it gets none of the server's settings or secrets (a
            // database's connection string lives in the environment), only what a runtime needs.
            var kept = start.Environment.Where(v => KeptVariables.Contains(v.Key) || v.Key.StartsWith("DOTNET_ROOT", StringComparison.Ordinal)).ToList();
            start.Environment.Clear();
            foreach (var (name, value) in kept) start.Environment[name] = value;
            start.Environment["DOTNET_GCHeapHardLimit"] = "0x" + limits.MemoryBytes.ToString("x", CultureInfo.InvariantCulture);
            // The game's own data and cache folders stay inside the verification's folder.
            start.Environment["XDG_DATA_HOME"] = folder.FullName;
            start.Environment["XDG_STATE_HOME"] = folder.FullName;
            start.Environment["XDG_CACHE_HOME"] = folder.FullName;
            using var game = Process.Start(start) ?? throw new InvalidOperationException("the game could not be started");
            var output = game.StandardOutput.ReadToEndAsync(cancel);
            var errors = game.StandardError.ReadToEndAsync(cancel);
            using var budget = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            budget.CancelAfter(limits.PlayTime);
            try { await game.WaitForExitAsync(budget.Token); }
            catch (OperationCanceledException)
            {
                game.Kill(entireProcessTree: true);
                await game.WaitForExitAsync(CancellationToken.None);
                cancel.ThrowIfCancellationRequested();
                return ReplayVerdict.Refused($"the game took longer than {limits.PlayTime.TotalSeconds:0} s to play");
            }
            string said = (await errors).Trim();
            if (game.ExitCode == 2) return ReplayVerdict.Refused(said.Replace("ninja: --replay " + file + ": ", "", StringComparison.Ordinal));
            if (game.ExitCode != 0)
            {
                log.LogWarning("a replay stopped the game with exit code {Code}: {Errors}", game.ExitCode, said);
                return ReplayVerdict.Refused(game.ExitCode == 3 ? "the game failed while playing it" : $"the game could not play it (exit code {game.ExitCode})");
            }
            using var verdict = JsonDocument.Parse(await output);
            var root = verdict.RootElement;
            if (!root.GetProperty("complete").GetBoolean()) return ReplayVerdict.Refused($"it runs past the {limits.MaxFrames} frames a game may have");
            var stored = new List<KeyValuePair<string, int>>();
            if (root.TryGetProperty("store", out var store))
                foreach (var field in store.EnumerateObject()) stored.Add(new(field.Name, field.Value.GetInt32()));
            return ReplayVerdict.Reached(root.GetProperty("score").GetInt32(), stored);
        }
        finally
        {
            try { folder.Delete(recursive: true); }
            catch (IOException) { }
        }
    }

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
}
