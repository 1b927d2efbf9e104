namespace Ninja.Content.Sound.Synth;

/// <summary>
/// A two-pole filter with fixed coefficients (the audio cookbook's forms), for shaping a tone
/// that does not move: the body of a thud, the formants of a voice, the dullness of a buzz.
/// </summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _z1, _z2;

    public static Biquad LowPass(float frequency, float q)
    {
        var (cos, alpha) = Prewarp(frequency, q);
        return Normalised((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighPass(float frequency, float q)
    {
        var (cos, alpha) = Prewarp(frequency, q);
        return Normalised((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>A band around <paramref name="frequency"/> whose peak passes at unit gain.</summary>
    public static Biquad BandPass(float frequency, float q)
    {
        var (cos, alpha) = Prewarp(frequency, q);
        return Normalised(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Lifts (or with a negative gain, cuts) everything above <paramref name="frequency"/> by <paramref name="gainDb"/>.</summary>
    public static Biquad HighShelf(float frequency, float gainDb, float q)
    {
        var (cos, alpha) = Prewarp(frequency, q);
        float a = MathF.Pow(10f, gainDb / 40f);
        float root = 2f * MathF.Sqrt(a) * alpha;
        return Normalised(
            a * ((a + 1) + (a - 1) * cos + root), -2 * a * ((a - 1) + (a + 1) * cos), a * ((a + 1) + (a - 1) * cos - root),
            (a + 1) - (a - 1) * cos + root, 2 * ((a - 1) - (a + 1) * cos), (a + 1) - (a - 1) * cos - root);
    }

    public float Process(float x)
    {
        float y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    private static (float Cos, float Alpha) Prewarp(float frequency, float q)
    {
        double w = 2 * Math.PI * Math.Min(frequency, Samples.PerSecond * 0.45) / Samples.PerSecond;
        return ((float)Math.Cos(w), (float)(Math.Sin(w) / (2 * q)));
    }

    private static Biquad Normalised(float b0, float b1, float b2, float a0, float a1, float a2) => new()
    {
        _b0 = b0 / a0, _b1 = b1 / a0, _b2 = b2 / a0, _a1 = a1 / a0, _a2 = a2 / a0,
    };
}
