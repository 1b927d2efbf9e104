/*
 * Paints a named shape twice on images of the same size: once with PixelPainter.Fill, and once
 * with a plain loop that measures the shape's distance at each pixel and blends the result. The
 * two images are then compared byte by byte, so the loop is the definition the tiled fill is held
 * to. A separate test samples four pixels around a sloping line to check FillBelow.
 */
using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Platform.Tests.Rendering;

/// <summary>
/// The painter skips whole tiles it judges far outside or deep inside a shape; the picture must
/// come out as if every pixel had been measured.
/// </summary>
public class PixelPainterTests
{
    public static TheoryData<string, float> Shapes => new()
    {
        { "circle", 0f },
        { "thin-ellipse", 0f },
        { "lettering", 0f },
        { "ring-of-union", 0f },
        { "soft-ellipse", 0.3f },
        { "rotated-box", 0f },
    };

    /// <summary>
    /// The last arm serves "rotated-box" but also takes a misspelt name, so a new shape needs its
    /// own arm as well as its row in Shapes.
    /// </summary>
    private static Shape Make(string name) => name switch
    {
        "circle" => Shape.Circle(new Vector2(1.1f, 0.9f), 0.7f),
        // Long and thin: the ellipse's distance is only an estimate, worst along a slim shape.
        "thin-ellipse" => Shape.Ellipse(new Vector2(1f, 1f), new Vector2(0.95f, 0.05f)),
        "lettering" => StrokeFont.Text("HEADSHOT!", new Vector2(0.05f, 0.7f), 0.5f, 0.09f, 0.2f),
        "ring-of-union" => Shape.Circle(new Vector2(0.7f, 1f), 0.4f).Union(Shape.Circle(new Vector2(1.2f, 1f), 0.4f)).Ring(0.05f),
        "soft-ellipse" => Shape.Ellipse(new Vector2(1f, 1f), new Vector2(0.8f, 0.3f)),
        _ => Shape.Box(new Vector2(1f, 1f), new Vector2(0.6f, 0.1f), 0.03f, 33f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Tiled_fill_matches_measuring_every_pixel(string name, float softness)
    {
        var shape = Make(name);
        var tiled = new PixelImage(220, 200);
        // At 100 pixels a unit the image spans 2.2 by 2 units; the origin at pixel row 200 puts y
        // 0 at the bottom, with y growing upwards.
        var painter = new PixelPainter(tiled, 100f, new Vector2(0f, 200f));
        painter.Fill(shape, p => new Color32((byte)(p.X * 100), (byte)(p.Y * 100), 200), softness: softness);

        var reference = new PixelImage(220, 200);
        var exact = new PixelPainter(reference, 100f, new Vector2(0f, 200f));
        // The edge is one pixel wide for a hard shape; softness 0.3 makes it 30 pixels.
        float edgePx = MathF.Max(1f, softness * 100f);
        for (int y = 0; y < reference.Height; y++)
        {
            for (int x = 0; x < reference.Width; x++)
            {
                Vector2 p = exact.ToUnits(x, y);
                // On the outline the distance is 0 and coverage 0.5; half an edge width inside
                // gives 1, half outside gives 0.
                float coverage = Math.Clamp(0.5f - shape.Distance(p) * 100f / edgePx, 0f, 1f);
                // Smoothstep eases both ends of a soft edge: 0.25 becomes 0.0625 * 2.5 = 0.156.
                if (softness > 0f) coverage = coverage * coverage * (3f - 2f * coverage);
                if (coverage > 0f) exact.Blend(x, y, new Color32((byte)(p.X * 100), (byte)(p.Y * 100), 200), coverage);
            }
        }

        int painted = 0;
        for (int i = 0; i < tiled.Pixels.Length; i++)
        {
            Assert.True(tiled.Pixels[i] == reference.Pixels[i], $"{name}: byte {i} (pixel {i / 4 % 220}, {i / 4 / 220}) is {tiled.Pixels[i]}, measured {reference.Pixels[i]}");
            // Pixels are four bytes with alpha last, so this counts pixels, not bytes.
            if (i % 4 == 3 && tiled.Pixels[i] > 0) painted++;
        }
        // Two empty images would also match, so the shape must have left a mark.
        Assert.True(painted > 100, $"{name}: only {painted} pixels painted");
    }

    [Fact]
    public void Fill_below_a_curve_covers_what_lies_under_it_and_nothing_above()
    {
        var image = new PixelImage(100, 100);
        var painter = new PixelPainter(image, 100f, new Vector2(0f, 100f));
        // Rows count downwards: row 40 is about y 0.6, below the line's 0.66, and row 20 about
        // 0.8, above it.
        painter.FillBelow(x => 0.3f + 0.4f * x, 0f, 1f, (_, _) => Color32.White);
        Assert.Equal(255, image[10, 95].A);   // well under the line at x 0.1 (line at 0.34)
        Assert.Equal(0, image[10, 30].A);     // well above it
        Assert.Equal(255, image[90, 40].A);   // under it at x 0.9 (line at 0.66)
        Assert.Equal(0, image[90, 20].A);
    }
}
