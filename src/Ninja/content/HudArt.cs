using System.Numerics;
using Ninja.Platform;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// Pictures for the head-up display and the menus, in 1920 x 1080 reference pixels. Panels and
/// buttons are painted at the exact size they are shown, since a stretched picture would stretch
/// its rounded corners; each size and colour is painted once and kept.
/// </summary>
public static class HudArt
{
    public const int HealthBarWidth = 440, HealthBarHeight = 52;

    /// <summary>Inset of the health bar's window inside its frame, in reference pixels.</summary>
    public const int HealthBarInset = 7;

    private static readonly Color32 PanelFill = Color32.Hex("#120d1ce0");
    private static readonly Color32 PanelInner = Color32.Hex("#231a34e0");

    /// <summary>The health bar's frame: a dark rounded case with a gold rim and an empty window for the fill.</summary>
    public static Sprite HealthBarFrame { get; } = ArtCanvas.Screen("hud-health-frame", HealthBarWidth, HealthBarHeight, PaintHealthFrame);

    /// <summary>The health bar's fill, red with a gloss, covering exactly the frame's window; shown cut from the left.</summary>
    public static Sprite HealthBarFill { get; } = BarFill("hud-health-fill", Palette.RedLight, Palette.RedDark);

    /// <summary>A fill for the same frame in other colours, light at the top and dark below, as the achievements' progress bars.</summary>
    public static Sprite BarFill(string name, Color32 light, Color32 dark) =>
        ArtCanvas.Screen(name, HealthBarWidth, HealthBarHeight, p => PaintBarFill(p, light, dark));

    // The plates and cards the scenes show, each painted at exactly the size it is shown.

    /// <summary>Behind the health bar and the kill count, top left.</summary>
    public static Sprite HealthPlate => Panel(580, 160, Palette.Red);

    /// <summary>Behind the level and its targets, top centre.</summary>
    public static Sprite LevelPlate => Panel(580, 160, Palette.Gold);

    /// <summary>Behind the coins, top right.</summary>
    public static Sprite CoinPlate => Panel(300, 104, Palette.Gold);

    /// <summary>The level-complete panel's card.</summary>
    public static Sprite LevelCompleteCard => Panel(900, 560, Palette.Gold);

    /// <summary>A panel: dark, translucent, rounded, with an edge in <paramref name="edge"/>.</summary>
    public static Sprite Panel(int width, int height, Color32 edge) =>
        Cached($"panel-{width}x{height}-{edge}", () => ArtCanvas.Screen($"hud-panel-{width}x{height}", width, height, p => PaintPanel(p, width, height, edge)));

    /// <summary>A raised button face in <paramref name="colour"/>, with a darker lip below and a gloss above.</summary>
    public static Sprite Button(int width, int height, Color32 colour) =>
        Cached($"button-{width}x{height}-{colour}", () => ArtCanvas.Screen($"hud-button-{width}x{height}", width, height, p => PaintButton(p, width, height, colour)));

    public static Sprite RedButton => Button(360, 110, Palette.Red);
    public static Sprite GreenButton => Button(360, 110, Color32.Hex("#2fa34a"));
    public static Sprite BlueButton => Button(360, 110, Palette.ShieldBlue.Shade(0.8f));
    public static Sprite GoldButton => Button(360, 110, Palette.Gold.Shade(0.9f));
    public static Sprite GreyButton => Button(360, 110, Color32.Hex("#4a4458"));

    /// <summary>A round button face, 128 pixels across, for icon buttons such as pause.</summary>
    public static Sprite RoundButton(Color32 colour) =>
        Cached($"round-{colour}", () => ArtCanvas.Screen("hud-round-button", 128, 128, p => PaintRoundButton(p, colour)));

    public static Sprite CoinIcon { get; } = Icon("hud-coin", p => PickupArt.PaintCoin(p, new Vector2(48f, 48f), 38f));
    public static Sprite SkullIcon { get; } = Icon("hud-skull", HudIcons.Skull);
    public static Sprite TargetIcon { get; } = Icon("hud-target", HudIcons.Target);
    public static Sprite HeartIcon { get; } = Icon("hud-heart", p => PickupArt.PaintGlossyHeart(p, new Vector2(48f, 50f), 38f));
    public static Sprite ShieldIcon { get; } = Icon("hud-shield", p => PickupArt.PaintCrest(p, new Vector2(48f, 48f), 38f));
    public static Sprite PauseIcon { get; } = Icon("hud-pause", HudIcons.Pause);
    public static Sprite LockIcon { get; } = Icon("hud-lock", HudIcons.Lock);

    private static Sprite Icon(string name, Action<PixelPainter> paint) => ArtCanvas.Screen(name, 96, 96, paint);

    // Painted once each, whichever scene asks first; runs side by side (tests) may ask at once.
    private static readonly MadeOnce<string, Lazy<Sprite>> Made = new();

    private static Sprite Cached(string key, Func<Sprite> make) => Made.Get(key, _ => new Lazy<Sprite>(make)).Value;

    private static void PaintHealthFrame(PixelPainter p)
    {
        var center = new Vector2(HealthBarWidth / 2f, HealthBarHeight / 2f);
        var outer = Shape.Box(center, new Vector2(HealthBarWidth / 2f - 2f, HealthBarHeight / 2f - 2f), HealthBarHeight / 2f - 2f);
        var window = Shape.Box(center, new Vector2(HealthBarWidth / 2f - HealthBarInset, HealthBarHeight / 2f - HealthBarInset), HealthBarHeight / 2f - HealthBarInset);
        p.Fill(outer.Subtract(window), PixelPainter.Vertical(HealthBarHeight, Palette.GoldLight, 0f, Palette.GoldDark));
        p.Fill(outer.Ring(2.5f), Palette.Ink.Fade(0.9f));
        p.Fill(window.Ring(2.5f), Palette.Ink.Fade(0.9f));
        // A dark glass behind the fill, so the lost health reads as empty, not as background.
        p.Fill(window, Palette.Ink.Fade(0.55f));
    }

    private static void PaintBarFill(PixelPainter p, Color32 light, Color32 dark)
    {
        var center = new Vector2(HealthBarWidth / 2f, HealthBarHeight / 2f);
        var window = Shape.Box(center, new Vector2(HealthBarWidth / 2f - HealthBarInset - 1f, HealthBarHeight / 2f - HealthBarInset - 1f), HealthBarHeight / 2f - HealthBarInset);
        p.Fill(window, PixelPainter.Vertical(HealthBarHeight - HealthBarInset, light, HealthBarInset, dark));
        var gloss = Shape.Box(center + new Vector2(0f, 7f), new Vector2(HealthBarWidth / 2f - HealthBarInset - 10f, 4f), 4f);
        p.Fill(gloss, Color32.White.Fade(0.35f));
    }

    private static void PaintPanel(PixelPainter p, int width, int height, Color32 edge)
    {
        var center = new Vector2(width / 2f, height / 2f);
        float radius = MathF.Min(36f, MathF.Min(width, height) / 4f);
        var outer = Shape.Box(center, new Vector2(width / 2f - 3f, height / 2f - 3f), radius);
        p.Fill(outer, PixelPainter.Vertical(height, PanelInner, 0f, PanelFill));
        p.Fill(outer.Grow(-4f).Ring(6f), PixelPainter.Vertical(height, edge.Shade(1.25f), 0f, edge.Shade(0.7f)));
        p.Fill(outer.Grow(-12f).Ring(2f), edge.Fade(0.4f));
        // A little light along the top edge, as though the panel were lacquered.
        p.Fill(outer.Grow(-12f).Intersect(Shape.Box(new Vector2(width / 2f, height - 20f), new Vector2(width, 6f))), Color32.White.Fade(0.05f));
    }

    private static void PaintButton(PixelPainter p, int width, int height, Color32 colour)
    {
        float radius = MathF.Min(height * 0.32f, 30f);
        var face = Shape.Box(new Vector2(width / 2f, height / 2f + 4f), new Vector2(width / 2f - 4f, height / 2f - 8f), radius);
        var lip = face.Translate(new Vector2(0f, -6f));
        p.Fill(lip.Grow(3f), Palette.Ink.Fade(0.85f));
        p.Fill(lip, colour.Shade(0.5f));
        p.Fill(face, PixelPainter.Vertical(height, colour.Shade(1.25f), 8f, colour.Shade(0.8f)));
        var gloss = Shape.Box(new Vector2(width / 2f, height * 0.72f), new Vector2(width / 2f - 16f, height * 0.12f), radius * 0.6f);
        p.Fill(gloss, Color32.White.Fade(0.22f));
        p.Fill(face.Ring(2f), Color32.White.Fade(0.25f));
    }

    private static void PaintRoundButton(PixelPainter p, Color32 colour)
    {
        var c = new Vector2(64f, 66f);
        p.Fill(Shape.Circle(c - new Vector2(0f, 6f), 58f), Palette.Ink.Fade(0.85f));
        p.Fill(Shape.Circle(c - new Vector2(0f, 4f), 55f), colour.Shade(0.5f));
        p.Fill(Shape.Circle(c, 55f), PixelPainter.Vertical(120f, colour.Shade(1.25f), 10f, colour.Shade(0.8f)));
        p.Fill(Shape.Ellipse(c + new Vector2(0f, 26f), new Vector2(36f, 14f)), Color32.White.Fade(0.22f));
        p.Fill(Shape.Circle(c, 55f).Ring(2f), Color32.White.Fade(0.25f));
    }
}
