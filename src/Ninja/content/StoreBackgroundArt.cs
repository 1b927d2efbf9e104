using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// The store's background: the inside of an armoury at night. A wall of dark planks between two
/// glowing paper screens, a red clan banner in the middle, racks of blades, paper lanterns
/// overhead and a tatami floor. It is taller than the landscape (1920 x 1200 pixels), and the
/// home menu refits it whenever it swaps the two.
/// </summary>
public static class StoreBackgroundArt
{
    public const int Width = 1920, Height = 1200;
    public const float PixelsPerUnit = 100f;

    private const float Right = Width / PixelsPerUnit;
    private const float Top = Height / PixelsPerUnit;
    private const float FloorLine = 3.1f;
    private const float BeamY = 10.7f;

    private static readonly Color32 WallTop = Color32.Hex("#1b110e");
    private static readonly Color32 WallLow = Color32.Hex("#3a2418");
    private static readonly Color32 Seam = Color32.Hex("#0e0807");
    private static readonly Color32 Beam = Color32.Hex("#24150f");
    private static readonly Color32 BeamEdge = Color32.Hex("#6b4428");
    private static readonly Color32 Paper = Color32.Hex("#f6dda8");
    private static readonly Color32 PaperDeep = Color32.Hex("#d99a55");
    private static readonly Color32 Lattice = Color32.Hex("#2a1810");
    private static readonly Color32 Banner = Color32.Hex("#9e1622");
    private static readonly Color32 BannerDark = Color32.Hex("#5a0b14");
    private static readonly Color32 Tatami = Color32.Hex("#6f6a38");
    private static readonly Color32 TatamiDark = Color32.Hex("#2f2c17");
    private static readonly Color32 Lamp = Color32.Hex("#ff8a3d");

    /// <summary>1920 x 1200 px at 100 px per unit (19.2 x 12 units), pivot at the centre.</summary>
    public static Sprite Sprite { get; } = ArtCanvas.Draw("store-background",
        new Vector2(Right / 2f, Top / 2f), Vector2.Zero, new Vector2(Right, Top), Paint, PixelsPerUnit);

    private static void Paint(PixelPainter p)
    {
        Wall(p);
        ShojiScreen(p, 0.7f);
        ShojiScreen(p, Right - 4.1f);
        BannerCloth(p);
        BladeRack(p, 4.9f);
        BladeRack(p, Right - 6.9f);
        Beams(p);
        Floor(p);
        Lantern(p, new Vector2(5.6f, 9.3f));
        Lantern(p, new Vector2(Right - 5.6f, 9.3f));
        Vignette(p);
    }

    private static Shape Box(float x0, float y0, float x1, float y1, float corner = 0f) =>
        Shape.Box(new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f), new Vector2((x1 - x0) / 2f, (y1 - y0) / 2f), corner);

    /// <summary>Vertical planks with a grain that wanders along each one and a dark seam between them.</summary>
    private static void Wall(PixelPainter p)
    {
        p.Fill(Box(-0.1f, -0.1f, Right + 0.1f, Top + 0.1f), q =>
        {
            int plank = (int)MathF.Floor(q.X / 0.9f);
            float grain = ArtNoise.Fractal(q.X * 9f, q.Y * 0.35f + plank * 3.1f, 31, 3);
            var tone = WallLow.Lerp(WallTop, Math.Clamp((q.Y - FloorLine) / (Top - FloorLine), 0f, 1f));
            return tone.Shade(0.82f + 0.3f * grain + 0.06f * ArtNoise.Unit(plank, 0, 5));
        });
        for (float x = 0.9f; x < Right; x += 0.9f)
            p.Fill(Box(x - 0.025f, FloorLine, x + 0.025f, Top + 0.1f), Seam.Fade(0.8f));
    }

    /// <summary>A paper screen lit from behind: a frame, a lattice of bars, and the warm light it throws on the wall.</summary>
    private static void ShojiScreen(PixelPainter p, float left)
    {
        const float width = 3.4f, bottom = FloorLine + 1.1f, top = BeamY - 0.6f;
        var centre = new Vector2(left + width / 2f, (bottom + top) / 2f);
        p.Fill(Shape.Ellipse(centre, new Vector2(3.6f, 4.2f)), q =>
        {
            float r = ((q - centre) / new Vector2(3.6f, 4.2f)).Length();
            return Lamp.Fade(0.22f * MathF.Pow(1f - Math.Clamp(r, 0f, 1f), 2f));
        }, BlendMode.Add);
        p.Fill(Box(left - 0.14f, bottom - 0.14f, left + width + 0.14f, top + 0.14f, 0.04f), Lattice);
        p.Fill(Box(left, bottom, left + width, top), q =>
        {
            float fromCentre = Vector2.Distance(q, centre) / 4f;
            return Paper.Lerp(PaperDeep, Math.Clamp(fromCentre, 0f, 1f));
        });
        for (int i = 1; i < 4; i++)
        {
            float x = left + width * i / 4f;
            p.Fill(Box(x - 0.035f, bottom, x + 0.035f, top), Lattice);
        }
        for (int i = 1; i < 6; i++)
        {
            float y = bottom + (top - bottom) * i / 6f;
            p.Fill(Box(left, y - 0.035f, left + width, y + 0.035f), Lattice);
        }
    }

    /// <summary>The clan's banner: a long red cloth with a pale disc and a four-edge star in it.</summary>
    private static void BannerCloth(PixelPainter p)
    {
        const float x0 = Right / 2f - 2.1f, x1 = Right / 2f + 2.1f, y0 = 3.9f, y1 = BeamY - 0.2f;
        var cloth = Shape.Polygon(
            new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0 + 0.6f),
            new Vector2(Right / 2f, y0), new Vector2(x0, y0 + 0.6f));
        p.Fill(cloth.Translate(new Vector2(0.12f, -0.12f)), Color32.Black.Fade(0.45f), softness: 0.15f);
        p.Fill(cloth, q =>
        {
            float fold = MathF.Sin((q.X - x0) * 3.1f) * 0.5f + 0.5f;
            return Banner.Lerp(BannerDark, 0.15f + 0.35f * fold);
        });
        var centre = new Vector2(Right / 2f, 7.6f);
        p.Fill(Shape.Circle(centre, 1.45f), Palette.Bone.Fade(0.92f));
        p.Fill(Shape.Star(centre, 4, 1.15f, 0.32f, 45f), Banner.Shade(0.8f));
        p.Fill(Shape.Circle(centre, 0.2f), Palette.Bone);
        p.Fill(Box(x0 - 0.25f, y1 - 0.1f, x1 + 0.25f, y1 + 0.12f, 0.06f), Palette.Wood.Shade(0.7f));
    }

    /// <summary>A wooden rack holding three blades, their steel catching the lamplight.</summary>
    private static void BladeRack(PixelPainter p, float left)
    {
        const float width = 2f;
        float[] heights = [5.2f, 6.3f, 7.4f];
        foreach (float x in new[] { left + 0.15f, left + width - 0.15f })
            p.Fill(Box(x - 0.07f, FloorLine + 0.8f, x + 0.07f, 8.1f, 0.03f), Palette.Wood.Shade(0.55f));
        foreach (float y in heights)
        {
            p.Fill(Box(left - 0.1f, y - 0.12f, left + width + 0.1f, y - 0.04f), Palette.Wood.Shade(0.7f));
            var blade = Shape.Capsule(new Vector2(left - 0.05f, y + 0.02f), new Vector2(left + width - 0.35f, y + 0.1f), 0.05f);
            p.Fill(blade, Palette.Steel.Shade(0.75f));
            p.Fill(Shape.Capsule(new Vector2(left + width - 0.35f, y + 0.1f), new Vector2(left + width + 0.15f, y + 0.12f), 0.07f), Palette.Ink);
            p.Fill(Box(left + width - 0.42f, y - 0.02f, left + width - 0.32f, y + 0.22f, 0.02f), Palette.Gold.Shade(0.7f));
        }
    }

    private static void Beams(PixelPainter p)
    {
        p.Fill(Box(-0.1f, BeamY, Right + 0.1f, BeamY + 0.55f), PixelPainter.Vertical(BeamY + 0.55f, Beam, BeamY, Beam.Shade(0.6f)));
        p.Fill(Box(-0.1f, BeamY + 0.5f, Right + 0.1f, BeamY + 0.56f), BeamEdge.Fade(0.6f));
        p.Fill(Box(-0.1f, FloorLine, Right + 0.1f, FloorLine + 0.32f), PixelPainter.Vertical(FloorLine + 0.32f, BeamEdge.Shade(0.75f), FloorLine, Beam));
    }

    /// <summary>Tatami mats, their weave running across, darker towards the viewer.</summary>
    private static void Floor(PixelPainter p)
    {
        p.Fill(Box(-0.1f, -0.1f, Right + 0.1f, FloorLine), q =>
        {
            float weave = 0.9f + 0.1f * MathF.Sin(q.Y * 60f) + 0.05f * ArtNoise.Value(q.X * 3f, q.Y * 3f, 17);
            return Tatami.Lerp(TatamiDark, 1f - q.Y / FloorLine).Shade(weave);
        });
        // The mats' borders, meeting at the middle as they do in a dojo.
        p.Fill(Box(-0.1f, FloorLine - 1.35f, Right + 0.1f, FloorLine - 1.25f), TatamiDark.Shade(0.6f));
        for (float x = 2.4f; x < Right; x += 4.8f)
            p.Fill(Box(x - 0.05f, -0.1f, x + 0.05f, FloorLine - 1.3f), TatamiDark.Shade(0.6f));
    }

    /// <summary>A round paper lantern: ribs, a dark cap and foot, and a halo of warm light.</summary>
    private static void Lantern(PixelPainter p, Vector2 centre)
    {
        p.Line(centre + new Vector2(0f, 0.8f), new Vector2(centre.X, BeamY), 0.04f, Palette.Ink);
        p.Glow(centre, 2.6f, Lamp.Fade(0.35f), BlendMode.Add);
        var body = Shape.Ellipse(centre, new Vector2(0.62f, 0.78f));
        p.Fill(body, q => Palette.Red.Lerp(Palette.Fire, Math.Clamp(1f - Vector2.Distance(q, centre) / 0.8f, 0f, 1f)));
        for (int i = -2; i <= 2; i++)
            p.Fill(Box(centre.X - 0.62f, centre.Y + i * 0.28f - 0.015f, centre.X + 0.62f, centre.Y + i * 0.28f + 0.015f).Intersect(body), Palette.RedDark.Fade(0.7f));
        p.Fill(Box(centre.X - 0.3f, centre.Y + 0.72f, centre.X + 0.3f, centre.Y + 0.86f, 0.03f), Palette.Ink);
        p.Fill(Box(centre.X - 0.3f, centre.Y - 0.86f, centre.X + 0.3f, centre.Y - 0.72f, 0.03f), Palette.Ink);
    }

    /// <summary>Darkens the corners, so the cards over the middle stand forward.</summary>
    private static void Vignette(PixelPainter p)
    {
        var centre = new Vector2(Right / 2f, Top / 2f);
        p.Fill(Box(-0.1f, -0.1f, Right + 0.1f, Top + 0.1f), q =>
        {
            float r = ((q - centre) / new Vector2(Right * 0.62f, Top * 0.62f)).Length();
            return Color32.Black.Fade(0.55f * Math.Clamp(r - 0.45f, 0f, 1f));
        });
    }
}
