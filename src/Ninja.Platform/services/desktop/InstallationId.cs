namespace Ninja.Platform.Services.Desktop;

/// <summary>
/// The device identifier the game reports: 32 random hex digits made on the first run and kept
/// in the data folder, so it names this installation and nothing about the machine or the player.
/// </summary>
public static class InstallationId
{
    public const string FileName = "device-id";

    public static string Read(string dataDir, DebugLog log)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            if (File.Exists(path))
            {
                string kept = File.ReadAllText(path).Trim();
                if (IsWellFormed(kept)) return kept;
                log.Error($"device id: {path} does not hold a device identifier; a new one is made");
            }
            string made = Made();
            Directory.CreateDirectory(dataDir);
            string temporary = path + ".new";
            File.WriteAllText(temporary, made + "\n");
            File.Move(temporary, path, overwrite: true);
            return made;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Once("device.id", $"device id: cannot keep one in {dataDir} ({e.Message}); this run uses one of its own");
            return Made();
        }
    }

    // A random GUID's digits: drawn from the system's secure source, without loading the cryptography library.
    private static string Made() => Guid.NewGuid().ToString("N");

    private static bool IsWellFormed(string id) => id.Length == 32 && id.All(char.IsAsciiHexDigitLower);
}
