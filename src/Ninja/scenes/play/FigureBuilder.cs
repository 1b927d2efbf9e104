using System.Numerics;
using Ninja.Content;
using Ninja.Game.Combat;
using Ninja.Platform.Physics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Scenes.Combat;

namespace Ninja.Scenes.Play;

/// <summary>
/// Puts a figure together from its rig: a root tagged as the figure's container, and one body
/// part per rig part as its direct children, in rig order, each with its sprite, its collider
/// and a kinematic body (the figure holds its pose until it dies), on the figure's collision
/// layer and as heavy as the scene says, so that a death's fling carries a part in view for a while.
/// </summary>
internal static class FigureBuilder
{
    public static GameObject Build(string rootName, string rootTag, string partTag, CharacterRig rig, int sortingOrder, int layer, float partMass)
    {
        var root = new GameObject(rootName) { Tag = rootTag, Layer = layer };
        foreach (var part in rig.Parts)
        {
            var obj = new GameObject(part.Name) { Tag = partTag, Layer = layer };
            obj.Transform.SetParent(root.Transform, keepWorld: false);
            obj.Transform.LocalPosition = new Vector3(part.Offset, 0f);
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.Sprite = part.Sprite;
            sprite.SortingOrder = sortingOrder + part.Order;
            AddCollider(obj, part.Collider);
            obj.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic, Mass = partMass });
        }
        return root;
    }

    /// <summary>The hand: a point on the throwing arm, so it swings with the arm.</summary>
    public static Transform Hand(GameObject figure, CharacterRig rig, string name)
    {
        var arm = figure.Transform.Children.First(c => c.GameObject.Name == rig.FirePointPart);
        var hand = new GameObject(name);
        hand.Transform.SetParent(arm, keepWorld: false);
        hand.Transform.LocalPosition = new Vector3(rig.FirePointOnArm, 0f);
        return hand.Transform;
    }

    /// <summary>What an enemy or the boss holds (the part it loses at death) is drawn in front of the head, and must not shield it.</summary>
    public static void LetWeaponsThroughTheProp(GameObject foe) =>
        foe.Transform.GetChild(Dying.LostAtDeathIndex).GameObject.Layer = CombatLayers.Prop;

    private static void AddCollider(GameObject obj, PartCollider shape)
    {
        if (shape.IsCircle)
            obj.AddComponent(new CircleCollider2D { Offset = shape.Center, Radius = shape.Size.X / 2f });
        else
            obj.AddComponent(new BoxCollider2D { Offset = shape.Center, Size = shape.Size });
    }
}
