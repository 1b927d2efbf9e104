using Ninja.Platform.Services;

namespace Ninja.Platform.Storage;

/// <summary>
/// Opens the store file whatever state it is in. A damaged file is kept for whoever wants to
/// rescue it, next to the original under a dated name with its side files, and the player starts
/// fresh; when even that fails the run goes on with a store in memory.
/// </summary>
internal static class StoreFileOpener
{
    // The side files carry committed pages that SQLite would replay into a fresh file of the
    // same name, so they travel with the damaged file or nothing is opened at all.
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    public static SqliteStoreFile? OpenOrRecover(string filePath, Dictionary<string, int> ints, Dictionary<string, string> strings, DebugLog log)
    {
        var path = filePath;
        try
        {
            path = Path.GetFullPath(filePath);
            return SqliteStoreFile.Open(path, ints, strings, log);
        }
        catch (Exception error) when (StoreFault.IsDamage(error))
        {
            ints.Clear();
            strings.Clear();
            // Read before the move, while the file and its side files are still where SQLite looks.
            // The player keeps whatever could be read, this run at least, whatever happens next.
            StoreSalvage.ReadInto(path, ints, strings);
            return MoveAsideAndStartFresh(path, error.Message, ints, strings, log);
        }
        catch (Exception error)
        {
            return StayInMemory(path, error, log);
        }
    }

    private static SqliteStoreFile? MoveAsideAndStartFresh(string path, string damage, Dictionary<string, int> ints, Dictionary<string, string> strings, DebugLog log)
    {
        int carried = ints.Count + strings.Count;
        string movedTo;
        try
        {
            movedTo = MoveAside(path, DateTime.Now);
        }
        catch (Exception error)
        {
            log.Error($"store: {path} is damaged ({damage}) and could not be moved aside ({error.Message}); " +
                      $"the {carried} value(s) still readable and the progress of this run stay in memory and will not be saved");
            return null;
        }
        log.Error($"store: {path} is damaged ({damage}); moved it to {movedTo} and carried the {carried} value(s) still readable over into a new store");
        SqliteStoreFile? file = null;
        try
        {
            file = SqliteStoreFile.Open(path, new Dictionary<string, int>(), new Dictionary<string, string>(), log);
            var keys = new HashSet<string>(ints.Keys.Concat(strings.Keys), StringComparer.Ordinal);
            if (!file.TryCommit(keys, ints, strings, KeyValueStore.OutsidePlayPatience))
                throw new IOException("another program holds the new file's write lock");
            return file;
        }
        catch (Exception error)
        {
            file?.Dispose();
            return StayInMemory(path, error, log);
        }
    }

    private static SqliteStoreFile? StayInMemory(string path, Exception error, DebugLog log)
    {
        log.Error($"store: cannot use {path} ({error.Message}); progress of this run stays in memory and will not be saved");
        return null;
    }

    /// <summary>Renames the file and its side files to &lt;file&gt;.corrupt-&lt;stamp&gt;; returns the new name.</summary>
    internal static string MoveAside(string path, DateTime now)
    {
        var stem = $"{path}.corrupt-{now:yyyyMMdd-HHmmss}";
        var target = stem;
        for (var n = 2; Taken(target); n++) target = $"{stem}-{n}";

        File.Move(path, target);
        foreach (var suffix in SideFileSuffixes)
        {
            if (!File.Exists(path + suffix)) continue;
            try
            {
                File.Move(path + suffix, target + suffix);
            }
            catch (Exception error)
            {
                throw new IOException($"moved the file to {target} but not its {suffix} side file: {error.Message}", error);
            }
        }
        return target;
    }

    private static bool Taken(string target) =>
        File.Exists(target) || Directory.Exists(target) || SideFileSuffixes.Any(suffix => File.Exists(target + suffix));
}
