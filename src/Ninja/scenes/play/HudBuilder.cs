using System.Numerics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Scenes.Play;

/// <summary>Small helpers that lay out HUD elements in canvas units (1920 x 1080, y down).</summary>
internal static class HudBuilder
{
    public static GameObject Element(World world, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = world.Create(name, parent.Transform);
        var rect = obj.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Position = position;
        rect.Size = size;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return obj;
    }

    public static GameObject Filling(World world, GameObject parent, string name)
    {
        var obj = world.Create(name, parent.Transform);
        obj.AddComponent<UiRect>().FillParent = true;
        return obj;
    }

    public static Text Label(World world, GameObject parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color32 colour, TextAlign align = TextAlign.Centre, Vector2? pivot = null)
    {
        var text = Element(world, parent, name, anchor, position, size, pivot).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Colour = colour;
        text.Align = align;
        return text;
    }

    /// <summary>A painted panel, shown at exactly the size it was painted at, so that its rounded edge stays crisp.</summary>
    public static Image Plate(World world, GameObject parent, string name, Sprite panel, Vector2 anchor, Vector2 position, Vector2? pivot = null)
    {
        var size = new Vector2(panel.Rect.Width, panel.Rect.Height);
        var image = Element(world, parent, name, anchor, position, size, pivot).AddComponent<Image>();
        image.Sprite = panel;
        // The HUD is for looking at: taps pass through it to the throw.
        image.BlocksTouches = false;
        return image;
    }

    /// <summary>A square picture that keeps its shape, for the HUD's symbols; taps pass through it.</summary>
    public static Image Icon(World world, GameObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, float size)
    {
        var image = Element(world, parent, name, anchor, position, new Vector2(size, size)).AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.BlocksTouches = false;
        return image;
    }
}
