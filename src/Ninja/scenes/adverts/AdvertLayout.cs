using System.Numerics;
using Ninja.Content;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;
using Ninja.Scenes.Play;
using Ninja.Scenes.Screens;

namespace Ninja.Scenes.Adverts;

/// <summary>What both house adverts are laid out with: the burst behind, the badge, the close button, the item on its stage.</summary>
internal static class AdvertLayout
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private const float CloseSize = 120f;

    /// <summary>The burst stretched over the whole cover, and the badge in the top left corner.</summary>
    public static void Backdrop(World world, GameObject cover, Sprite burst, string badge)
    {
        var back = HudBuilder.Filling(world, cover, "Burst").AddComponent<Image>();
        back.Sprite = burst;
        back.BlocksTouches = false;
        HudBuilder.Plate(world, cover, "Badge", AdvertArt.Badge, TopLeft, new Vector2(40f, 36f), Vector2.Zero);
        HudBuilder.Label(world, cover, "BadgeText", badge, TopLeft, new Vector2(270f, 78f), new Vector2(420f, 70f), 38, ScreenKit.Gold);
    }

    /// <summary>The close button in the top right corner; the advert network gives it its click.</summary>
    public static Button Close(World world, GameObject cover, string name) =>
        ScreenKit.Round(world, cover, name, ScreenArt.RoundSlate, ScreenArt.CloseIcon, null, TopRight, new Vector2(-100f, 100f), CloseSize, onClick: null);

    /// <summary>The item's glowing stage at <paramref name="anchor"/>, with the item's picture on it; gives back the picture.</summary>
    public static Image Item(World world, GameObject cover, Vector2 anchor, float size, Sprite picture, out GameObject stage)
    {
        stage = HudBuilder.Element(world, cover, "Stage", anchor, Vector2.Zero, new Vector2(size, size));
        var glow = stage.AddComponent<Image>();
        glow.Sprite = AdvertArt.Stage;
        glow.BlocksTouches = false;
        var image = HudBuilder.Icon(world, stage, "Item", picture, Centre, Vector2.Zero, size * 0.62f);
        return image;
    }

    /// <summary>How far above its resting place a floating item is, <paramref name="elapsed"/> seconds in: one slow rise and Fall every <paramref name="seconds"/>.</summary>
    public static float Rise(double elapsed, float height, double seconds) => height * MathF.Sin((float)(elapsed / seconds * 2.0 * Math.PI));

    /// <summary>The price on its plate, after a coin.</summary>
    public static Text Price(World world, GameObject cover, Vector2 anchor, string price)
    {
        var plate = HudBuilder.Plate(world, cover, "PricePlate", AdvertArt.PricePlate, anchor, Vector2.Zero).GameObject;
        HudBuilder.Icon(world, plate, "Coin", HudArt.CoinIcon, new Vector2(0f, 0.5f), new Vector2(80f, 0f), 80);
        return HudBuilder.Label(world, plate, "Price", price, new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(260f, 90f), 64, ScreenKit.Gold, TextAlign.Left, new Vector2(0f, 0.5f));
    }
}
