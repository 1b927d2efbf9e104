using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// Pictures for the game's own house adverts, which fill the whole window: a burst of light behind
/// a store item on a glowing stage, the badge and the price plate, and a video's progress bar.
/// The bursts are soft, so they are painted at half the window's size and shown stretched.
/// </summary>
public static class AdvertArt
{
    public const int ProgressWidth = 1200, ProgressHeight = 44;
    private const int BurstWidth = 960, BurstHeight = 540;
    private const int Rays = 18;

    /// <summary>Behind an interstitial: gold rays over a dusk purple.</summary>
    public static Sprite InterstitialBurst { get; } = Burst("advert-burst-gold", Palette.SkyHigh, Palette.SkyGlow, Palette.Horizon);

    /// <summary>Behind a rewarded video: teal rays over a night blue.</summary>
    public static Sprite VideoBurst { get; } = Burst("advert-burst-teal", Palette.SkyTop, Palette.TealDark, Palette.TealLight);

    /// <summary>The round light the item stands in.</summary>
    public static Sprite Stage { get; } = ArtCanvas.Screen("advert-stage", 640, 640, PaintStage);

    public static Sprite Badge => HudArt.Panel(460, 84, Palette.Gold);
    public static Sprite PricePlate => HudArt.Panel(420, 120, Palette.Gold);

    public static Sprite ProgressFrame { get; } = ArtCanvas.Screen("advert-progress-frame", ProgressWidth, ProgressHeight, p => PaintProgress(p, fill: false));
    public static Sprite ProgressFill { get; } = ArtCanvas.Screen("advert-progress-fill", ProgressWidth, ProgressHeight, p => PaintProgress(p, fill: true));

    private static Sprite Burst(string name, Color32 deep, Color32 ray, Color32 core) =>
        ArtCanvas.Screen(name, BurstWidth, BurstHeight, p => PaintBurst(p, deep, ray, core));

    // One pass over the picture: the rays by angle, lit towards the middle, and a dark rim.
    private static void PaintBurst(PixelPainter p, Color32 deep, Color32 ray, Color32 core)
    {
        var centre = new Vector2(BurstWidth * 0.5f, BurstHeight * 0.52f);
        float reach = new Vector2(BurstWidth, BurstHeight).Length() * 0.5f;
        p.Fill(Shape.Box(new Vector2(BurstWidth / 2f, BurstHeight / 2f), new Vector2(BurstWidth / 2f + 2f, BurstHeight / 2f + 2f)), point =>
        {
            var d = point - centre;
            float r = d.Length() / reach;
            float angle = MathF.Atan2(d.Y, d.X);
            float stripe = 0.5f + 0.5f * MathF.Cos(angle * Rays);
            float rays = MathF.Pow(stripe, 3f) * (1f - r) * 0.55f;
            var colour = deep.Lerp(ray, Math.Clamp(rays, 0f, 1f));
            colour = colour.Lerp(core, Math.Clamp(1f - r * 2.2f, 0f, 1f) * 0.65f);
            return colour.Shade(1f - 0.45f * r * r);
        });
    }

    private static void PaintStage(PixelPainter p)
    {
        var c = new Vector2(320f, 320f);
        p.Glow(c, 318f, Color32.White.Fade(0.55f), falloff: 2.2f);
        // A lit disc for the item to stand out against, brightest in the middle.
        p.Fill(Shape.Circle(c, 250f), point => Palette.SkyHigh.Lerp(Palette.GoldLight, 0.6f - 0.4f * Vector2.Distance(point, c) / 250f).Fade(0.7f));
        p.Fill(Shape.Circle(c, 250f).Ring(3f), Palette.GoldLight.Fade(0.6f));
        p.Fill(Shape.Circle(c, 280f).Ring(1.5f), Palette.GoldLight.Fade(0.25f));
    }

    private static void PaintProgress(PixelPainter p, bool fill)
    {
        var centre = new Vector2(ProgressWidth / 2f, ProgressHeight / 2f);
        var outer = Shape.Box(centre, new Vector2(ProgressWidth / 2f - 2f, ProgressHeight / 2f - 2f), ProgressHeight / 2f - 2f);
        var window = outer.Grow(-6f);
        if (fill)
        {
            p.Fill(window, PixelPainter.Linear(new Vector2(0f, 0f), Palette.Teal, new Vector2(ProgressWidth, 0f), Palette.Gold));
            p.Fill(Shape.Box(centre + new Vector2(0f, 6f), new Vector2(ProgressWidth / 2f - 16f, 3f), 3f), Color32.White.Fade(0.3f));
            return;
        }
        p.Fill(outer.Subtract(window), PixelPainter.Vertical(ProgressHeight, Palette.GoldLight, 0f, Palette.GoldDark));
        p.Fill(outer.Ring(2f), Palette.Ink.Fade(0.9f));
        p.Fill(window, Palette.Ink.Fade(0.6f));
    }
}
