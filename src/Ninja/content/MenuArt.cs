/*
 * Supplies the home menus with their sprites, drawing little itself and passing sizes and colours
 * to other painters. Button and panel properties are evaluated again on each read, but HudArt
 * keeps its sprites under a key of size and colour, so repeated reads give the same picture. The
 * progress fill and the 96-pixel symbols are instead made once, when the class is initialised, and
 * held by their properties. All reads the listed pictures and hands them out as named entries,
 * which fills HudArt's cache for the sizes and colours it covers.
 */
using Ninja.Platform.Rendering;

namespace Ninja.Content;

/// <summary>
/// The pictures of the home scene's menus, in the HUD's style: lacquered panels, raised buttons
/// and the menu's symbols, each painted at exactly the size it is shown (1920 x 1080 reference
/// pixels). <see cref="All"/> lists every one, so all are painted at start-up.
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// These face colours are part of HudArt's cache key, so changing one gives a new picture
    /// instead of recolouring a kept one. PaintButton derives the whole button from the one colour:
    /// shade 1.25 at the top of the face, 0.8 at the bottom and 0.5 for the lip.
    /// </summary>
    private static readonly Color32 Green = Color32.Hex("#2fa34a");
    private static readonly Color32 Blue = Palette.ShieldBlue.Shade(0.8f);
    private static readonly Color32 Grey = Color32.Hex("#4a4458");
    private static readonly Color32 GoldFace = Palette.Gold.Shade(0.9f);
    /// <summary>
    /// A darker gold than the large panels use. PaintPanel shades the edge again, by 1.25 at the
    /// top and 0.7 at the bottom, so this is the middle of a gradient and not the final colour.
    /// </summary>
    private static readonly Color32 CardEdge = Palette.Gold.Shade(0.55f);

    // Buttons.
    public static Sprite PlayButton => HudArt.Button(520, 170, Palette.Red);
    public static Sprite StoreButton => HudArt.Button(400, 130, GoldFace);
    public static Sprite AchievementsButton => HudArt.Button(440, 130, Blue);
    public static Sprite SettingsButton => HudArt.Button(400, 130, Grey);
    public static Sprite FreeCoinsButton => HudArt.Button(400, 130, Green);
    public static Sprite SubmitButton => HudArt.Button(460, 130, Palette.Red);

    /// <summary>The account corner's buttons: the way in and log-out (330 wide), log in (280).</summary>
    public static Sprite CornerButton(int width) => HudArt.Button(width, 96, Grey);
    public static Sprite ConfirmButton => HudArt.Button(300, 100, Green);
    public static Sprite CancelButton => HudArt.Button(300, 100, Grey);
    public static Sprite OkButton => HudArt.Button(300, 100, Blue);
    /// <summary>
    /// Corner radius is 0.32 of the height, capped at 30, so these low buttons get 72 x 0.32 =
    /// 23.04, while those 100 or higher reach the cap.
    /// </summary>
    public static Sprite SelectButton => HudArt.Button(200, 72, Green);
    public static Sprite SelectedButton => HudArt.Button(200, 72, GoldFace);
    public static Sprite BuyButton => HudArt.Button(200, 72, Blue);
    public static Sprite ClaimButton => HudArt.Button(240, 90, Green);
    /// <summary>
    /// Round faces have a fixed size of 128 pixels and are keyed by colour alone, so anyone asking
    /// HudArt for the same colour shares the sprite.
    /// </summary>
    public static Sprite RoundRed => HudArt.RoundButton(Palette.Red);
    public static Sprite RoundBlue => HudArt.RoundButton(Blue);
    public static Sprite RoundGold => HudArt.RoundButton(GoldFace);
    public static Sprite RoundGrey => HudArt.RoundButton(Grey);

    // Panels.
    public static Sprite StoreDoor => HudArt.Panel(600, 560, Palette.Gold);
    public static Sprite ItemCard => HudArt.Panel(236, 380, CardEdge);
    /// <summary>
    /// A panel's corner radius is a quarter of its shorter side, at most 36: this plate gets 120 /
    /// 4 = 30 and the description plate 27.5, while the cards get the full 36.
    /// </summary>
    public static Sprite TitlePlate => HudArt.Panel(640, 120, Palette.Gold);
    public static Sprite DescriptionPlate => HudArt.Panel(1000, 110, Palette.Gold);
    public static Sprite TrackPlate => HudArt.Panel(1560, 172, CardEdge);
    public static Sprite DialogCard => HudArt.Panel(960, 640, Palette.Gold);
    public static Sprite NoticeCard => HudArt.Panel(820, 440, Palette.Red);
    public static Sprite MessageCard => HudArt.Panel(900, 520, Palette.Gold);
    public static Sprite SettingsCard => HudArt.Panel(900, 660, Palette.Gold);
    public static Sprite ToastPlate => HudArt.Panel(860, 132, Palette.Gold);

    /// <summary>The achievements' progress bars: the health bar's frame, filled with gold.</summary>
    public static Sprite ProgressFill { get; } = HudArt.BarFill("menu-progress-fill", Palette.GoldLight, Palette.GoldDark);

    // Symbols.
    public static Sprite TrophyIcon { get; } = Icon("menu-trophy", MenuIcons.Trophy);
    public static Sprite GearIcon { get; } = Icon("menu-gear", MenuIcons.Gear);
    public static Sprite StarIcon { get; } = Icon("menu-star", MenuIcons.Star);
    public static Sprite ShareIcon { get; } = Icon("menu-share", MenuIcons.Share);
    public static Sprite VideoIcon { get; } = Icon("menu-video", MenuIcons.Video);
    public static Sprite PowerIcon { get; } = Icon("menu-power", MenuIcons.Power);
    public static Sprite BackIcon { get; } = Icon("menu-back", MenuIcons.Back);
    public static Sprite CheckIcon { get; } = Icon("menu-check", MenuIcons.Check);
    public static Sprite SummitIcon { get; } = Icon("menu-summit", MenuIcons.Summit);
    public static Sprite SpeakerIcon { get; } = Icon("menu-speaker", MenuIcons.Speaker);
    public static Sprite MusicIcon { get; } = Icon("menu-music", MenuIcons.Music);

    /// <summary>The boss track's symbol: the Devil's own head.</summary>
    public static Sprite DevilIcon => BossRig.Rig["DevilHead"].Sprite;

    /// <summary>
    /// An iterator, so nothing is read or painted until a caller enumerates it. The list is kept by
    /// hand: a new picture needs its own line here, and a corner button of a width other than 330
    /// or 280 is painted only when first asked for.
    /// </summary>
    public static IEnumerable<ArtEntry> All()
    {
        yield return new("background", "store-background", StoreBackgroundArt.Sprite);
        (string, Sprite)[] pictures =
        [
            ("play-button", PlayButton), ("store-button", StoreButton), ("achievements-button", AchievementsButton),
            ("settings-button", SettingsButton), ("free-coins-button", FreeCoinsButton), ("submit-button", SubmitButton),
            ("corner-button", CornerButton(330)), ("narrow-corner-button", CornerButton(280)),
            ("confirm-button", ConfirmButton), ("cancel-button", CancelButton), ("ok-button", OkButton),
            ("select-button", SelectButton), ("selected-button", SelectedButton), ("buy-button", BuyButton),
            ("claim-button", ClaimButton), ("round-red", RoundRed), ("round-blue", RoundBlue), ("round-gold", RoundGold),
            ("round-grey", RoundGrey), ("store-door", StoreDoor), ("item-card", ItemCard), ("title-plate", TitlePlate),
            ("description-plate", DescriptionPlate), ("track-plate", TrackPlate), ("dialog-card", DialogCard),
            ("notice-card", NoticeCard), ("message-card", MessageCard), ("settings-card", SettingsCard), ("toast-plate", ToastPlate), ("progress-fill", ProgressFill),
            ("trophy-icon", TrophyIcon), ("gear-icon", GearIcon), ("star-icon", StarIcon), ("share-icon", ShareIcon),
            ("video-icon", VideoIcon), ("power-icon", PowerIcon), ("back-icon", BackIcon), ("check-icon", CheckIcon),
            ("summit-icon", SummitIcon), ("speaker-icon", SpeakerIcon), ("music-icon", MusicIcon),
        ];
        // The array above is complete before the first of these entries goes out, so its pictures
        // are all fetched in one step, after the background has been handed over.
        foreach (var (name, sprite) in pictures) yield return new("menu", name, sprite);
    }

    /// <summary>
    /// Not cached by HudArt, so the symbols must stay initialised properties; written with an
    /// arrow, they would call the painter on each read. The size must stay 96, because MenuIcons
    /// draws around the fixed centre (48, 48).
    /// </summary>
    private static Sprite Icon(string name, Action<PixelPainter> paint) => ArtCanvas.Screen(name, 96, 96, paint);
}
