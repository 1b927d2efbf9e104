using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Ninja.Platform.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ninja.Bench.Anchor;

/// <summary>
/// The yardstick for the game's window: the smallest Raylib-cs program that draws what a game
/// screen does, one texture over the whole window, 200 sprites turning and a line of text at a
/// 60 FPS target, and that puts as many texture bytes on the GPU as the game's screen does (made
/// in native memory, uploaded, freed). It opens its window either with the game's settings
/// (resizable, the quality's multisampling and mipmapped textures with its filtering) or bare
/// (raylib's defaults). Run as its own process by <see cref="WindowAnchorBench"/>; prints one
/// JSON line of what it saw.
/// </summary>
internal static unsafe class AnchorWindow
{
    public const string Command = "anchor-window";
    private const int Sprites = 200;
    private const int Tile = 1024;

    public sealed record Seen(double FirstFrameMs, long Frames, double Seconds, double MeanIntervalMs, double P99IntervalMs, long TextureBytes);

    /// <summary>anchor-window SETTINGS BYTES SECONDS WIDTH HEIGHT, SETTINGS being fast, smooth (the game's window at that quality) or bare.</summary>
    public static int Run(string[] args)
    {
        if (args is not [var settings, var bytesText, var secondsText, var widthText, var heightText] || settings is not ("fast" or "smooth" or "bare"))
        {
            Console.Error.WriteLine($"usage: {Command} fast|smooth|bare TEXTURE_BYTES SECONDS WIDTH HEIGHT");
            return 2;
        }
        long textureBytes = long.Parse(bytesText);
        double seconds = double.Parse(secondsText, System.Globalization.CultureInfo.InvariantCulture);
        int width = int.Parse(widthText), height = int.Parse(heightText);
        bool bare = settings == "bare";

        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!bare) SetConfigFlags(settings == "smooth" ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        InitWindow(width, height, "anchor");
        SetTargetFPS(60);

        var filter = bare ? TextureFilter.Point : settings == "smooth" ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        var textures = Upload(textureBytes, width, height, mipmapped: !bare, filter);
        var background = textures[0];
        var sprite = textures[^1];

        var intervals = new FrameIntervals();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double firstFrame = -1;
        long frames = 0;
        float turn = 0;
        while (!WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            intervals.FrameStarts(clock.Elapsed.TotalSeconds);
            turn += 90f * GetFrameTime();
            BeginDrawing();
            ClearBackground(Color.Black);
            DrawTexturePro(background, new Rectangle(0, 0, background.Width, background.Height), new Rectangle(0, 0, GetScreenWidth(), GetScreenHeight()), Vector2.Zero, 0f, Color.White);
            for (int i = 0; i < Sprites; i++)
            {
                float x = 60 + i % 20 * (GetScreenWidth() - 120) / 19f, y = 80 + i / 20 * (GetScreenHeight() - 160) / 9f;
                DrawTexturePro(sprite, new Rectangle(0, 0, sprite.Width, sprite.Height), new Rectangle(x, y, 96, 96), new Vector2(48, 48), turn + i * 7f, Color.White);
            }
            DrawText("ANCHOR 200 SPRITES", 40, 30, 40, Color.RayWhite);
            EndDrawing();
            frames++;
            if (firstFrame < 0) firstFrame = ProcessClock.Milliseconds;
        }
        foreach (var texture in textures) UnloadTexture(texture);
        CloseWindow();
        Console.WriteLine(JsonSerializer.Serialize(new Seen(firstFrame, frames, clock.Elapsed.TotalSeconds, intervals.Histogram.MeanMs, intervals.Histogram.Percentile(0.99), textureBytes)));
        return 0;
    }

    /// <summary>
    /// Textures of <paramref name="total"/> bytes in all, levels included: a background the
    /// window's size first, then square tiles, the last one (the sprite) taking what is left.
    /// </summary>
    private static List<Texture2D> Upload(long total, int width, int height, bool mipmapped, TextureFilter filter)
    {
        var textures = new List<Texture2D>();
        long left = total;
        (int W, int H) next = (width, height);
        while (true)
        {
            long bytes = Bytes(next.W, next.H, mipmapped);
            if (bytes > left && textures.Count > 0)
            {
                // The rest as one square tile, no smaller than the sprite needs.
                int side = Math.Max(64, (int)Math.Sqrt(left / 4.0 / (mipmapped ? 4.0 / 3.0 : 1.0)));
                textures.Add(UploadOne(side, side, mipmapped, filter, textures.Count));
                return textures;
            }
            textures.Add(UploadOne(next.W, next.H, mipmapped, filter, textures.Count));
            left -= bytes;
            next = (Tile, Tile);
        }
    }

    private static long Bytes(int width, int height, bool mipmapped) =>
        mipmapped ? Ninja.Platform.Rendering.GpuPixels.SizeOf(width, height, Ninja.Platform.Rendering.GpuPixels.LevelsFor(width, height)) : 4L * width * height;

    private static Texture2D UploadOne(int width, int height, bool mipmapped, TextureFilter filter, int seed)
    {
        int levels = mipmapped ? Ninja.Platform.Rendering.GpuPixels.LevelsFor(width, height) : 1;
        long bytes = Bytes(width, height, mipmapped);
        byte* data = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            // A soft pattern with see-through corners, so the sprites blend as the game's do.
            var pixels = new Span<uint>(data, (int)(bytes / 4));
            for (int i = 0; i < pixels.Length; i++)
            {
                uint v = (uint)((i * 2654435761u + (uint)seed * 97u) >> 24);
                pixels[i] = 0xC0000000u | (v << 16) | ((v ^ 0x5Au) << 8) | (uint)(seed * 40 & 0xff);
            }
            var texture = LoadTextureFromImage(new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 });
            SetTextureFilter(texture, filter);
            return texture;
        }
        finally { NativeMemory.Free(data); }
    }
}

/// <summary>The time from one frame's start to the next after the first second, as the game's --stats counts it.</summary>
internal sealed class FrameIntervals
{
    private double _last = -1;

    public FrameTimeHistogram Histogram { get; } = new();

    public void FrameStarts(double seconds)
    {
        if (_last >= 0 && seconds > 1.0) Histogram.Add((seconds - _last) * 1000.0);
        _last = seconds;
    }
}
