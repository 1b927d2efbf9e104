using Ninja.Platform.Rendering;

namespace Ninja.Platform.UI;

/// <summary>
/// How a toggle draws: the picture of its state, or, without pictures, a switch whose knob sits
/// right and whose track lights up when it is on.
/// </summary>
internal static class ToggleLook
{
    private static readonly Color32 Knob = new(246, 246, 248);
    private const float KnobInset = 0.1f;

    public static void Draw(IDrawSurface surface, Toggle toggle, in UiBox box, float alpha, bool dim)
    {
        var rect = box.Screen;
        if ((toggle.IsOn ? toggle.OnSprite : toggle.OffSprite) is { } picture)
        {
            UiShapes.Picture(surface, picture, UiShapes.Fit(rect, picture.Rect), 1f, box.MirroredX, UiPainter.Tint(Color32.White, alpha, dim));
            return;
        }
        var track = toggle.IsOn ? toggle.OnColour : toggle.OffColour;
        UiShapes.FillRounded(surface, rect, rect.Height / 2f, UiPainter.Tint(track, alpha, dim));
        float inset = rect.Height * KnobInset, side = rect.Height - 2f * inset;
        float x = toggle.IsOn ? rect.X + rect.Width - inset - side : rect.X + inset;
        UiShapes.FillRounded(surface, new ScreenRect(x, rect.Y + inset, side, side), side / 2f, UiPainter.Tint(Knob, alpha, dim));
    }
}
