using Ninja.Platform.Scenes;

namespace Ninja.Platform.Rendering;

/// <summary>
/// Draws the world through the main camera: every visible <see cref="IWorldDrawable"/> (sprites,
/// particle systems) by sorting order, equal orders in creation order. It follows the world's
/// components as they come and go, and keeps them sorted between frames, so a drawn frame
/// allocates nothing.
/// </summary>
public sealed class WorldRenderer
{
    private readonly World _world;
    private readonly List<Entry> _drawables = new();
    private long _nextArrival;

    public WorldRenderer(World world)
    {
        _world = world;
        foreach (var obj in world.Objects)
            foreach (var c in obj.Components)
                Track(c);
        world.ComponentAdded += Track;
        world.ComponentRemoved += Forget;
    }

    /// <summary>How many drawables the world holds, shown or not.</summary>
    public int TrackedCount => _drawables.Count;

    /// <summary>
    /// Clears to the camera's background and draws the world on top. With no active camera the
    /// screen is only cleared: there is no view to draw through.
    /// </summary>
    public void Draw(IDrawSurface surface, Screen screen)
    {
        var camera = Camera.Main(_world);
        surface.Clear(camera?.Background ?? Color32.Black);
        if (camera is null || screen.Width <= 0f || screen.Height <= 0f) return;

        var view = WorldView.Of(camera, screen);
        SortInPlace();
        foreach (var entry in _drawables)
            if (entry.Drawable.IsVisible) entry.Drawable.Draw(surface, view);
    }

    /// <summary>Stops following the world (the window is closing).</summary>
    public void Detach()
    {
        _world.ComponentAdded -= Track;
        _world.ComponentRemoved -= Forget;
        _drawables.Clear();
    }

    private void Track(Component c)
    {
        if (c is IWorldDrawable drawable) _drawables.Add(new Entry(drawable, c.GameObject, _nextArrival++));
    }

    private void Forget(Component c)
    {
        if (c is not IWorldDrawable) return;
        for (int i = 0; i < _drawables.Count; i++)
            if (ReferenceEquals(_drawables[i].Drawable, c)) { _drawables.RemoveAt(i); return; }
    }

    // Insertion sort: stable, allocation-free, and one pass when nothing changed order since
    // the last frame, which is nearly always.
    private void SortInPlace()
    {
        for (int i = 1; i < _drawables.Count; i++)
        {
            var entry = _drawables[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_drawables[j], entry)) { _drawables[j + 1] = _drawables[j]; j--; }
            _drawables[j + 1] = entry;
        }
    }

    private static bool DrawsAfter(in Entry a, in Entry b)
    {
        int orderA = a.Drawable.SortingOrder, orderB = b.Drawable.SortingOrder;
        if (orderA != orderB) return orderA > orderB;
        long createdA = a.Owner.CreationIndex, createdB = b.Owner.CreationIndex;
        if (createdA != createdB) return createdA > createdB;
        return a.Arrival > b.Arrival;
    }

    private readonly record struct Entry(IWorldDrawable Drawable, GameObject Owner, long Arrival);
}
