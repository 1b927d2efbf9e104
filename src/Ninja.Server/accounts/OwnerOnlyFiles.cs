namespace Ninja.Server.Accounts;

/// <summary>
/// Keeps the database file and its side files (-wal, -shm, -journal) readable by the owner
/// alone: they hold every player's password hash. SQLite makes its side files with the mode of
/// the database file, so the database file is made owner-only before SQLite first opens it,
/// and files left wider by an older server are narrowed.
/// </summary>
public static class OwnerOnlyFiles
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private static readonly string[] SideFiles = ["-wal", "-shm", "-journal"];

    public static void Prepare(string databasePath)
    {
        if (OperatingSystem.IsWindows()) return;
        if (!File.Exists(databasePath))
        {
            // An empty file is an empty SQLite database.
            using var created = new FileStream(databasePath, new FileStreamOptions
            {
                Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = OwnerOnly,
            });
        }
        foreach (var path in SideFiles.Select(side => databasePath + side).Prepend(databasePath))
        {
            if (File.Exists(path) && (File.GetUnixFileMode(path) & ~OwnerOnly) != 0) File.SetUnixFileMode(path, OwnerOnly);
        }
    }
}
