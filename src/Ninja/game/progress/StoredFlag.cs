using Ninja.Platform.Storage;

namespace Ninja.Game.Progress;

/// <summary>
/// A stored yes/no. Only exactly 1 means yes: a restored save record can carry a 2, and an item
/// flagged 2 must still show its buy button.
/// </summary>
public sealed record StoredFlag(string Key, int Default, bool InCloudRecord = false) : StoredInt(Key, Default, InCloudRecord)
{
    public bool IsYes(IKeyValueStore store) => Read(store) == 1;

    /// <summary>An item's ownership flag: read with 0, written with 1 when it is bought or won, and carried by the save record.</summary>
    public static StoredFlag Ownership(string key) => new(key, 0, InCloudRecord: true);
}
