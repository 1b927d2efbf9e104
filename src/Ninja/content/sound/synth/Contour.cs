namespace Ninja.Content.Sound.Synth;

/// <summary>A value that moves through points in time (seconds), straight between them and flat beyond the ends.</summary>
internal sealed class Contour
{
    private readonly (float Time, float Value)[] _points;

    public Contour(params (float Time, float Value)[] points)
    {
        if (points.Length == 0) throw new ArgumentException("a contour needs a point", nameof(points));
        _points = points;
    }

    public float At(float time)
    {
        if (time <= _points[0].Time) return _points[0].Value;
        for (int i = 1; i < _points.Length; i++)
        {
            var (t1, v1) = _points[i];
            if (time < t1)
            {
                var (t0, v0) = _points[i - 1];
                return v0 + (v1 - v0) * (time - t0) / (t1 - t0);
            }
        }
        return _points[^1].Value;
    }
}
