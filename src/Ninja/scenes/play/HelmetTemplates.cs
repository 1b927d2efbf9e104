using System.Numerics;
using Ninja.Content;
using Ninja.Game;
using Ninja.Game.Combat;
using Ninja.Game.Progress;
using Ninja.Platform.Physics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Scenes;
using Ninja.Scenes.Combat;

namespace Ninja.Scenes.Play;

/// <summary>The thirteen helmets in catalogue order, each sitting on the standing ninja's head and taking the hits its catalogue row says.</summary>
internal static class HelmetTemplates
{
    /// <summary>Where every helmet's pivot goes (world units, the ninja standing on its pillar): the middle of the head.</summary>
    public static Vector3 HeadPoint => NinjaFigure.Position + new Vector3(NinjaRig.HelmetPoint, 0f);

    public static GameObject[] Build(Run run) => HelmetCatalogue.All.Select(item => Template(item, run)).ToArray();

    private static GameObject Template(HelmetItem item, Run run)
    {
        var helmet = new GameObject(item.Name) { Tag = Tags.Hat, Layer = CombatLayers.Helmet };
        helmet.Transform.LocalPosition = HeadPoint;
        var sprite = helmet.AddComponent<SpriteRenderer>();
        sprite.Sprite = item.Art;
        sprite.SortingOrder = GameLayout.HelmetOrder;
        helmet.AddComponent(new BoxCollider2D { Offset = new Vector2(0f, item.Top / 2f), Size = new Vector2(item.Width, item.Top) });
        // Held on the head until it is knocked off.
        helmet.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic });
        helmet.AddComponent(new WornHelmet { Run = run, HitPoints = item.HitPoint });
        return helmet;
    }
}
