using System.Numerics;
using Ninja.Platform.Rendering;

namespace Ninja.Platform.Hosting;

/// <summary>
/// The textures a scene's first picture draws, found before any window can draw it: the world
/// and the UI drawn once, as the window will, into a surface that only notes the textures. A
/// start paints these before anything else. Drawing changes nothing in the game; the texts are
/// measured roughly, which moves only where they would be drawn.
/// </summary>
internal static class FirstPictureArt
{
    public static IReadOnlyCollection<Texture> Of(Engine engine)
    {
        var surface = new NotingSurface(engine.Screen.Size);
        var world = new WorldRenderer(engine.World);
        try
        {
            world.Draw(surface, engine.Screen);
            engine.Ui.Draw(surface);
        }
        // The window reports a fault in drawing when it draws; what was noted before it still counts.
        catch (Exception) { }
        finally { world.Detach(); }
        return surface.Drawn;
    }

    private sealed class NotingSurface(Vector2 size) : IDrawSurface
    {
        public HashSet<Texture> Drawn { get; } = new(ReferenceEqualityComparer.Instance);
        public Vector2 Size { get; } = size;
        public void Clear(Color32 colour) { }
        public void DrawTexture(Texture texture, PixelRect source, Vector2 position, Vector2 destination, Vector2 origin, float rotationDegrees, Color32 tint) => Drawn.Add(texture);
        public void FillRect(ScreenRect rect, Color32 colour) { }
        public void FillRoundedRect(ScreenRect rect, float radius, Color32 colour) { }
        public void DrawText(string text, Vector2 position, float size, Color32 colour) { }
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);
        public void BeginClip(ScreenRect rect) { }
        public void EndClip() { }
    }
}
