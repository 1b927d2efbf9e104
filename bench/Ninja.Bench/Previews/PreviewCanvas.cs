using System.Numerics;
using Ninja.Content;
using Ninja.Platform.Rendering;

namespace Ninja.Bench.Previews;

/// <summary>
/// A software copy of the game's renderer, for looking at the art on its own: sprites placed in world
/// units under the game's camera (19.2 units across a 1920 x 1080 frame), drawn with bilinear
/// sampling, a rotation, a scale and a tint, as the window backend will draw them.
/// </summary>
internal sealed class PreviewCanvas
{
    private const float ScreenPixelsPerUnit = 100f;

    public PixelImage Image { get; }
    private float HalfWidth => Image.Width / ScreenPixelsPerUnit / 2f;
    private float HalfHeight => Image.Height / ScreenPixelsPerUnit / 2f;

    public PreviewCanvas(int width = 1920, int height = 1080, Color32? clear = null)
    {
        Image = new PixelImage(width, height);
        if (clear is { } c)
            for (int i = 0; i < width * height; i++) Image[i % width, i / width] = c;
    }

    /// <summary>The background stretched over the view by the game's fit rule.</summary>
    public void DrawBackground(Sprite background)
    {
        float visibleHeight = HalfHeight * 2f, aspect = (float)Image.Width / Image.Height;
        var scale = new Vector2(visibleHeight * aspect / background.WorldSize.X + 0.02f, visibleHeight / background.WorldSize.Y + 0.02f);
        DrawWorld(background, Vector2.Zero, 0f, scale);
    }

    public void DrawWorld(Sprite sprite, Vector2 position, float degrees = 0f, Vector2? scale = null, Color32? tint = null)
    {
        Vector2 s = scale ?? Vector2.One;
        Vector2 screen = new((position.X + HalfWidth) * ScreenPixelsPerUnit, (HalfHeight - position.Y) * ScreenPixelsPerUnit);
        // World y is up and screen y is down, so the angle turns the other way on screen.
        DrawPixels(sprite, screen, -degrees, s * ScreenPixelsPerUnit / sprite.PixelsPerUnit, tint ?? Color32.White);
    }

    /// <summary>A figure from its rig: every part at its offset, back to front by sorting order.</summary>
    public void DrawRig(CharacterRig rig, Vector2 root, float scale = 1f)
    {
        foreach (var part in rig.Parts.OrderBy(p => p.Order))
            DrawWorld(part.Sprite, root + part.Offset * scale, 0f, new Vector2(scale));
    }

    /// <summary>A HUD picture at reference-pixel scale with its top-left corner at the given pixel.</summary>
    public void DrawScreen(Sprite sprite, Vector2 topLeft, float scale = 1f)
    {
        Vector2 size = new Vector2(sprite.Rect.Width, sprite.Rect.Height) * scale;
        Vector2 pivotPx = new(sprite.Pivot.X * size.X, (1f - sprite.Pivot.Y) * size.Y);
        DrawPixels(sprite, topLeft + pivotPx, 0f, new Vector2(scale), Color32.White);
    }

    /// <summary>Draws the sprite with its pivot at a screen pixel, turned clockwise on screen, scaled in screen pixels per texel.</summary>
    public void DrawPixels(Sprite sprite, Vector2 pivotOnScreen, float screenDegrees, Vector2 texelScale, Color32 tint)
    {
        PixelImage tex = sprite.Texture.Image;
        PixelRect r = sprite.Rect;
        Vector2 pivotTexel = new(sprite.Pivot.X * r.Width, (1f - sprite.Pivot.Y) * r.Height);
        var (sin, cos) = MathF.SinCos(screenDegrees * MathF.PI / 180f);
        Vector2[] corners = [new(0, 0), new(r.Width, 0), new(0, r.Height), new(r.Width, r.Height)];
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var c in corners)
        {
            Vector2 d = (c - pivotTexel) * texelScale;
            Vector2 p = pivotOnScreen + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        int x0 = Math.Max(0, (int)min.X - 1), x1 = Math.Min(Image.Width, (int)max.X + 2);
        int y0 = Math.Max(0, (int)min.Y - 1), y1 = Math.Min(Image.Height, (int)max.Y + 2);
        var painter = new PixelPainter(Image);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                Vector2 d = new Vector2(x + 0.5f, y + 0.5f) - pivotOnScreen;
                Vector2 local = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos) / texelScale + pivotTexel;
                if (local.X < 0 || local.Y < 0 || local.X >= r.Width || local.Y >= r.Height) continue;
                var (color, alpha) = SampleBilinear(tex, r, local);
                if (alpha <= 0f) continue;
                var tinted = new Color32((byte)(color.R * tint.R / 255), (byte)(color.G * tint.G / 255), (byte)(color.B * tint.B / 255));
                painter.Blend(x, y, tinted, alpha * tint.A / 255f);
            }
        }
    }

    // Premultiplied blend of the four nearest texels, so transparent neighbours leave no dark fringe.
    private static (Color32 Color, float Alpha) SampleBilinear(PixelImage tex, PixelRect r, Vector2 at)
    {
        float fx = at.X - 0.5f, fy = at.Y - 0.5f;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        float sr = 0, sg = 0, sb = 0, sa = 0;
        for (int k = 0; k < 4; k++)
        {
            int sx = Math.Clamp(ix + (k & 1), 0, r.Width - 1) + r.X, sy = Math.Clamp(iy + (k >> 1), 0, r.Height - 1) + r.Y;
            float w = ((k & 1) == 1 ? tx : 1 - tx) * ((k >> 1) == 1 ? ty : 1 - ty);
            Color32 c = tex[sx, sy];
            float a = c.A / 255f * w;
            sr += c.R * a; sg += c.G * a; sb += c.B * a; sa += a;
        }
        if (sa <= 1e-5f) return (Color32.Clear, 0f);
        return (new Color32((byte)Math.Min(255f, sr / sa), (byte)Math.Min(255f, sg / sa), (byte)Math.Min(255f, sb / sa)), sa);
    }
}
