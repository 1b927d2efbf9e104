using Ninja.Content;
using Ninja.Platform.Physics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes.Play;

/// <summary>
/// Puts a figure together from its rig: a root tagged as the figure's container, and one body
/// part per rig part as its direct children, in rig order, each with its sprite, its collider
/// and a kinematic body (the figure holds its pose until it dies).
/// </summary>
internal static class FigureBuilder
{
    public static GameObject Build(string rootName, string rootTag, string partTag, CharacterRig rig, int sortingOrder, int layer = 0)
    {
        var root = new GameObject(rootName) { Tag = rootTag, Layer = layer };
        foreach (var part in rig.Parts)
        {
            var obj = new GameObject(part.Name) { Tag = partTag, Layer = layer };
            obj.Transform.SetParent(root.Transform, keepWorld: false);
            obj.Transform.LocalPosition = new System.Numerics.Vector3(part.Offset, 0f);
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.Sprite = part.Sprite;
            sprite.SortingOrder = sortingOrder + part.Order;
            AddCollider(obj, part.Collider);
            obj.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic });
        }
        return root;
    }

    private static void AddCollider(GameObject obj, PartCollider shape)
    {
        if (shape.IsCircle)
            obj.AddComponent(new CircleCollider2D { Offset = shape.Center, Radius = shape.Size.X / 2f });
        else
            obj.AddComponent(new BoxCollider2D { Offset = shape.Center, Size = shape.Size });
    }
}
