using System.Numerics;

namespace Ninja.Platform.Rendering;

/// <summary>Whole-picture passes run after the shapes are painted: rim light and outlines.</summary>
public static class ImageEffects
{
    /// <summary>
    /// Lights the edges that face a light: a pixel takes the light's colour where the picture is
    /// empty a little way towards the light. <paramref name="towardLight"/> is in pixels with y
    /// down, and its length is how deep the rim reaches. The light's alpha is its strength.
    /// </summary>
    public static void EdgeLight(PixelImage image, Vector2 towardLight, Color32 light)
    {
        float[] alpha = Alpha(image);
        byte[] px = image.Pixels;
        float strength = light.A / 255f;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                int i = y * image.Width + x;
                if (alpha[i] <= 0f) continue;
                // Two taps, near and far, give a rim that thins smoothly instead of a hard band.
                float near = Sample(alpha, image.Width, image.Height, x + towardLight.X * 0.5f, y + towardLight.Y * 0.5f);
                float far = Sample(alpha, image.Width, image.Height, x + towardLight.X, y + towardLight.Y);
                float rim = (1f - near) * 0.6f + (1f - far) * 0.4f;
                float t = rim * strength;
                if (t <= 0f) continue;
                int b = i * 4;
                px[b] = (byte)(px[b] + (light.R - px[b]) * t);
                px[b + 1] = (byte)(px[b + 1] + (light.G - px[b + 1]) * t);
                px[b + 2] = (byte)(px[b + 2] + (light.B - px[b + 2]) * t);
            }
        }
    }

    /// <summary>Puts a line of <paramref name="width"/> pixels in <paramref name="color"/> around everything painted, behind it.</summary>
    public static void Outline(PixelImage image, float width, Color32 color)
    {
        float[] alpha = Alpha(image);
        int w = image.Width, h = image.Height, reach = (int)MathF.Ceiling(width + 1f);
        byte[] px = image.Pixels;
        var painter = new PixelPainter(image);
        var under = new float[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float best = 0f;
                for (int dy = -reach; dy <= reach && best < 1f; dy++)
                {
                    int sy = y + dy;
                    if ((uint)sy >= (uint)h) continue;
                    for (int dx = -reach; dx <= reach; dx++)
                    {
                        int sx = x + dx;
                        if ((uint)sx >= (uint)w) continue;
                        float a = alpha[sy * w + sx];
                        if (a <= best) continue;
                        float reachHere = Math.Clamp(width + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                        best = MathF.Max(best, a * reachHere);
                    }
                }
                under[y * w + x] = best;
            }
        }
        // The outline goes under the picture: keep the picture, then lay it over the line.
        byte[] picture = (byte[])px.Clone();
        Array.Clear(px);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (under[y * w + x] > 0f) painter.Blend(x, y, color, under[y * w + x]);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                if (picture[i + 3] == 0) continue;
                painter.Blend(x, y, new Color32(picture[i], picture[i + 1], picture[i + 2]), picture[i + 3] / 255f);
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="target"/> with <paramref name="source"/> stretched over it, blending
    /// the four nearest pixels. Meant for opaque pictures painted small on purpose: skies and haze.
    /// </summary>
    public static void Enlarge(PixelImage source, PixelImage target)
    {
        float sx = (float)source.Width / target.Width, sy = (float)source.Height / target.Height;
        byte[] from = source.Pixels, to = target.Pixels;
        int sw = source.Width, sh = source.Height;
        OnTheCores.For(target.Height, y =>
        {
            float fy = Math.Clamp((y + 0.5f) * sy - 0.5f, 0f, sh - 1);
            int y0 = (int)fy, y1 = Math.Min(y0 + 1, sh - 1);
            float ty = fy - y0;
            for (int x = 0; x < target.Width; x++)
            {
                float fx = Math.Clamp((x + 0.5f) * sx - 0.5f, 0f, sw - 1);
                int x0 = (int)fx, x1 = Math.Min(x0 + 1, sw - 1);
                float tx = fx - x0;
                int a = (y0 * sw + x0) * 4, b = (y0 * sw + x1) * 4, c = (y1 * sw + x0) * 4, d = (y1 * sw + x1) * 4;
                int o = (y * target.Width + x) * 4;
                for (int k = 0; k < 4; k++)
                {
                    float top = from[a + k] + (from[b + k] - from[a + k]) * tx;
                    float bottom = from[c + k] + (from[d + k] - from[c + k]) * tx;
                    to[o + k] = (byte)(top + (bottom - top) * ty + 0.5f);
                }
            }
        });
    }

    private static float[] Alpha(PixelImage image)
    {
        var alpha = new float[image.Width * image.Height];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = image.Pixels[i * 4 + 3] / 255f;
        return alpha;
    }

    private static float Sample(float[] alpha, int w, int h, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float A(int sx, int sy) => (uint)sx < (uint)w && (uint)sy < (uint)h ? alpha[sy * w + sx] : 0f;
        float top = A(x0, y0) + (A(x0 + 1, y0) - A(x0, y0)) * fx;
        float bottom = A(x0, y0 + 1) + (A(x0 + 1, y0 + 1) - A(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }
}
