namespace Ninja.Platform.Storage;

/// <summary>
/// Tells a damaged store file (move it aside, start fresh) from a machine that cannot use the
/// file right now: locked by another copy of the game, read-only, disk full. Moving a healthy file
/// aside for a passing lock would look to the player like lost progress, so only damage does it.
/// </summary>
internal static class StoreFault
{
    // SQLite primary result codes that speak of the machine, not of the file's contents.
    private static readonly HashSet<int> MachineCodes =
    [
        3,  // PERM
        5,  // BUSY
        6,  // LOCKED
        7,  // NOMEM
        8,  // READONLY
        9,  // INTERRUPT
        10, // IOERR
        13, // FULL
        14, // CANTOPEN
        15, // PROTOCOL
        23, // AUTH
    ];

    public static bool IsDamage(Exception error) => error switch
    {
        StoreDamagedException => true,
        SqliteFault sqlite => !MachineCodes.Contains(sqlite.Code & 0xFF),
        // A row whose value does not fit what the store holds.
        OverflowException or InvalidCastException or FormatException => true,
        _ => false,
    };
}
