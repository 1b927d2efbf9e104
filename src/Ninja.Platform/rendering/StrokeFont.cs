using System.Numerics;

namespace Ninja.Platform.Rendering;

/// <summary>
/// Capital letters, digits and a little punctuation drawn as round-ended strokes on a grid four
/// wide and six tall, so painted art can carry lettering without any font file. Text comes back as
/// one <see cref="Shape"/>, which can then be filled, grown into an outline or shaded like any other.
/// </summary>
public static class StrokeFont
{
    private const float GlyphHeight = 6f;

    private sealed record Glyph(float Width, float[][] Strokes);

    private static readonly Dictionary<char, Glyph> Glyphs = new()
    {
        ['A'] = G([0, 0, 0, 4, 1.5f, 6, 2.5f, 6, 4, 4, 4, 0], [0, 2.6f, 4, 2.6f]),
        ['B'] = G([0, 0, 0, 6, 3, 6, 4, 5, 4, 4.2f, 3, 3.2f, 0, 3.2f], [3, 3.2f, 4, 2.2f, 4, 1, 3, 0, 0, 0]),
        ['C'] = G([4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0, 3, 0, 4, 1]),
        ['D'] = G([0, 0, 0, 6, 2.5f, 6, 4, 4.5f, 4, 1.5f, 2.5f, 0, 0, 0]),
        ['E'] = G([4, 6, 0, 6, 0, 0, 4, 0], [0, 3.1f, 3, 3.1f]),
        ['F'] = G([4, 6, 0, 6, 0, 0], [0, 3.1f, 3, 3.1f]),
        ['G'] = G([4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0, 3, 0, 4, 1, 4, 2.8f, 2.2f, 2.8f]),
        ['H'] = G([0, 0, 0, 6], [4, 0, 4, 6], [0, 3.1f, 4, 3.1f]),
        ['I'] = G(2.4f, [1.2f, 0, 1.2f, 6], [0, 6, 2.4f, 6], [0, 0, 2.4f, 0]),
        ['J'] = G([4, 6, 4, 1, 3, 0, 1, 0, 0, 1]),
        ['K'] = G([0, 0, 0, 6], [4, 6, 0, 2.6f], [1.3f, 3.6f, 4, 0]),
        ['L'] = G([0, 6, 0, 0, 4, 0]),
        ['M'] = G(4.6f, [0, 0, 0, 6, 2.3f, 3, 4.6f, 6, 4.6f, 0]),
        ['N'] = G([0, 0, 0, 6, 4, 0, 4, 6]),
        ['O'] = G([1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 1, 3, 0, 1, 0]),
        ['P'] = G([0, 0, 0, 6, 3, 6, 4, 5, 4, 3.8f, 3, 2.8f, 0, 2.8f]),
        ['Q'] = G([1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 1, 3, 0, 1, 0], [2.6f, 1.4f, 4, -0.4f]),
        ['R'] = G([0, 0, 0, 6, 3, 6, 4, 5, 4, 3.8f, 3, 2.8f, 0, 2.8f], [2, 2.8f, 4, 0]),
        ['S'] = G([4, 5, 3, 6, 1, 6, 0, 5, 0, 4, 1, 3.1f, 3, 3.1f, 4, 2.1f, 4, 1, 3, 0, 1, 0, 0, 1]),
        ['T'] = G([0, 6, 4, 6], [2, 6, 2, 0]),
        ['U'] = G([0, 6, 0, 1, 1, 0, 3, 0, 4, 1, 4, 6]),
        ['V'] = G([0, 6, 2, 0, 4, 6]),
        ['W'] = G(4.6f, [0, 6, 1.1f, 0, 2.3f, 3.4f, 3.5f, 0, 4.6f, 6]),
        ['X'] = G([0, 6, 4, 0], [4, 6, 0, 0]),
        ['Y'] = G([0, 6, 2, 3, 4, 6], [2, 3, 2, 0]),
        ['Z'] = G([0, 6, 4, 6, 0, 0, 4, 0]),
        ['0'] = G([1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 1, 3, 0, 1, 0], [3.4f, 4.6f, 0.6f, 1.4f]),
        ['1'] = G(3.4f, [0.4f, 4.8f, 1.8f, 6, 1.8f, 0], [0.2f, 0, 3.4f, 0]),
        ['2'] = G([0, 5, 1, 6, 3, 6, 4, 5, 4, 3.8f, 0, 0, 4, 0]),
        ['3'] = G([0, 5, 1, 6, 3, 6, 4, 5, 4, 4.1f, 3, 3.1f, 1.5f, 3.1f], [3, 3.1f, 4, 2.1f, 4, 1, 3, 0, 1, 0, 0, 1]),
        ['4'] = G([3, 0, 3, 6, 0, 2, 4, 2]),
        ['5'] = G([4, 6, 0, 6, 0, 3.4f, 3, 3.4f, 4, 2.4f, 4, 1, 3, 0, 1, 0, 0, 1]),
        ['6'] = G([3.8f, 5.4f, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0, 3, 0, 4, 1, 4, 2.4f, 3, 3.4f, 0, 3.4f]),
        ['7'] = G([0, 6, 4, 6, 1.5f, 0]),
        ['8'] = G([1, 3.1f, 0, 4, 0, 5, 1, 6, 3, 6, 4, 5, 4, 4, 3, 3.1f, 1, 3.1f, 0, 2.1f, 0, 1, 1, 0, 3, 0, 4, 1, 4, 2.1f, 3, 3.1f]),
        ['9'] = G([0.2f, 0.6f, 1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 3.6f, 1, 2.6f, 4, 2.6f]),
        ['!'] = G(0.2f, [0.1f, 6, 0.1f, 2.2f], [0.1f, 0.1f, 0.1f, 0.1f]),
        ['?'] = G([0, 5, 1, 6, 3, 6, 4, 5, 4, 4, 2, 2.6f, 2, 2], [2, 0.1f, 2, 0.1f]),
        [':'] = G(0.2f, [0.1f, 0.6f, 0.1f, 0.6f], [0.1f, 3.6f, 0.1f, 3.6f]),
        ['.'] = G(0.2f, [0.1f, 0.1f, 0.1f, 0.1f]),
        ['-'] = G(3f, [0, 3, 3, 3]),
        ['+'] = G([0.4f, 3, 3.6f, 3], [2, 1.4f, 2, 4.6f]),
        ['x'] = G(3f, [0, 4, 3, 1], [3, 4, 0, 1]),
        [' '] = G(2.4f),
    };

    private static Glyph G(params float[][] strokes) => new(4f, strokes);

    private static Glyph G(float width, params float[][] strokes) => new(width, strokes);

    public static bool Has(char c) => Glyphs.ContainsKey(char.ToUpperInvariant(c)) || Glyphs.ContainsKey(c);

    /// <summary>Width of the text, from the left of its first stroke to the right of its last, in the caller's units.</summary>
    public static float Measure(string text, float capHeight, float thickness)
    {
        float unit = GridUnit(capHeight, thickness), gap = Gap(thickness, unit), width = 0f;
        foreach (char c in text) width += Find(c).Width * unit + gap;
        return text.Length == 0 ? 0f : width - gap + thickness;
    }

    /// <summary>
    /// The text as strokes: left end of the baseline at <paramref name="origin"/> (y up), capitals
    /// <paramref name="capHeight"/> tall, strokes <paramref name="thickness"/> wide, leaning right by
    /// <paramref name="slant"/> units of x per unit of height.
    /// </summary>
    public static Shape Text(string text, Vector2 origin, float capHeight, float thickness, float slant = 0f)
    {
        float unit = GridUnit(capHeight, thickness), gap = Gap(thickness, unit), half = thickness / 2f;
        var strokes = new List<Shape>();
        float x = origin.X + half;
        foreach (char c in text)
        {
            var glyph = Find(c);
            foreach (var line in glyph.Strokes)
            {
                for (int i = 2; i + 1 < line.Length; i += 2)
                {
                    Vector2 a = Place(line[i - 2], line[i - 1]), b = Place(line[i], line[i + 1]);
                    strokes.Add(Shape.Capsule(a, b, half));
                }
            }
            x += glyph.Width * unit + gap;

            Vector2 Place(float gx, float gy)
            {
                float y = origin.Y + half + gy * unit;
                return new Vector2(x + gx * unit + (y - origin.Y) * slant, y);
            }
        }
        if (strokes.Count == 0) return Shape.Circle(origin, 0f);
        return Shape.Union(strokes);
    }

    // The grid's top and bottom lines are stroke centres, so the strokes' own width fits inside the cap height.
    private static float GridUnit(float capHeight, float thickness) => (capHeight - thickness) / GlyphHeight;

    private static float Gap(float thickness, float unit) => thickness + unit * 0.9f;

    private static Glyph Find(char c) =>
        Glyphs.TryGetValue(c, out var g) ? g : Glyphs.TryGetValue(char.ToUpperInvariant(c), out g) ? g : Glyphs['?'];
}
