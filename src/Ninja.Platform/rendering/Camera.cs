using System.Numerics;
using Ninja.Platform.Scenes;

namespace Ninja.Platform.Rendering;

/// <summary>
/// An orthographic camera looking at its object's position. <see cref="OrthographicSize"/> is
/// half the visible height in world units; the visible width follows the screen's aspect.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    public float OrthographicSize { get; set; } = 5.4f;
    public Color32 Background { get; set; } = new(20, 18, 32);

    /// <summary>The camera tagged "MainCamera" (else the first camera), active, in creation order.</summary>
    public static Camera? Main(World world)
    {
        Camera? first = null;
        var cameras = world.ComponentsOf<Camera>();
        // Indexed, not foreach: this runs every drawn frame, and a boxed enumerator is garbage.
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.GameObject.IsDestroyed || !c.GameObject.ActiveInHierarchy) continue;
            if (c.GameObject.Tag == MainTag) return (Camera)c;
            first ??= (Camera)c;
        }
        return first;
    }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel(Screen screen) => 2f * OrthographicSize / screen.Height;

    /// <summary>A screen point in pixels (origin top left) to the world.</summary>
    public Vector2 ScreenToWorld(Vector2 screen, Screen size)
    {
        float k = UnitsPerPixel(size);
        var centre = Transform.Position;
        return new Vector2(centre.X + (screen.X - size.Width / 2f) * k, centre.Y - (screen.Y - size.Height / 2f) * k);
    }

    /// <summary>A world point to screen pixels (origin top left).</summary>
    public Vector2 WorldToScreen(Vector2 world, Screen size)
    {
        float k = UnitsPerPixel(size);
        var centre = Transform.Position;
        return new Vector2(size.Width / 2f + (world.X - centre.X) / k, size.Height / 2f - (world.Y - centre.Y) / k);
    }

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth(Screen screen) => OrthographicSize * screen.Width / screen.Height;
}
