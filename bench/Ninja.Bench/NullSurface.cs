using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Bench;

/// <summary>A surface that draws nothing and counts the calls, so a benchmark measures the UI's own work alone.</summary>
internal sealed class NullSurface(Vector2 size) : IDrawSurface
{
    public long Calls;
    public Vector2 Size { get; } = size;
    public void Clear(Color32 colour) => Calls++;
    public void DrawTexture(Texture texture, PixelRect source, Vector2 position, Vector2 destination, Vector2 origin, float rotationDegrees, Color32 tint) => Calls++;
    public void FillRect(ScreenRect rect, Color32 colour) => Calls++;
    public void DrawText(string text, Vector2 position, float size, Color32 colour) => Calls++;
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
    public void BeginClip(ScreenRect rect) => Calls++;
    public void EndClip() => Calls++;
}
