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

    public static Image Panel(World world, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color32 colour, float corner,
        Vector2? pivot = null)
    {
        var image = Element(world, parent, name, anchor, position, size, pivot).AddComponent<Image>();
        image.Colour = colour;
        image.CornerRadius = corner;
        // The HUD is for looking at: taps pass through it to the throw.
        image.BlocksTouches = false;
        return image;
    }
}
