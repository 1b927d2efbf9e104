using System.Globalization;
using Ninja.Platform.Services;
using Ninja.Platform.Storage;

namespace Ninja.Online;

/// <summary>
/// A save record read from a login answer and found fit to store: the fields of this game's record
/// it holds, in record order, and how many other fields it held, which are never stored.
/// </summary>
public sealed record CloudRecord(IReadOnlyList<(string Key, int Value)> Fields, int Ignored)
{
    /// <summary>Writes the fields into the store (the caller saves it), one log line each, and one for the fields left out.</summary>
    public void Store(IKeyValueStore store, DebugLog log)
    {
        foreach (var (key, value) in Fields)
        {
            log.Info($"{key} and {value.ToString(CultureInfo.InvariantCulture)}");
            store.SetInt(key, value);
        }
        if (Ignored > 0) log.Info($"cloud restore: {Ignored} field(s) that are not part of a save record were ignored");
    }
}
