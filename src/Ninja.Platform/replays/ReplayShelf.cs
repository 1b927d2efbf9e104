using System.Globalization;
using Ninja.Platform.Services;

namespace Ninja.Platform.Replays;

/// <summary>
/// The replays a data directory keeps, under <c>replays/</c>: the last <see cref="Kept"/> games,
/// numbered in the order they were played, and a copy of the best one. Each file is cut at
/// <see cref="MaxFileBytes"/>, so the folder never holds more than about 21 times that.
/// </summary>
public sealed class ReplayShelf
{
    public const int Kept = 20;
    public const long MaxFileBytes = 4 * 1024 * 1024;
    public const string Extension = ".replay";
    public const string BestName = "best" + Extension;
    private const string GamePrefix = "game-";

    private readonly DebugLog _log;

    public ReplayShelf(string folder, DebugLog log)
    {
        Folder = folder;
        _log = log;
    }

    public string Folder { get; }

    public string BestPath => Path.Combine(Folder, BestName);

    /// <summary>The game played last, the one under way included; null when none was kept.</summary>
    public string? Last => Games().LastOrDefault().Path;

    public string? Best => File.Exists(BestPath) ? BestPath : null;

    /// <summary>The file for a new game; older games beyond the last <see cref="Kept"/> go.</summary>
    public string NextGame()
    {
        Directory.CreateDirectory(Folder);
        var games = Games();
        int number = games.Count == 0 ? 1 : games[^1].Number + 1;
        for (int i = 0; i <= games.Count - Kept; i++) Delete(games[i].Path);
        return Path.Combine(Folder, $"{GamePrefix}{number.ToString("D6", CultureInfo.InvariantCulture)}{Extension}");
    }

    /// <summary>A replay's text; the game under way may be writing it, so its writer is let be.</summary>
    public static string ReadText(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(file, System.Text.Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>The best game's score, from its own last lines; null when there is none or it cannot be read.</summary>
    public int? BestScore(string build)
    {
        if (Best is not { } path) return null;
        try { return ReplayText.Parse(ReplayShelf.ReadText(path), build).ClaimedScore; }
        catch (Exception e) when (e is ReplayRefusedException or IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Keeps <paramref name="game"/> as the best one; the old best stays whole until the copy is.</summary>
    public void KeepAsBest(string game)
    {
        string temporary = BestPath + ".new";
        try
        {
            // Read past the writer that may still hold the game open, as a copy of the file might not be let.
            File.WriteAllText(temporary, ReadText(game));
            File.Move(temporary, BestPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"replays: cannot keep {game} as the best game ({e.Message})");
        }
    }

    private List<(int Number, string Path)> Games()
    {
        var games = new List<(int, string)>();
        if (!Directory.Exists(Folder)) return games;
        foreach (string path in Directory.EnumerateFiles(Folder, GamePrefix + "*" + Extension))
        {
            string name = System.IO.Path.GetFileNameWithoutExtension(path)[GamePrefix.Length..];
            if (int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int number)) games.Add((number, path));
        }
        games.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return games;
    }

    private void Delete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _log.Error($"replays: cannot remove the old game {path} ({e.Message})"); }
    }
}
