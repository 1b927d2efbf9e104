namespace Ninja.Platform.Animation;

/// <summary>How a tween spends its time: the shape of the curve from start (0) to end (1).</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InOutSine,
    OutBack,
    OutElastic,
    InOutElastic,
}

/// <summary>
/// The easing curves. Each maps progress t in 0..1 to a blend factor that is exactly 0 at the
/// start and exactly 1 at the end; the back and elastic curves overshoot in between, which is
/// what makes a grow-in look springy.
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 0.3f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.InOutSine => 0.5f * (1f - MathF.Cos(MathF.PI * t)),
            Ease.OutBack => OutBack(t),
            Ease.OutElastic => OutElastic(t),
            Ease.InOutElastic => InOutElastic(t),
            _ => t,
        };
    }

    private static float OutBack(float t)
    {
        float u = t - 1f;
        return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot);
    }

    private static float OutElastic(float t) =>
        MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticPeriod / 4f) * (2f * MathF.PI) / ElasticPeriod) + 1f;

    // The in-out form wobbles around the start, swings through the middle, and wobbles into the end.
    private static float InOutElastic(float t)
    {
        const float period = ElasticPeriod * 1.5f;
        float u = 2f * t - 1f;
        float wave = MathF.Sin((u - period / 4f) * (2f * MathF.PI) / period);
        return u < 0f
            ? -0.5f * MathF.Pow(2f, 10f * u) * wave
            : 0.5f * MathF.Pow(2f, -10f * u) * wave + 1f;
    }
}
