namespace Ninja.Platform;

/// <summary>
/// Values made once per key and kept, shared by every thread (engines built side by side, the
/// start's workers): a plain dictionary behind a lock, for the engine's few small caches of what
/// a type or a name needs. A value is made outside the lock, so making one may ask for another;
/// where two threads make the same key at once, both get the one kept first.
/// </summary>
public sealed class MadeOnce<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> _made = new();

    public TValue Get(TKey key, Func<TKey, TValue> make)
    {
        lock (_made)
            if (_made.TryGetValue(key, out var known)) return known;
        var made = make(key);
        lock (_made)
            return _made.TryAdd(key, made) ? made : _made[key];
    }
}
