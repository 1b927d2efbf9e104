using System.Numerics;

namespace Ninja.Platform.Rendering;

/// <summary>A rectangle in screen pixels, origin top left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

public enum TextAlign
{
    Left,
    Centre,
    Right,
}

/// <summary>
/// What a backend draws with. The world renderer hands it sprites in screen space (the camera
/// conversion already done); the UI hands it rectangles, pictures and text. The window backend
/// implements it over the GPU; headless runs draw nothing at all.
/// </summary>
public interface IDrawSurface
{
    /// <summary>Screen size in pixels.</summary>
    Vector2 Size { get; }

    void Clear(Color32 colour);

    /// <summary>
    /// Draws a texture rectangle as a quad: <paramref name="destination"/> is the quad's size in
    /// pixels, placed so that <paramref name="origin"/> (pixels from the quad's top left) lands on
    /// <paramref name="position"/>, turned clockwise on screen by <paramref name="rotationDegrees"/>.
    /// A negative width or height in <paramref name="source"/> mirrors the picture.
    /// </summary>
    void DrawTexture(Texture texture, PixelRect source, Vector2 position, Vector2 destination, Vector2 origin, float rotationDegrees, Color32 tint);

    void FillRect(ScreenRect rect, Color32 colour);

    /// <summary>
    /// A rectangle with corners rounded by <paramref name="radius"/> pixels (at most half the
    /// shorter side). Stacked plain rows unless the backend has a smoother way of its own.
    /// </summary>
    void FillRoundedRect(ScreenRect rect, float radius, Color32 colour) => RoundedRows.Fill(this, rect, radius, colour);

    /// <summary>Draws one line of text with its top left at <paramref name="position"/>, <paramref name="size"/> pixels tall.</summary>
    void DrawText(string text, Vector2 position, float size, Color32 colour);

    /// <summary>Width and height in pixels of a line of text at a size.</summary>
    Vector2 MeasureText(string text, float size);

    /// <summary>Only pixels inside the rectangle are drawn until <see cref="EndClip"/>.</summary>
    void BeginClip(ScreenRect rect);
    void EndClip();
}
