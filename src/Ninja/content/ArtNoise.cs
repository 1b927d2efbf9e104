namespace Ninja.Content;

/// <summary>
/// Hash-based noise with fixed seeds: the art's only source of irregularity. The same seed gives
/// the same ridge, the same stone grain and the same tree line on every run and every machine.
/// </summary>
internal static class ArtNoise
{
    /// <summary>A well-mixed 32-bit hash of a lattice point and a seed.</summary>
    public static uint Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }

    /// <summary>The hash as a number in [0, 1).</summary>
    public static float Unit(int x, int y, int seed) => (Hash(x, y, seed) >> 8) / 16777216f;

    /// <summary>Smooth value noise along a line, in [0, 1].</summary>
    public static float Value(float x, int seed)
    {
        int i = (int)MathF.Floor(x);
        float t = Smooth(x - i);
        return Lerp(Unit(i, 0, seed), Unit(i + 1, 0, seed), t);
    }

    /// <summary>Smooth value noise over the plane, in [0, 1].</summary>
    public static float Value(float x, float y, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float tx = Smooth(x - ix), ty = Smooth(y - iy);
        float top = Lerp(Unit(ix, iy, seed), Unit(ix + 1, iy, seed), tx);
        float bottom = Lerp(Unit(ix, iy + 1, seed), Unit(ix + 1, iy + 1, seed), tx);
        return Lerp(top, bottom, ty);
    }

    /// <summary>Octaves of line noise, each twice as fine and half as strong, in [0, 1].</summary>
    public static float Fractal(float x, int seed, int octaves = 4)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x, seed + o * 101) * weight;
            total += weight;
            x *= 2.03f;
            weight *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>Octaves of plane noise, in [0, 1].</summary>
    public static float Fractal(float x, float y, int seed, int octaves = 4)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x, y, seed + o * 101) * weight;
            total += weight;
            x *= 2.03f;
            y *= 2.03f;
            weight *= 0.5f;
        }
        return sum / total;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
