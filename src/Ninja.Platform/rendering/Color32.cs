namespace Ninja.Platform.Rendering;

/// <summary>An 8-bit-per-channel colour, the unit of pixel art and of tints.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA", the form scene data writes colours in.</summary>
    public static Color32 Hex(string hex)
    {
        string s = hex.TrimStart('#');
        byte Part(int i) => byte.Parse(s.AsSpan(i * 2, 2), System.Globalization.NumberStyles.HexNumber);
        return s.Length switch
        {
            6 => new Color32(Part(0), Part(1), Part(2)),
            8 => new Color32(Part(0), Part(1), Part(2), Part(3)),
            _ => throw new FormatException($"not a colour: {hex}"),
        };
    }

    public Color32 WithAlpha(byte a) => this with { A = a };

    /// <summary>Straight blend from this colour to <paramref name="other"/>, t in 0..1.</summary>
    public Color32 Lerp(Color32 other, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        byte L(byte a, byte b) => (byte)MathF.Round(a + (b - a) * t);
        return new Color32(L(R, other.R), L(G, other.G), L(B, other.B), L(A, other.A));
    }
}
