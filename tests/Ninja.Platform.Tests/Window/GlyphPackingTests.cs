using Ninja.Platform.Backends.Raylib;

namespace Ninja.Platform.Tests.Window;

/// <summary>
/// A font size's atlas holds every glyph inside it, each with its padding clear of the edges and
/// twice its padding clear of every other glyph, as wide as a power of two and no higher than its
/// lowest glyph needs.
/// </summary>
public sealed class GlyphPackingTests
{
    public static TheoryData<string, (int Width, int Height)[]> Sets => new()
    {
        { "no glyphs", Array.Empty<(int, int)>() },
        { "one glyph wider than the smallest atlas", new[] { (300, 20) } },
        { "empty glyphs among others", new[] { (0, 0), (10, 12), (0, 0), (5, 40) } },
        { "a typeface's worth, mixed heights", Enumerable.Range(0, 95).Select(i => (20 + i * 7 % 45, 30 + i * 13 % 70)).ToArray() },
        { "many tall ones", Enumerable.Repeat((60, 170), 95).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void EveryGlyphFitsWithItsPaddingClearOfTheEdgesAndOfTheOthers(string set, (int Width, int Height)[] glyphs)
    {
        const int padding = 4;
        var layout = GlyphPacking.Pack(glyphs, padding);

        Assert.True(IsPowerOfTwo(layout.Width) && layout.Height >= 1 && layout.Height <= layout.Width, $"{set}: {layout.Width} x {layout.Height}");
        var boxes = glyphs.Select((g, i) => (X: layout.Places[i].X, Y: layout.Places[i].Y, g.Width, g.Height)).ToArray();
        if (boxes.Length > 0) Assert.Equal(boxes.Max(b => b.Y + b.Height) + padding, layout.Height);
        foreach (var box in boxes)
        {
            Assert.True(box.X >= padding && box.Y >= padding, $"{set}: a glyph at {box} is too near the top or left edge");
            Assert.True(box.X + box.Width + padding <= layout.Width && box.Y + box.Height + padding <= layout.Height, $"{set}: a glyph at {box} is too near the bottom or right edge");
        }
        for (int a = 0; a < boxes.Length; a++)
            for (int b = a + 1; b < boxes.Length; b++)
            {
                bool apart = boxes[a].X + boxes[a].Width + 2 * padding <= boxes[b].X || boxes[b].X + boxes[b].Width + 2 * padding <= boxes[a].X
                    || boxes[a].Y + boxes[a].Height + 2 * padding <= boxes[b].Y || boxes[b].Y + boxes[b].Height + 2 * padding <= boxes[a].Y;
                Assert.True(apart, $"{set}: glyphs {a} at {boxes[a]} and {b} at {boxes[b]} are closer than twice the padding");
            }
        // Shelves waste some of the atlas, never most of it.
        long used = glyphs.Sum(g => (long)(g.Width + 2 * padding) * (g.Height + 2 * padding));
        Assert.True(glyphs.Length < 10 || used * 4 > (long)layout.Width * layout.Height, $"{set}: {used} texels of glyphs in a {layout.Width} x {layout.Height} atlas");
    }

    private static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;
}
