using System.Numerics;
using Ninja.Content;
using Ninja.Platform.Animation;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;
using Ninja.Scenes.Home;
using Ninja.Scenes.Play;

namespace Ninja.Scenes.Screens;

/// <summary>
/// The pieces every in-game screen is made of, in the head-up display's style: a dim veil over
/// the whole window that keeps taps off what lies beneath, a painted card that grows in each time
/// its panel opens, titles, and big painted buttons with their icons and labels. Positions are
/// in canvas units; a card's contents are placed by fractions of the card.
/// </summary>
internal static class ScreenKit
{
    public static readonly Color32 Gold = MenuBuilder.Gold;
    public static readonly Color32 Bone = MenuBuilder.Bone;
    public static readonly Color32 Ember = Color32.Hex("#ff5a3c");

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector3 CardGrowsFrom = new(0.82f, 0.82f, 1f);
    private const float CardGrowSeconds = 0.22f;

    /// <summary>A full-window panel behind a veil, the home menu's dialogs' own or <paramref name="veil"/>, hidden until something opens it.</summary>
    public static GameObject Panel(World world, GameObject parent, string name, Color32? veil = null)
    {
        var panel = MenuBuilder.Modal(world, parent, name);
        if (veil is { } colour) panel.GetComponent<Image>()!.Colour = colour;
        return panel;
    }

    /// <summary>The panel's card, centred, painted at its own size; it grows in whenever the panel opens.</summary>
    public static GameObject Card(World world, GameObject panel, Sprite art)
    {
        var card = HudBuilder.Element(world, panel, "Card", Centre, Vector2.Zero, new Vector2(art.Rect.Width, art.Rect.Height));
        card.AddComponent<Image>().Sprite = art;
        card.AddComponent(new PopIn { From = CardGrowsFrom, Seconds = CardGrowSeconds, Ease = Ease.OutBack });
        return card;
    }

    /// <summary>A line of text across the card at <paramref name="y"/> (a fraction of the card's height).</summary>
    public static Text Line(World world, GameObject card, string name, string value, float y, float size, Color32 colour, float width = 760f) =>
        HudBuilder.Label(world, card, name, value, new Vector2(0.5f, y), Vector2.Zero, new Vector2(width, size * 1.5f), size, colour);

    /// <summary>A painted button: its icon at the left of the face, its label in the room beside it.</summary>
    public static Button Wide(World world, GameObject parent, string name, string label, Sprite face, Sprite? icon, Vector2 anchor, Action onClick, float labelSize = 56f)
    {
        var size = new Vector2(face.Rect.Width, face.Rect.Height);
        var obj = HudBuilder.Element(world, parent, name, anchor, Vector2.Zero, size);
        obj.AddComponent<Image>().Sprite = face;
        var button = obj.AddComponent<Button>();
        button.AddListener(onClick);
        // Both sit a little above the middle: the face's lip takes the bottom few pixels.
        const float lift = -4f;
        float iconSize = size.Y * 0.56f;
        float iconRoom = icon is null ? 0f : iconSize + 36f;
        var text = HudBuilder.Label(world, obj, "Label", label, new Vector2(0f, 0.5f), new Vector2(iconRoom + (size.X - iconRoom) / 2f, lift),
            new Vector2(size.X - iconRoom - 24f, size.Y), labelSize, Color32.White);
        text.Shadow = Palette.Ink.Fade(0.7f);
        if (icon is not null) HudBuilder.Icon(world, obj, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(24f + iconSize / 2f, lift), iconSize);
        return button;
    }

    /// <summary>A round button with an icon on it and a caption under it.</summary>
    public static Button Round(World world, GameObject parent, string name, Sprite face, Sprite icon, string? caption, Vector2 anchor, Vector2 position, float size, Action? onClick)
    {
        var obj = HudBuilder.Element(world, parent, name, anchor, position, new Vector2(size, size));
        obj.AddComponent<Image>().Sprite = face;
        var button = obj.AddComponent<Button>();
        if (onClick is not null) button.AddListener(onClick);
        HudBuilder.Icon(world, obj, "Icon", icon, Centre, new Vector2(0f, -size * 0.03f), size * 0.58f);
        if (caption is not null)
            HudBuilder.Label(world, obj, "Caption", caption, new Vector2(0.5f, 1f), new Vector2(0f, 34f), new Vector2(size * 2f, 50f), 36, Bone);
        return button;
    }
}
