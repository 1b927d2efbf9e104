using System.Numerics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// The draw surface of the window: our textures as GPU quads, flat rectangles, text in the
/// game's typeface, and clipping by scissor. Clips nest; each one shows only what lies inside
/// every clip around it.
/// </summary>
public sealed class RaylibDrawSurface : IDrawSurface, IDisposable
{
    private readonly RaylibTextures _textures;
    private readonly RaylibFonts _fonts;
    private readonly List<ScreenRect> _clips = new();

    public RaylibDrawSurface(DebugLog log)
    {
        _textures = new RaylibTextures(log);
        _fonts = new RaylibFonts(log);
    }

    public Vector2 Size => Target ?? new Vector2(GetScreenWidth(), GetScreenHeight());

    /// <summary>The size of the texture drawn into instead of the window, while one is (a replay played at its own size).</summary>
    internal Vector2? Target { get; set; }

    /// <summary>Textures uploaded so far.</summary>
    public int UploadedTextures => _textures.Count;

    /// <summary>Puts on the GPU every texture given that is not there yet: what a scene can show, as it loads.</summary>
    internal void Upload(IEnumerable<Texture> textures) => _textures.UploadAll(textures);

    /// <summary>Whether a texture is put on the GPU when first drawn, without comment (see <see cref="RaylibTextures.UploadAsDrawn"/>).</summary>
    internal bool UploadAsDrawn
    {
        get => _textures.UploadAsDrawn;
        set => _textures.UploadAsDrawn = value;
    }

    /// <summary>How textures are sampled: those on the GPU take a change at once, later ones as they go up.</summary>
    internal GraphicsQuality Quality
    {
        get => _textures.Quality;
        set => _textures.Quality = value;
    }

    /// <summary>Time spent uploading, and how many textures, since the last call.</summary>
    internal (double Milliseconds, int Count) TakeUploadTime() => _textures.TakeUploadTime();

    public void Clear(Color32 colour) => ClearBackground(ToRaylib(colour));

    public void DrawTexture(Texture texture, PixelRect source, Vector2 position, Vector2 destination, Vector2 origin, float rotationDegrees, Color32 tint)
    {
        DrawTexturePro(_textures.Get(texture),
            new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(position.X, position.Y, destination.X, destination.Y),
            origin, rotationDegrees, ToRaylib(tint));
    }

    public void FillRect(ScreenRect rect, Color32 colour) =>
        DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRaylib(colour));

    /// <summary>Raylib's own rounded rectangle: smooth corners, and no overlap for a see-through colour to darken.</summary>
    public void FillRoundedRect(ScreenRect rect, float radius, Color32 colour)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (shorter <= 0f) return;
        // Raylib measures roundness as the share of the shorter half-side that the corner takes.
        float roundness = Math.Clamp(radius / (shorter / 2f), 0f, 1f);
        var area = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (roundness <= 0f) DrawRectangleRec(area, ToRaylib(colour));
        else DrawRectangleRounded(area, roundness, 0, ToRaylib(colour));
    }

    public void DrawText(string text, Vector2 position, float size, Color32 colour) =>
        _fonts.Draw(text, position, size, ToRaylib(colour));

    public Vector2 MeasureText(string text, float size) => _fonts.Measure(text, size);

    public void BeginClip(ScreenRect rect)
    {
        if (_clips.Count > 0) rect = Intersect(_clips[^1], rect);
        _clips.Add(rect);
        Scissor(rect);
    }

    public void EndClip()
    {
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0) Scissor(_clips[^1]);
        else EndScissorMode();
    }

    /// <summary>Ends any clip a drawing left open (one that failed halfway), so the next frame starts unclipped.</summary>
    public void CloseOpenClips()
    {
        if (_clips.Count == 0) return;
        _clips.Clear();
        EndScissorMode();
    }

    private static void Scissor(ScreenRect rect)
    {
        // Whole pixels that the rectangle touches, so a clip never shaves a row off its content.
        int left = (int)MathF.Floor(rect.X), top = (int)MathF.Floor(rect.Y);
        int right = (int)MathF.Ceiling(rect.X + rect.Width), bottom = (int)MathF.Ceiling(rect.Y + rect.Height);
        BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private static ScreenRect Intersect(ScreenRect a, ScreenRect b)
    {
        float left = MathF.Max(a.X, b.X), top = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width), bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new ScreenRect(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }

    private static Color ToRaylib(Color32 c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        _clips.Clear();
        _textures.Dispose();
        _fonts.Dispose();
    }
}
