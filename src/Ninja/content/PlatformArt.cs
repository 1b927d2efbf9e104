using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// What the fighters stand on: the ninja's stone pillar on the left, and the ledges, pillars and
/// ground strip for the enemies' spawn places on the right. Every sprite's pivot is the middle of
/// its standing surface, so a figure whose feet are at the pivot's height stands on it.
/// </summary>
public static class PlatformArt
{
    /// <summary>The ninja's pillar: a 3.2-unit stone cap on a beam, and the column below it running 3.6 units down.</summary>
    public static Sprite NinjaPlatform { get; } = ArtCanvas.Draw("ninja-platform", Vector2.Zero,
        new Vector2(-1.62f, -3.9f), new Vector2(1.62f, 0.06f), PaintNinjaPlatform);

    /// <summary>A floating stone ledge for one enemy, 1.5 units across with a rocky underside.</summary>
    public static Sprite EnemyLedge { get; } = ArtCanvas.Draw("enemy-ledge", Vector2.Zero,
        new Vector2(-0.78f, -0.9f), new Vector2(0.78f, 0.06f), PaintLedge);

    /// <summary>A tall narrow stone post for an enemy, 1.4 units across and 5 down.</summary>
    public static Sprite EnemyPillar { get; } = ArtCanvas.Draw("enemy-pillar", Vector2.Zero,
        new Vector2(-0.74f, -5f), new Vector2(0.74f, 0.06f), PaintEnemyPillar);

    /// <summary>Dark ground along the foot of the screen, 20 units wide and 1.5 deep, grass on top.</summary>
    public static Sprite GroundStrip { get; } = ArtCanvas.Draw("ground-strip", Vector2.Zero,
        new Vector2(-10f, -1.5f), new Vector2(10f, 0.2f), PaintGround, density: 100f);

    private static readonly Color32 Stone = Color32.Hex("#3a2f4a");
    private static readonly Color32 StoneLight = Color32.Hex("#6a5878");
    private static readonly Color32 StoneDark = Color32.Hex("#17111f");
    private static readonly Color32 Moss = Color32.Hex("#2f3d34");

    private static void PaintNinjaPlatform(PixelPainter p)
    {
        // The column fades into the dark below, as the hillside swallows it.
        var column = Shape.Polygon(new(-0.95f, -0.5f), new(0.95f, -0.5f), new(1.1f, -3.9f), new(-1.1f, -3.9f));
        p.Fill(column, q => Stone.Shade(0.75f).Lerp(StoneDark, Math.Clamp(-q.Y / 3.4f, 0f, 1f)));
        StoneCourses(p, column, -0.5f, -3.9f, 0.42f, 1.9f, 11);
        p.Fill(column.Ring(0.02f), StoneDark.Fade(0.7f));

        // A wooden beam under the cap, its ends cut square and lit.
        var beam = Shape.Box(new Vector2(0f, -0.38f), new Vector2(1.45f, 0.09f), 0.02f);
        p.Fill(beam, PixelPainter.Vertical(-0.3f, Palette.Wood, -0.47f, Palette.Wood.Shade(0.45f)));
        for (int i = -1; i <= 1; i += 2)
            p.Fill(Shape.Box(new Vector2(i * 1.4f, -0.38f), new Vector2(0.05f, 0.09f), 0.02f), Palette.Wood.Shade(1.3f));

        var cap = Shape.Box(new Vector2(0f, -0.14f), new Vector2(1.6f, 0.16f), 0.05f);
        p.Fill(cap, PixelPainter.Vertical(0.02f, StoneLight, -0.3f, Stone.Shade(0.7f)));
        p.Fill(Shape.Box(new Vector2(0f, -0.015f), new Vector2(1.56f, 0.025f), 0.02f), StoneLight.Shade(1.25f));
        Cracks(p, cap, 5, 1.5f, -0.14f, 31);
        Tufts(p, -1.6f, 1.6f, 0f, 12, 77);
    }

    private static void PaintLedge(PixelPainter p)
    {
        var random = new ArtRandom(55);
        var underside = new List<Vector2> { new(-0.76f, -0.12f) };
        for (int i = 1; i < 8; i++)
        {
            float x = -0.76f + i * 0.19f;
            float depth = 0.9f * MathF.Sin(i / 8f * MathF.PI) * random.Range(0.6f, 1f);
            underside.Add(new Vector2(x, -0.15f - depth));
        }
        underside.Add(new Vector2(0.76f, -0.12f));
        var rock = Shape.Polygon([.. underside]);
        p.Fill(rock, q => Stone.Shade(0.8f).Lerp(StoneDark, Math.Clamp(-q.Y / 0.8f, 0f, 1f)));
        var top = Shape.Box(new Vector2(0f, -0.08f), new Vector2(0.76f, 0.1f), 0.05f);
        p.Fill(top, PixelPainter.Vertical(0.02f, StoneLight, -0.18f, Stone.Shade(0.75f)));
        p.Fill(Shape.Box(new Vector2(0f, -0.012f), new Vector2(0.72f, 0.02f), 0.015f), StoneLight.Shade(1.2f));
        Cracks(p, rock, 4, 0.6f, -0.35f, 57);
        Tufts(p, -0.76f, 0.76f, 0f, 6, 58);
    }

    private static void PaintEnemyPillar(PixelPainter p)
    {
        var column = Shape.Polygon(new(-0.55f, -0.2f), new(0.55f, -0.2f), new(0.65f, -5f), new(-0.65f, -5f));
        p.Fill(column, q => Stone.Shade(0.75f).Lerp(StoneDark, Math.Clamp(-q.Y / 4f, 0f, 1f)));
        StoneCourses(p, column, -0.2f, -5f, 0.4f, 1.1f, 13);
        var cap = Shape.Box(new Vector2(0f, -0.1f), new Vector2(0.72f, 0.12f), 0.04f);
        p.Fill(cap, PixelPainter.Vertical(0.02f, StoneLight, -0.22f, Stone.Shade(0.7f)));
        p.Fill(Shape.Box(new Vector2(0f, -0.012f), new Vector2(0.68f, 0.02f), 0.015f), StoneLight.Shade(1.2f));
        Tufts(p, -0.72f, 0.72f, 0f, 5, 59);
    }

    private static void PaintGround(PixelPainter p)
    {
        float Top(float x) => -0.05f + 0.08f * ArtNoise.Fractal(x * 0.8f + 3f, 91, 4);
        p.FillBelow(Top, -10f, 10f, (_, below) => Palette.Shadow.Lerp(Color32.Hex("#07050b"), Math.Clamp(below / 1.2f, 0f, 1f)));
        var random = new ArtRandom(92);
        for (int i = 0; i < 420; i++)
        {
            float x = random.Range(-10f, 10f), h = random.Range(0.05f, 0.18f), lean = random.Range(-0.06f, 0.06f);
            var foot = new Vector2(x, Top(x) - 0.02f);
            p.Fill(Shape.Taper(foot, foot + new Vector2(lean, h), 0.012f, 0.002f), Palette.Shadow);
        }
    }

    /// <summary>Mortar lines between rows of blocks, each row's joints offset from the last.</summary>
    private static void StoneCourses(PixelPainter p, Shape column, float top, float bottom, float rowHeight, float blockWidth, int seed)
    {
        var random = new ArtRandom((ulong)seed);
        int row = 0;
        for (float y = top - rowHeight; y > bottom; y -= rowHeight, row++)
        {
            float fade = Math.Clamp(1f - (top - y) / (top - bottom), 0.15f, 1f);
            p.Fill(Shape.Box(new Vector2(0f, y), new Vector2(2f, 0.01f)).Intersect(column), StoneDark.Fade(0.8f * fade));
            p.Fill(Shape.Box(new Vector2(0f, y - 0.02f), new Vector2(2f, 0.008f)).Intersect(column), StoneLight.Fade(0.25f * fade));
            float offset = (row % 2) * blockWidth / 2f + random.Range(-0.1f, 0.1f);
            for (float x = -2f + offset; x < 2f; x += blockWidth)
                p.Fill(Shape.Box(new Vector2(x, y + rowHeight / 2f), new Vector2(0.01f, rowHeight / 2f)).Intersect(column), StoneDark.Fade(0.7f * fade));
        }
    }

    private static void Cracks(PixelPainter p, Shape within, int count, float spread, float y, int seed)
    {
        var random = new ArtRandom((ulong)seed);
        for (int i = 0; i < count; i++)
        {
            var a = new Vector2(random.Range(-spread, spread), y + random.Range(-0.1f, 0.1f));
            var b = a + new Vector2(random.Range(-0.12f, 0.12f), random.Range(-0.12f, 0.12f));
            var c = b + new Vector2(random.Range(-0.1f, 0.1f), random.Range(-0.1f, 0.1f));
            p.Fill(Shape.Capsule(a, b, 0.008f).Union(Shape.Capsule(b, c, 0.006f)).Intersect(within), StoneDark.Fade(0.8f));
        }
    }

    /// <summary>Tufts of moss and grass creeping over the standing edge.</summary>
    private static void Tufts(PixelPainter p, float from, float to, float y, int count, int seed)
    {
        var random = new ArtRandom((ulong)seed);
        for (int i = 0; i < count; i++)
        {
            float x = random.Range(from + 0.1f, to - 0.1f), w = random.Range(0.08f, 0.2f);
            p.Fill(Shape.Ellipse(new Vector2(x, y - 0.015f), new Vector2(w, 0.03f)), Moss);
            for (int blade = 0; blade < 4; blade++)
            {
                float bx = x + random.Range(-w, w);
                p.Fill(Shape.Taper(new Vector2(bx, y), new Vector2(bx + random.Range(-0.03f, 0.03f), y + random.Range(0.03f, 0.07f)), 0.008f, 0.002f), Moss.Shade(1.3f));
            }
        }
    }
}
