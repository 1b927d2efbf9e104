using System.Numerics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.UI;

/// <summary>
/// One laid-out element: its rectangle in its own layout space (canvas units, before its own
/// scale and its ancestors') and the map from that space to screen pixels. Children lay out
/// inside <see cref="Min"/>/<see cref="Size"/>, and each child's scale about its pivot joins the
/// map, so growing a panel grows everything in it about the panel's pivot.
/// </summary>
internal readonly struct UiBox
{
    public readonly Vector2 Min;
    public readonly Vector2 Size;
    private readonly Vector2 _offset;
    private readonly Vector2 _scale;

    private UiBox(Vector2 min, Vector2 size, Vector2 offset, Vector2 scale)
    {
        Min = min;
        Size = size;
        _offset = offset;
        _scale = scale;
    }

    /// <summary>
    /// The whole screen as a canvas: canvas units are scaled by the smaller ratio, and the canvas
    /// is as wide and tall as the screen in those units, so a wider window widens the canvas
    /// instead of stretching or cutting it.
    /// </summary>
    public static UiBox Root(Vector2 screen, Vector2 reference)
    {
        float s = CanvasScale(screen, reference);
        // A minimised window has no size; keep the units finite so nothing downstream sees NaN.
        var size = s > 0f ? screen / s : reference;
        return new UiBox(Vector2.Zero, size, Vector2.Zero, new Vector2(s, s));
    }

    public static float CanvasScale(Vector2 screen, Vector2 reference)
    {
        if (reference.X <= 0f || reference.Y <= 0f) return 0f;
        return MathF.Max(0f, MathF.Min(screen.X / reference.X, screen.Y / reference.Y));
    }

    /// <summary>Pixels per canvas unit of this element's text and corners (its vertical scale).</summary>
    public float PixelScale => MathF.Abs(_scale.Y);

    /// <summary>A negative horizontal scale somewhere up the tree: pictures draw mirrored.</summary>
    public bool MirroredX => _scale.X < 0f;

    /// <summary>The element on screen, in pixels. A mirrored scale gives the same rectangle.</summary>
    public ScreenRect Screen
    {
        get
        {
            var a = _offset + _scale * Min;
            var b = _offset + _scale * (Min + Size);
            return new ScreenRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }

    /// <summary>The same element drawn <paramref name="factor"/> times its size about its centre (a button's hover and press).</summary>
    public UiBox ScaledAboutCentre(float factor)
    {
        var centre = Min + Size * 0.5f;
        var k = new Vector2(factor, factor);
        return new UiBox(Min, Size, _offset + _scale * (centre * (Vector2.One - k)), _scale * k);
    }

    /// <summary>The box of <paramref name="child"/>, a child object of this element.</summary>
    public UiBox Child(GameObject child)
    {
        Vector2 min, size, pivot;
        var rect = child.GetComponent<UiRect>();
        if (rect is null)
        {
            // No rectangle of its own: it covers its parent's, and scales about the centre.
            min = Min;
            size = Size;
            pivot = Min + Size * 0.5f;
        }
        else if (rect.FillParent)
        {
            min = Min;
            size = Size;
            pivot = Min + Size * rect.Pivot;
        }
        else
        {
            pivot = Min + Size * rect.Anchor + rect.Position;
            size = rect.Size;
            min = pivot - size * rect.Pivot;
        }
        var s = child.Transform.LocalScale;
        var k = new Vector2(s.X, s.Y);
        // x -> offset + scale * (pivot + k * (x - pivot)), written as a new offset and scale.
        return new UiBox(min, size, _offset + _scale * (pivot * (Vector2.One - k)), _scale * k);
    }
}
