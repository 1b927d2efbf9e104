/*
 * Names the game's sprites in one list and derives from it the textures to prepare. All is a lazy
 * iterator: it reads the art classes, the rigs and the weapon and helmet catalogues, then runs on
 * through MenuArt and the two private iterators below. Textures walks it and reduces the entries
 * to distinct textures; NinjaGame hands that method to the host as the game's art, and PaintAll
 * reads Image on each texture in parallel. Painting routines can therefore run at the same time
 * and must not write to shared state. Nothing is kept here, so each call walks the list afresh.
 */
using Ninja.Content;
using Ninja.Game.Progress;
using Ninja.Platform.Rendering;

namespace Ninja;

/// <summary>One painted picture with the family it belongs to, for start-up painting, previews and checks.</summary>
public sealed record ArtEntry(string Family, string Name, Sprite Sprite);

/// <summary>
/// Every sprite the game ships, family by family. A window run gets them all ready at start-up
/// (from the art cache, or painted), so no frame in play ever stops to paint.
/// </summary>
public static class ArtCatalogue
{
    /// <summary>
    /// A sprite has to be yielded from here, directly or through a nested list, to reach Textures
    /// and PaintAll; one left out is not prepared with the rest. Families are plain strings and
    /// need not be contiguous: "background" opens the list and returns among the adverts, so group
    /// by value, not by neighbouring entries.
    /// </summary>
    public static IEnumerable<ArtEntry> All()
    {
        yield return new("background", "background", BackgroundArt.Sprite);
        yield return new("platform", "ninja-platform", PlatformArt.NinjaPlatform);
        yield return new("platform", "enemy-ledge", PlatformArt.EnemyLedge);
        yield return new("platform", "enemy-pillar", PlatformArt.EnemyPillar);
        yield return new("platform", "ground-strip", PlatformArt.GroundStrip);
        // Part names come from the rigs, so a part added to one of these three joins the list
        // without a change here. The family keeps apart parts of different rigs that share a name.
        foreach (var (family, rig) in new[] { ("ninja", NinjaRig.Rig), ("enemy", EnemyRig.Rig), ("boss", BossRig.Rig) })
            foreach (var part in rig.Parts) yield return new(family, part.Name, part.Sprite);
        // Catalogue items take their texture's name as the entry name, unlike the literals around
        // them, so renaming such a texture renames its entry too.
        foreach (var weapon in WeaponCatalogue.All) yield return new("weapon", weapon.Art.Texture.Name, weapon.Art);
        // The enemy's and the boss's weapons are named one by one, beside the loop over
        // WeaponCatalogue.
        yield return new("weapon", WeaponArt.Enemy.Texture.Name, WeaponArt.Enemy);
        yield return new("weapon", WeaponArt.Boss.Texture.Name, WeaponArt.Boss);
        foreach (var helmet in HelmetCatalogue.All) yield return new("helmet", helmet.Art.Texture.Name, helmet.Art);
        yield return new("pickup", "heart", PickupArt.Heart);
        yield return new("pickup", "power-up", PickupArt.PowerUp);
        yield return new("pickup", "shield-bubble", PickupArt.ShieldBubble);
        yield return new("pickup", "headshot", PickupArt.Headshot);
        yield return new("pickup", "coin", PickupArt.Coin);
        yield return new("particle", "soft-dot", ParticleArt.SoftDot);
        yield return new("particle", "spark", ParticleArt.Spark);
        yield return new("particle", "small-heart", ParticleArt.SmallHeart);
        yield return new("hud", "health-frame", HudArt.HealthBarFrame);
        yield return new("hud", "health-fill", HudArt.HealthBarFill);
        yield return new("hud", "health-plate", HudArt.HealthPlate);
        yield return new("hud", "level-plate", HudArt.LevelPlate);
        yield return new("hud", "coin-plate", HudArt.CoinPlate);
        yield return new("hud", "level-complete-card", HudArt.LevelCompleteCard);
        yield return new("hud", "red-button", HudArt.RedButton);
        yield return new("hud", "green-button", HudArt.GreenButton);
        yield return new("hud", "blue-button", HudArt.BlueButton);
        yield return new("hud", "gold-button", HudArt.GoldButton);
        yield return new("hud", "grey-button", HudArt.GreyButton);
        // RoundButton takes a colour, and this entry covers red alone.
        yield return new("hud", "round-button", HudArt.RoundButton(Palette.Red));
        yield return new("hud", "coin-icon", HudArt.CoinIcon);
        yield return new("hud", "skull-icon", HudArt.SkullIcon);
        yield return new("hud", "target-icon", HudArt.TargetIcon);
        yield return new("hud", "heart-icon", HudArt.HeartIcon);
        yield return new("hud", "shield-icon", HudArt.ShieldIcon);
        yield return new("hud", "pause-icon", HudArt.PauseIcon);
        yield return new("hud", "lock-icon", HudArt.LockIcon);
        yield return new("tutorial", "hand", TutorialArt.Hand);
        yield return new("tutorial", "ring", TutorialArt.Ring);
        yield return new("tutorial", "arrow", TutorialArt.Arrow);
        yield return new("tutorial", "plate", TutorialArt.Plate);
        // These entries arrive complete, with family and name already chosen by MenuArt.
        foreach (var entry in MenuArt.All()) yield return entry;
        foreach (var entry in ScreenPictures()) yield return entry;
        foreach (var entry in AdvertPictures()) yield return entry;
    }

    /// <summary>
    /// Runs only when All reaches its loop over it, so these entries follow the menu's in the order
    /// written.
    /// </summary>
    private static IEnumerable<ArtEntry> ScreenPictures()
    {
        yield return new("screen", "pause-card", ScreenArt.PauseCard);
        yield return new("screen", "settings-card", ScreenArt.SettingsCard);
        yield return new("screen", "game-over-card", ScreenArt.GameOverCard);
        yield return new("screen", "message-card", ScreenArt.MessageCard);
        yield return new("screen", "board-card", ScreenArt.BoardCard);
        yield return new("screen", "wide-green-button", ScreenArt.WideGreenButton);
        yield return new("screen", "round-green", ScreenArt.RoundGreen);
        yield return new("screen", "round-blue", ScreenArt.RoundBlue);
        yield return new("screen", "round-gold", ScreenArt.RoundGold);
        yield return new("screen", "round-slate", ScreenArt.RoundSlate);
        yield return new("screen", "round-red", ScreenArt.RoundRed);
        yield return new("screen", "play-icon", ScreenArt.PlayIcon);
        yield return new("screen", "gear-icon", ScreenArt.GearIcon);
        yield return new("screen", "retry-icon", ScreenArt.RetryIcon);
        yield return new("screen", "home-icon", ScreenArt.HomeIcon);
        yield return new("screen", "video-icon", ScreenArt.VideoIcon);
        yield return new("screen", "music-icon", ScreenArt.MusicIcon);
        yield return new("screen", "speaker-icon", ScreenArt.SpeakerIcon);
        yield return new("screen", "back-icon", ScreenArt.BackIcon);
        yield return new("screen", "close-icon", ScreenArt.CloseIcon);
        // The two positions of the switch are separate pictures, so each needs its own entry.
        yield return new("screen", "switch-on", ScreenArt.SwitchOn);
        yield return new("screen", "switch-off", ScreenArt.SwitchOff);
    }

    private static IEnumerable<ArtEntry> AdvertPictures()
    {
        // Backgrounds, painted to the very edge.
        yield return new("background", "advert-interstitial", AdvertArt.InterstitialBurst);
        // Painted by the same routine and at the same 960 x 540 as the interstitial's burst, but
        // with other colours under another texture name, so it counts as a texture of its own.
        yield return new("background", "advert-video", AdvertArt.VideoBurst);
        yield return new("advert", "stage", AdvertArt.Stage);
        yield return new("advert", "badge", AdvertArt.Badge);
        yield return new("advert", "price-plate", AdvertArt.PricePlate);
        // Frame and fill share a 1200 x 44 canvas and the same inner window, the outer shape drawn
        // in by 6, so the fill lies within the frame's opening when both are drawn at one place
        // and size.
        yield return new("advert", "progress-frame", AdvertArt.ProgressFrame);
        yield return new("advert", "progress-fill", AdvertArt.ProgressFill);
    }

    /// <summary>Every texture of the catalogue, once each.</summary>
    public static IReadOnlyList<Texture> Textures() => All().Select(e => e.Sprite.Texture).Distinct().ToList();

    /// <summary>Paints every texture that is not painted yet, all textures side by side on the cores.</summary>
    public static void PaintAll() => Parallel.ForEach(Textures(), t => _ = t.Image);
}
