/*
 * Turns draw requests into a list of records instead of pixels, so a test can draw a UI once and
 * then assert on what was asked for. The drawing methods append to Calls in the order they are
 * called, and the filtered views search that list afresh whenever they are enumerated. Nothing
 * empties the list, so a second drawing on the same surface adds to the first.
 */
using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Platform.Tests.UI;

/// <summary>
/// A draw surface that writes down what it is asked to draw. Text measures half its size per
/// character, so alignment sums are easy to check by hand.
/// </summary>
internal sealed class RecordingSurface : IDrawSurface
{
    public sealed record Call(string Kind, ScreenRect Rect, Color32 Colour, string Text = "");

    public RecordingSurface(Vector2 size) => Size = size;

    public Vector2 Size { get; }
    public List<Call> Calls { get; } = new();

    public IEnumerable<Call> Texts => Calls.Where(c => c.Kind == "text");
    public IEnumerable<Call> Rects => Calls.Where(c => c.Kind == "rect");
    public IEnumerable<Call> Pictures => Calls.Where(c => c.Kind == "texture");

    public void Clear(Color32 colour) => Calls.Add(new Call("clear", default, colour));

    /// <summary>
    /// The rectangle kept is where the quad's top-left corner lands: position (100, 50) with origin
    /// (20, 10) is recorded at (80, 40). Source rectangle and rotation are dropped.
    /// </summary>
    public void DrawTexture(Texture texture, PixelRect source, Vector2 position, Vector2 destination, Vector2 origin, float rotationDegrees, Color32 tint) =>
        Calls.Add(new Call("texture", new ScreenRect(position.X - origin.X, position.Y - origin.Y, destination.X, destination.Y), tint, texture.Name));

    public void FillRect(ScreenRect rect, Color32 colour) => Calls.Add(new Call("rect", rect, colour));

    /// <summary>
    /// The width comes from MeasureText, so "Play" at size 20 is recorded 40 wide and 20 high.
    /// </summary>
    public void DrawText(string text, Vector2 position, float size, Color32 colour) =>
        Calls.Add(new Call("text", new ScreenRect(position.X, position.Y, MeasureText(text, size).X, size), colour, text));

    public Vector2 MeasureText(string text, float size) => new(text.Length * size / 2f, size);

    public void BeginClip(ScreenRect rect) => Calls.Add(new Call("clip", rect, default));
    public void EndClip() => Calls.Add(new Call("unclip", default, default));
}
