using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// Pictures for the in-game screens (pause, settings, game over and their messages), in 1920 x
/// 1080 reference pixels, in the style of the head-up display: the same lacquered plates and
/// raised buttons, each painted at the size it is shown.
/// </summary>
public static class ScreenArt
{
    public const int WideButtonWidth = 520, WideButtonHeight = 130;
    public const int SwitchWidth = 200, SwitchHeight = 96;

    private static readonly Color32 Green = Color32.Hex("#2fa34a");
    private static readonly Color32 Slate = Color32.Hex("#4a4458");

    public static Sprite PauseCard => HudArt.Panel(820, 680, Palette.Gold);
    public static Sprite SettingsCard => HudArt.Panel(820, 780, Palette.ShieldBlue);
    public static Sprite GameOverCard => HudArt.Panel(900, 820, Palette.Red);
    public static Sprite MessageCard => HudArt.Panel(780, 440, Palette.Gold);
    public static Sprite BoardCard => HudArt.Panel(1100, 980, Palette.Gold);

    public static Sprite WideGreenButton => HudArt.Button(WideButtonWidth, WideButtonHeight, Green);
    public static Sprite GreenButton => HudArt.GreenButton;
    public static Sprite GoldButton => HudArt.GoldButton;
    public static Sprite SlateButton => HudArt.GreyButton;

    public static Sprite RoundGreen => HudArt.RoundButton(Green);
    public static Sprite RoundBlue => HudArt.RoundButton(Palette.ShieldBlue.Shade(0.8f));
    public static Sprite RoundGold => HudArt.RoundButton(Palette.Gold.Shade(0.9f));
    public static Sprite RoundSlate => HudArt.RoundButton(Slate);
    public static Sprite RoundRed => HudArt.RoundButton(Palette.Red);

    public static Sprite PlayIcon { get; } = Icon("screen-play", ScreenIcons.Play);
    public static Sprite GearIcon { get; } = Icon("screen-gear", ScreenIcons.Gear);
    public static Sprite RetryIcon { get; } = Icon("screen-retry", ScreenIcons.Retry);
    public static Sprite HomeIcon { get; } = Icon("screen-home", ScreenIcons.Home);
    public static Sprite VideoIcon { get; } = Icon("screen-video", ScreenIcons.Video);
    public static Sprite MusicIcon { get; } = Icon("screen-music", ScreenIcons.Music);
    public static Sprite SpeakerIcon { get; } = Icon("screen-speaker", ScreenIcons.Speaker);
    public static Sprite BackIcon { get; } = Icon("screen-back", ScreenIcons.Back);
    public static Sprite CloseIcon { get; } = Icon("screen-close", ScreenIcons.Close);

    /// <summary>The settings switch, on: a lit green track with the knob at the right.</summary>
    public static Sprite SwitchOn { get; } = ArtCanvas.Screen("screen-switch-on", SwitchWidth, SwitchHeight, p => PaintSwitch(p, on: true));

    /// <summary>The settings switch, off: a dark track with the knob at the left.</summary>
    public static Sprite SwitchOff { get; } = ArtCanvas.Screen("screen-switch-off", SwitchWidth, SwitchHeight, p => PaintSwitch(p, on: false));

    private static Sprite Icon(string name, Action<PixelPainter> paint) => ArtCanvas.Screen(name, 96, 96, paint);

    private static void PaintSwitch(PixelPainter p, bool on)
    {
        float w = SwitchWidth, h = SwitchHeight;
        var track = Shape.Box(new Vector2(w / 2f, h / 2f), new Vector2(w / 2f - 12f, h / 2f - 12f), h / 2f - 12f);
        p.Fill(track.Grow(5f), PixelPainter.Vertical(h, Palette.GoldLight, 0f, Palette.GoldDark));
        p.Fill(track.Grow(5f).Ring(1.5f), Palette.Ink.Fade(0.9f));
        var lit = on ? Green : Palette.Ink.Shade(1.8f);
        p.Fill(track, PixelPainter.Vertical(h, lit.Shade(0.7f), 0f, lit.Shade(1.2f)));
        // A soft shadow inside the top of the track, as though it were sunk into the plate.
        p.Fill(track.Intersect(Shape.Box(new Vector2(w / 2f, h - 16f), new Vector2(w, 8f))), Palette.Ink.Fade(0.3f));
        float knobX = on ? w - h / 2f : h / 2f;
        var knob = Shape.Circle(new Vector2(knobX, h / 2f), h / 2f - 18f);
        p.Fill(knob.Translate(new Vector2(0f, -3f)).Grow(2f), Palette.Ink.Fade(0.6f));
        p.Fill(knob, PixelPainter.Vertical(h - 14f, Palette.SteelLight, 14f, Palette.Steel.Shade(0.8f)));
        p.Fill(knob.Ring(1.5f), Palette.Ink.Fade(0.8f));
    }
}
