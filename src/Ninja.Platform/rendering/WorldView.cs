using System.Numerics;

namespace Ninja.Platform.Rendering;

/// <summary>
/// The main camera's mapping from world units to screen pixels for one drawn frame: y up in
/// the world, y down on screen.
/// </summary>
public readonly record struct WorldView(Vector2 CameraPosition, float PixelsPerUnit, Vector2 ScreenSize)
{
    public static WorldView Of(Camera camera, Screen screen)
    {
        var p = camera.Transform.Position;
        return new WorldView(new Vector2(p.X, p.Y), screen.Height / (2f * camera.OrthographicSize), screen.Size);
    }

    public Vector2 ToScreen(Vector2 world) =>
        new(ScreenSize.X / 2f + (world.X - CameraPosition.X) * PixelsPerUnit,
            ScreenSize.Y / 2f - (world.Y - CameraPosition.Y) * PixelsPerUnit);
}

/// <summary>
/// Something drawn in the world: sprites and particle systems. The world renderer sorts them
/// by <see cref="SortingOrder"/> (then creation order) and asks each to draw itself.
/// </summary>
public interface IWorldDrawable
{
    int SortingOrder { get; }
    bool IsVisible { get; }
    void Draw(IDrawSurface surface, in WorldView view);
}
