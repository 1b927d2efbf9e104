namespace Ninja.Content.Sound.Synth;

/// <summary>
/// A state-variable filter whose cutoff may move every sample without clicks (the trapezoidal
/// form), for sounds that travel: the rush of a throw, a vowel that closes. One pass gives its
/// low, band and high outputs together.
/// </summary>
internal struct SweepFilter
{
    private float _g, _k, _a1, _a2, _a3;
    private float _ic1, _ic2;

    public float Low, Band, High;

    public SweepFilter(float frequency, float q) => Tune(frequency, q);

    /// <summary>Moves the cutoff; cheap enough to call every few samples, not free (one tangent).</summary>
    public void Tune(float frequency, float q)
    {
        _g = MathF.Tan(MathF.PI * Math.Clamp(frequency, 10f, Samples.PerSecond * 0.45f) / Samples.PerSecond);
        _k = 1f / q;
        _a1 = 1f / (1f + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    public void Process(float x)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
    }
}
