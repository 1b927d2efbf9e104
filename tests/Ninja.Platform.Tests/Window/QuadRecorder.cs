using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Platform.Tests.Window;

/// <summary>
/// A draw surface that keeps every textured quad exactly as it was asked for, in a list that
/// is cleared (not reallocated) between frames, so it adds no allocations of its own.
/// </summary>
internal sealed class QuadRecorder : IDrawSurface
{
    public readonly record struct Quad(Texture Texture, PixelRect Source, Vector2 Position, Vector2 Destination, Vector2 Origin, float Rotation, Color32 Tint);

    public QuadRecorder(Vector2 size) => Size = size;

    public Vector2 Size { get; }
    public List<Quad> Quads { get; } = new(1024);
    public List<Color32> Clears { get; } = new(16);

    public void StartFrame()
    {
        Quads.Clear();
        Clears.Clear();
    }

    public void Clear(Color32 colour) => Clears.Add(colour);

    public void DrawTexture(Texture texture, PixelRect source, Vector2 position, Vector2 destination, Vector2 origin, float rotationDegrees, Color32 tint) =>
        Quads.Add(new Quad(texture, source, position, destination, origin, rotationDegrees, tint));

    public void FillRect(ScreenRect rect, Color32 colour) { }
    public void DrawText(string text, Vector2 position, float size, Color32 colour) { }
    public Vector2 MeasureText(string text, float size) => new(text.Length * size / 2f, size);
    public void BeginClip(ScreenRect rect) { }
    public void EndClip() { }
}
