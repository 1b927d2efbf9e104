namespace Ninja.Content.Sound.Synth;

/// <summary>
/// A seeded generator (xorshift) for noise and for the small irregularities of a performance.
/// A struct passed by reference: each sound owns its own, so rendering is repeatable and two
/// sounds can be made on two threads at once.
/// </summary>
internal struct Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>White noise in [-1, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (int)x * (1f / 2147483648f);
    }

    /// <summary>A number in [0, 1).</summary>
    public float Unit() => Next() * 0.5f + 0.5f;
}
