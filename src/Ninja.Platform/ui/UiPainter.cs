using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Platform.Time;

namespace Ninja.Platform.UI;

/// <summary>
/// Draws the shown UI: canvases bottom first, and in each an object before its children, so the
/// stacking matches what a finger hits. Canvas group alphas multiply down the tree, and a group
/// faded out completely skips its subtree. A button answers the pointer with its whole face, label
/// and icon included: a little larger under a hovering mouse, a little smaller and darker while
/// pressed. Only the drawing moves; what a tap hits stays where the layout put it, so the button
/// cannot slide out from under the finger. A control that cannot be used greys its whole face:
/// its own picture and every label and icon drawn on it. The walk reuses the tree's lists and
/// keeps no state between objects, so a drawn frame allocates nothing once warm.
/// </summary>
internal sealed class UiPainter
{
    private const float PressedShade = 0.78f;
    private const float HoveredShade = 1.12f;
    private const float PressedScale = 0.95f;
    private const float HoveredScale = 1.04f;
    private const float DimShade = 0.6f;
    private const float DimFade = 0.7f;

    private readonly UiTree _tree;
    private readonly UiFocus _focus;
    private readonly GameClock _clock;

    public UiPainter(UiTree tree, UiFocus focus, GameClock clock)
    {
        _tree = tree;
        _focus = focus;
        _clock = clock;
    }

    public void Draw(IDrawSurface surface)
    {
        var canvases = _tree.OrderedCanvases();
        for (int i = 0; i < canvases.Count; i++)
            Walk(surface, canvases[i].GameObject, _tree.RootBox(canvases[i]), alpha: 1f, interactable: true, greyed: false);
    }

    /// <summary>A colour faded by the group alpha, and greyed when its control cannot be used.</summary>
    public static Color32 Tint(Color32 colour, float alpha, bool dim)
    {
        if (dim) colour = colour.Shade(DimShade).Fade(DimFade);
        return colour.Fade(alpha);
    }

    private void Walk(IDrawSurface surface, GameObject obj, in UiBox box, float alpha, bool interactable, bool greyed)
    {
        if (obj.GetComponent<CanvasGroup>() is { } group)
        {
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            interactable &= group.Interactable;
        }
        if (alpha <= 0f) return;
        greyed |= CannotBeUsed(obj, interactable);

        float feedback = FeedbackScale(obj, interactable);
        var drawn = feedback == 1f ? box : box.ScaledAboutCentre(feedback);
        DrawElement(surface, obj, drawn, alpha, interactable, greyed);

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf) Walk(surface, child, drawn.Child(child), alpha, interactable, greyed);
        }
    }

    /// <summary>
    /// A button, switch or field that a tap would not reach for its own sake or its group's. A slider
    /// that takes no input is a gauge, not a greyed control.
    /// </summary>
    private static bool CannotBeUsed(GameObject obj, bool interactable)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Button or Toggle or InputField && !(interactable && UiHit.OwnInteractable(components[i]))) return true;
        return false;
    }

    private static float FeedbackScale(GameObject obj, bool interactable)
    {
        if (obj.GetComponent<Button>() is not { } button || !(button.Interactable && interactable)) return 1f;
        return button.Pressed ? PressedScale : button.Hovered ? HoveredScale : 1f;
    }

    // Picture first, then the control drawn on it, then its label, whatever order the data added them in.
    private void DrawElement(IDrawSurface surface, GameObject obj, in UiBox box, float alpha, bool interactable, bool greyed)
    {
        if (obj.GetComponent<Image>() is { } image)
            ImageLook.Draw(surface, image, box, ButtonTint(obj, image.Colour, alpha, greyed));
        if (obj.GetComponent<Slider>() is { } slider)
            SliderLook.Draw(surface, slider, box, alpha, dim: slider.Interactable && !interactable);
        if (obj.GetComponent<Toggle>() is { } toggle)
            ToggleLook.Draw(surface, toggle, box, alpha, dim: greyed);
        if (obj.GetComponent<InputField>() is { } field)
            InputFieldLook.Draw(surface, field, box, alpha, dim: greyed, _clock.Time - _focus.CaretSince);
        if (obj.GetComponent<Text>() is { } text)
            TextLook.Draw(surface, text, box, Tint(text.Colour, alpha, greyed));
    }

    /// <summary>An image is its button's look: darker while the finger is on it, greyed on a control that cannot be used.</summary>
    private static Color32 ButtonTint(GameObject obj, Color32 colour, float alpha, bool greyed)
    {
        if (greyed || obj.GetComponent<Button>() is not { } button) return Tint(colour, alpha, greyed);
        var shade = button.Pressed ? PressedShade : button.Hovered ? HoveredShade : 1f;
        return Tint(shade == 1f ? colour : colour.Shade(shade), alpha, dim: false);
    }
}
