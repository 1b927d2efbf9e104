namespace Ninja.Platform.Rendering;

/// <summary>Small colour sums that painters reach for again and again.</summary>
public static class ColorShades
{
    /// <summary>Every channel but alpha times <paramref name="factor"/>: darker below 1, lighter above.</summary>
    public static Color32 Shade(this Color32 c, float factor)
    {
        byte S(byte v) => (byte)Math.Clamp(MathF.Round(v * factor), 0f, 255f);
        return new Color32(S(c.R), S(c.G), S(c.B), c.A);
    }

    /// <summary>Alpha times <paramref name="factor"/>, for fading a colour out.</summary>
    public static Color32 Fade(this Color32 c, float factor) =>
        c with { A = (byte)Math.Clamp(MathF.Round(c.A * factor), 0f, 255f) };
}
