namespace Ninja.Platform.Storage;

/// <summary>
/// Whole numbers and texts that outlive a run, under string keys. Reads never touch the disk, so
/// asking for a value every frame is fine; writes are seen by every later read at once. A key holds
/// one value: writing a text under a number's key replaces the number, and the other way round.
/// None of these report errors: a store that cannot save logs why and keeps serving from memory.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue);

    /// <summary>A key that was never written reads as 0.</summary>
    int GetInt(string key);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    /// <summary>
    /// Makes everything written so far durable now, not at the end of the frame. A file that
    /// another program has locked keeps the values waiting for the next frame's commit instead.
    /// </summary>
    void Flush();

    /// <summary>
    /// Called by the frame loop once at the end of every frame: the frame's writes reach the disk
    /// together in one transaction, so a killed game loses at most its last frame and never half of
    /// one. A frame that wrote nothing costs nothing.
    /// </summary>
    void CommitFrame();

    /// <summary>Every number, keys in ordinal order (for store dumps).</summary>
    IEnumerable<KeyValuePair<string, int>> Ints { get; }

    /// <summary>Every text, keys in ordinal order (for store dumps).</summary>
    IEnumerable<KeyValuePair<string, string>> Strings { get; }
}
