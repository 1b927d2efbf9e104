using Ninja.Platform.Storage;

namespace Ninja.Game.Progress;

/// <summary>
/// A stored whole number: its key and the default its reader passes, so a reader never types either.
/// <paramref name="InCloudRecord"/> marks keys that travel with the account's save record.
/// </summary>
public record StoredInt(string Key, int Default, bool InCloudRecord = false)
{
    public int Read(IKeyValueStore store) => store.GetInt(Key, Default);

    public void Write(IKeyValueStore store, int value) => store.SetInt(Key, value);

    /// <summary>Read with this entry's default, add (stopping at the largest number), write back; returns the new value.</summary>
    public int Add(IKeyValueStore store, int delta)
    {
        var value = Saturating.Add(Read(store), delta);
        Write(store, value);
        return value;
    }
}
