using System.Numerics;
using Ninja.Content;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;
using Ninja.Scenes.Play;

namespace Ninja.Scenes.Home;

/// <summary>
/// The home menu's building blocks over the HUD's (canvas units, 1920 x 1080, y down): panels,
/// painted buttons with a symbol and a label, dialog cards over a dimmed screen, and the coin plate.
/// </summary>
internal static class MenuBuilder
{
    public static readonly Color32 Bone = Color32.Hex("#f4ead8");
    public static readonly Color32 Gold = Color32.Hex("#f2c14e");
    public static readonly Color32 Muted = Color32.Hex("#b9aec8");
    public static readonly Color32 Alarm = Color32.Hex("#ff6a55");
    public static readonly Color32 Done = Color32.Hex("#8fe388");

    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
    public static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    private static readonly Color32 Dimmed = Color32.Hex("#0c0a13b8");
    private static readonly Color32 CardGround = Color32.Hex("#150f20");

    /// <summary>A panel over the whole screen, shown or hidden as one.</summary>
    public static GameObject Panel(World world, GameObject parent, string name, bool shown = true)
    {
        var panel = HudBuilder.Filling(world, parent, name);
        panel.SetActive(shown);
        return panel;
    }

    /// <summary>A panel that dims everything behind it and keeps taps off it: a dialog's ground.</summary>
    public static GameObject Modal(World world, GameObject parent, string name)
    {
        var panel = Panel(world, parent, name, shown: false);
        panel.AddComponent<Image>().Colour = Dimmed;
        return panel;
    }

    /// <summary>
    /// A message over the dimmed screen, hidden at load: a card with a symbol, a title and a line
    /// of text, for the caller to add its buttons to; returns the panel and its card.
    /// </summary>
    public static (GameObject Panel, GameObject Card) Message(World world, GameObject canvas, string name, Sprite icon, string title, string line)
    {
        var panel = Modal(world, canvas, name);
        var card = DialogCard(world, panel, name + "Card", MenuArt.MessageCard);
        HudBuilder.Icon(world, card, name + "Icon", icon, TopCentre, new Vector2(0, 95), 110);
        HudBuilder.Label(world, card, name + "Title", title, TopCentre, new Vector2(0, 200), new Vector2(840, 80), 58, Gold);
        HudBuilder.Label(world, card, name + "Line", line, TopCentre, new Vector2(0, 295), new Vector2(840, 110), 36, Bone);
        return (panel, card);
    }

    /// <summary>
    /// A dialog's card: the painted panel over a solid ground of the same shape, so that nothing
    /// of the screen behind shows through what the dialog says.
    /// </summary>
    public static GameObject DialogCard(World world, GameObject panel, string name, Sprite face)
    {
        var ground = HudBuilder.Element(world, panel, name + "Ground", Centre, Vector2.Zero, SizeOf(face) - new Vector2(10, 10)).AddComponent<Image>();
        ground.Colour = CardGround;
        ground.CornerRadius = 34;
        return Card(world, ground.GameObject, name, face, Centre, Vector2.Zero);
    }

    /// <summary>A painted panel at exactly its painted size; it catches the taps that land on it.</summary>
    public static GameObject Card(World world, GameObject parent, string name, Sprite face, Vector2 anchor, Vector2 position)
    {
        var card = HudBuilder.Element(world, parent, name, anchor, position, SizeOf(face));
        card.AddComponent<Image>().Sprite = face;
        return card;
    }

    /// <summary>
    /// A painted button calling <paramref name="onClick"/>, with its label first among its texts
    /// (the stores write "Select" and "Selected" there), centred unless placed by
    /// <paramref name="labelAt"/>, and a symbol at its left when given.
    /// </summary>
    public static Button Button(World world, GameObject parent, string name, Sprite face, Vector2 anchor, Vector2 position,
        string label, float fontSize, Action? onClick, Sprite? icon = null, Vector2? labelAt = null)
    {
        var size = SizeOf(face);
        var obj = HudBuilder.Element(world, parent, name, anchor, position, size);
        obj.AddComponent<Image>().Sprite = face;
        var button = obj.AddComponent<Button>();
        if (onClick is not null) button.AddListener(onClick);
        float iconSize = MathF.Min(size.Y * 0.62f, 84f);
        float shift = icon is null || label.Length == 0 ? 0f : iconSize * 0.55f;
        if (label.Length > 0)
            HudBuilder.Label(world, obj, name + "Label", label, Centre, labelAt ?? new Vector2(shift, -3f), new Vector2(size.X - 2f * shift, fontSize * 1.4f), fontSize, Color32.White);
        if (icon is not null)
        {
            float x = label.Length == 0 ? 0f : -size.X / 2f + iconSize * 0.5f + 22f;
            HudBuilder.Icon(world, obj, name + "Icon", icon, Centre, new Vector2(x, -3f), iconSize);
        }
        return button;
    }

    /// <summary>A round button with a symbol, for back, quit, share and rate.</summary>
    public static Button RoundButton(World world, GameObject parent, string name, Sprite face, Sprite icon, Vector2 anchor, Vector2 position, Action onClick) =>
        Button(world, parent, name, face, anchor, position, "", 0f, onClick, icon);

    /// <summary>The coin balance in its gold plate at the top right; returns its label.</summary>
    public static Text CoinPlate(World world, GameObject parent, string labelName)
    {
        HudBuilder.Plate(world, parent, "CoinPlate", HudArt.CoinPlate, TopRight, new Vector2(-24, 20), new Vector2(1f, 0f));
        HudBuilder.Icon(world, parent, "CoinIcon", HudArt.CoinIcon, TopRight, new Vector2(-270, 72), 72);
        return HudBuilder.Label(world, parent, labelName, "0", TopRight, new Vector2(-222, 72), new Vector2(190, 70), 54, Gold, TextAlign.Left, new Vector2(0f, 0.5f));
    }

    /// <summary>A screen's title on its plate at the top centre.</summary>
    public static void Title(World world, GameObject parent, string text)
    {
        HudBuilder.Plate(world, parent, "TitlePlate", MenuArt.TitlePlate, TopCentre, new Vector2(0, 20), new Vector2(0.5f, 0f));
        HudBuilder.Label(world, parent, "TitleTxt", text, TopCentre, new Vector2(0, 80), new Vector2(600, 90), 64, Gold);
    }

    public static Vector2 SizeOf(Sprite sprite) => new(sprite.Rect.Width, sprite.Rect.Height);
}
