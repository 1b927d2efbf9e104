using Ninja.Platform.Scenes;

namespace Ninja.Platform.UI;

/// <summary>
/// Which objects are UI and in what order they stack. A UI object is one below a canvas; it is
/// shown while it is active in the hierarchy. Top-level canvases stack by sort order, then by
/// creation; inside one, an object draws before its children and earlier siblings before later
/// ones, so the last one drawn is the topmost one under a finger. A canvas below another canvas
/// is part of that canvas's tree.
/// </summary>
internal sealed class UiTree
{
    private readonly World _world;
    private readonly List<Canvas> _ordered = new();
    private readonly Screen _screen;

    public UiTree(World world, Screen screen)
    {
        _world = world;
        _screen = screen;
    }

    /// <summary>The shown top-level canvases, bottom first. Reuses one list, so it allocates nothing once warm.</summary>
    public List<Canvas> OrderedCanvases()
    {
        _ordered.Clear();
        var all = _world.ComponentsOf<Canvas>();
        for (int i = 0; i < all.Count; i++)
        {
            var canvas = (Canvas)all[i];
            var obj = canvas.GameObject;
            if (!obj.IsDestroyed && obj.ActiveInHierarchy && IsTopLevel(obj)) Insert(canvas);
        }
        return _ordered;
    }

    private void Insert(Canvas canvas)
    {
        int i = _ordered.Count;
        while (i > 0 && StacksAbove(_ordered[i - 1], canvas)) i--;
        _ordered.Insert(i, canvas);
    }

    private static bool StacksAbove(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.GameObject.CreationIndex > b.GameObject.CreationIndex;

    private static bool IsTopLevel(GameObject canvasObject) =>
        canvasObject.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>Shown: a live object, active in the hierarchy, below (or being) a canvas.</summary>
    public static bool IsShown(GameObject obj) =>
        obj.Exists && obj.ActiveInHierarchy && obj.GetComponentInParent<Canvas>() is not null;

    public UiBox RootBox(Canvas canvas) => UiBox.Root(_screen.Size, canvas.ReferenceSize);

    /// <summary>
    /// The box of any object, found by walking up to its canvas. An object that is not below a
    /// canvas is laid out against the screen at the reference size.
    /// </summary>
    public UiBox BoxOf(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        if (obj.GetComponent<Canvas>() is { } canvas && IsTopLevel(obj)) return RootBox(canvas);
        if (parent is null) return UiBox.Root(_screen.Size, Canvas.DefaultReferenceSize).Child(obj);
        return BoxOf(parent.GameObject).Child(obj);
    }
}
