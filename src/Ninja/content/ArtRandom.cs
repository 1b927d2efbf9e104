namespace Ninja.Content;

/// <summary>
/// A tiny seeded generator (SplitMix) for placing things in the art: where trees stand, how tall
/// each is. Separate from the game's run generator, so painting never shifts a replay.
/// </summary>
internal sealed class ArtRandom(ulong seed)
{
    private ulong _state = seed;

    public ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15ul;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        return z ^ (z >> 31);
    }

    /// <summary>A number in [from, to).</summary>
    public float Range(float from, float to) => from + (to - from) * ((Next() >> 40) / 16777216f);
}
