/*
 * Sorts the colour stops once when built, then answers each lookup by scanning for the first stop
 * at or past the position and blending towards it from the stop before.
 */
namespace Ninja.Platform.Rendering;

/// <summary>Colour stops along 0..1, read with straight blends between neighbours.</summary>
public sealed class Gradient
{
    private readonly (float At, Color32 Color)[] _stops;

    public Gradient(params (float At, Color32 Color)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("a gradient needs a stop", nameof(stops));
        _stops = stops.OrderBy(s => s.At).ToArray();
    }

    public Color32 At(float t)
    {
        if (t <= _stops[0].At) return _stops[0].Color;
        for (int i = 1; i < _stops.Length; i++)
        {
            if (t <= _stops[i].At)
            {
                var (a, b) = (_stops[i - 1], _stops[i]);
                // Stops at 0.2 and 0.6 put t = 0.3 a quarter of the way, 0.1 / 0.4.
                return a.Color.Lerp(b.Color, (t - a.At) / MathF.Max(b.At - a.At, 1e-6f));
            }
        }
        return _stops[^1].Color;
    }
}
